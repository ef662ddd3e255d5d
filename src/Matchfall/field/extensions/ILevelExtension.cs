using Matchfall.Core;

namespace Matchfall.Field.Extensions;

// A level-wide extension of the field (walls, anti-gravity, dialogues); completed by the extensions subsystem.
public abstract partial class ILevelExtension : ILiveContent
{
    /// <summary>The authored entry this extension was made from.</summary>
    [NonSerialized]
    public LevelExtensionInfo? info;

    /// <summary>Sets the extension up on the field just built, from its authored entry.</summary>
    public virtual void Setup(LevelExtensionInfo info)
    {
    }
}
