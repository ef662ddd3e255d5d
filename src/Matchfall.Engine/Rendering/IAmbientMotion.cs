namespace Matchfall.Engine.Rendering;

/// <summary>
/// Marks a component whose motion is decoration that loops while the game rests (a glow that
/// breathes, sparkles that twinkle). Whatever its object and the object's children draw counts as
/// ambient: a frame in which only ambient drawing changed may be shown at a resting rate, while any
/// other change asks for the full rate (<see cref="FrameRecorder"/>).
/// </summary>
public interface IAmbientMotion
{
}
