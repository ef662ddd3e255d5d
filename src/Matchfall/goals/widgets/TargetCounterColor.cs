using Matchfall.Contents;
using Matchfall.Core;

namespace Matchfall.Goals.Widgets;

/// <summary>A counter of one chip colour: setting <see cref="color"/> tints every colour-tinted part under it.</summary>
public class TargetCounterColor : TargetCounter
{
    public ItemColor _color = ItemColor.Unknown;

    private readonly List<IColorTinted> _parts = [];

    public ItemColor color
    {
        get => _color;
        set
        {
            _color = value;
            _parts.Clear();
            SceneObject.GetComponentsInChildren(_parts, includeInactive: true);
            foreach (var part in _parts)
            {
                part.SetColor(value);
            }
        }
    }
}
