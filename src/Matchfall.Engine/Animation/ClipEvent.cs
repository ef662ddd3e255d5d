namespace Matchfall.Engine.Animation;

/// <summary>A call a clip makes when its play head passes <see cref="Time"/>, handed the player that plays it.</summary>
public sealed record ClipEvent(float Time, Action<ClipPlayer> Callback);
