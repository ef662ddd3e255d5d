namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>The drum sounds of a <see cref="DrumTrack"/>, all made from sweeps and noise.</summary>
public enum DrumHit
{
    /// <summary>'k': a sine thump falling in pitch.</summary>
    Kick,

    /// <summary>'s': a noise burst over a short low tone.</summary>
    Snare,

    /// <summary>'h': a very short tick of high noise.</summary>
    Hat,

    /// <summary>'o': a longer hiss of high noise.</summary>
    OpenHat,
}
