namespace Matchfall.Engine.Animation;

/// <summary>How a curve gets from the previous key to this one.</summary>
public enum KeyInterpolation
{
    /// <summary>A straight blend.</summary>
    Linear,

    /// <summary>A blend along the key's <see cref="Tweening.Ease"/>.</summary>
    Eased,

    /// <summary>Holds the previous value and jumps to this one at the key's time.</summary>
    Step,
}
