using Matchfall.Engine.Objects;

namespace Matchfall.Meta;

/// <summary>Something on the map that a tap (a click that is not a drag) reaches through the map camera.</summary>
public abstract class IMapButton : Component
{
    /// <summary>The player tapped it.</summary>
    public virtual void OnClick()
    {
    }
}
