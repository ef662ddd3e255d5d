namespace Matchfall.Engine.Objects;

/// <summary>What a <see cref="RegistrationList{T}"/> keeps on each member: its slot and when it joined.</summary>
internal interface IRegistered
{
    /// <summary>Index in the list, or -1 when not registered.</summary>
    int RegistrySlot { get; set; }

    /// <summary>Rises with every registration: later members have larger stamps.</summary>
    long RegistryStamp { get; set; }
}

/// <summary>
/// An unordered set of enabled members (renderers, colliders) with O(1) add and swap-remove; each
/// member remembers its slot, and a stamp that orders members by the time they joined.
/// </summary>
internal sealed class RegistrationList<T>(int capacity) where T : class, IRegistered
{
    private long _stamp;

    /// <summary>The members, in no particular order (a list, so walking it allocates nothing).</summary>
    public List<T> Items { get; } = new(capacity);

    public void Add(T item)
    {
        if (item.RegistrySlot >= 0)
        {
            return;
        }

        item.RegistryStamp = ++_stamp;
        item.RegistrySlot = Items.Count;
        Items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = item.RegistrySlot;
        if (slot < 0)
        {
            return;
        }

        var last = Items[^1];
        Items[slot] = last;
        last.RegistrySlot = slot;
        Items.RemoveAt(Items.Count - 1);
        item.RegistrySlot = -1;
    }

    public void Clear()
    {
        foreach (var item in Items)
        {
            item.RegistrySlot = -1;
        }

        Items.Clear();
        _stamp = 0;
    }
}
