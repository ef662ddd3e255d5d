using Matchfall.Field;
using Matchfall.Level;

namespace Matchfall.Contents;

/// <summary>
/// A content that reads its authored parameters when the field is built from level data, or
/// picks its own values when it is created during play.
/// </summary>
public interface INeedToBeSetup
{
    void OnSetupByContentInfo(Slot slot, SlotContent info);

    void OnSetup(Slot slot);
}
