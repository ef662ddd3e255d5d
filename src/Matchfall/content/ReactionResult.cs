namespace Matchfall.Contents;

/// <summary>What a reaction asks for when it is done; the last value it hands back counts.</summary>
public enum ReactionResult
{
    /// <summary>Done; let the field fall and match.</summary>
    Gravity = 0,

    /// <summary>Let the field fall and match, then run this reaction again.</summary>
    GravityAndRepeate = 1,

    /// <summary>Done; go straight to the next reaction.</summary>
    Complete = 2,
}
