using Matchfall.Core;

namespace Matchfall.Field.Extensions;

// A level-wide extension of the field (walls, anti-gravity, dialogues); completed by the extensions subsystem.
public abstract partial class ILevelExtension : ILiveContent
{
}
