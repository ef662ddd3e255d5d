namespace Matchfall.Engine.Animation;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Plays once, stops, and leaves its last frame applied.</summary>
    Once,

    /// <summary>Starts over from the beginning, until stopped.</summary>
    Loop,

    /// <summary>Plays forwards, then backwards, and so on, until stopped.</summary>
    PingPong,

    /// <summary>Plays once and then keeps holding its last frame while it stays playing.</summary>
    ClampForever,
}
