namespace Matchfall.Goals;

/// <summary>What a goal's preview counters show.</summary>
public enum PreviewType
{
    /// <summary>Before the level: what to reach.</summary>
    Target = 0,

    /// <summary>Shown as reached (the win popup).</summary>
    Complete = 1,

    /// <summary>The running values of the session.</summary>
    Current = 2,
}
