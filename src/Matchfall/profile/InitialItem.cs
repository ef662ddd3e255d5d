namespace Matchfall.Profile;

/// <summary>How many of one item a new profile starts with (authored in <c>assets/Data/FirstStartInventory.json</c>).</summary>
[Serializable]
public sealed class InitialItem
{
    public ItemID type;

    public int initialCount;
}
