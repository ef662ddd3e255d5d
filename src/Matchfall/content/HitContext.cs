using Matchfall.Core;
using Matchfall.Field;

namespace Matchfall.Contents;

/// <summary>
/// What travels with a hit: the slots hit together by one cause (a matched line, a blast area, a
/// mix) and why. A grouped context announces itself on <see cref="Project.onHitSolution"/> when
/// it is made, so contents beside the group can react (dirt that spreads, shells that break).
/// </summary>
public sealed class HitContext
{
    /// <summary>The slots hit together; null for a single untargeted hit.</summary>
    public Slot[]? group;

    public HitReason reason;

    /// <summary>An untargeted hit: no group, no announcement.</summary>
    public HitContext(HitReason reason) => this.reason = reason;

    public HitContext(Slot slot, HitReason reason)
        : this([slot], reason)
    {
    }

    public HitContext(Slot[] group, HitReason reason)
    {
        this.group = group;
        this.reason = reason;
        Project.onHitSolution.Invoke(this);
    }

    public HitContext(IEnumerable<Slot> group, HitReason reason)
        : this(group.ToArray(), reason)
    {
    }
}
