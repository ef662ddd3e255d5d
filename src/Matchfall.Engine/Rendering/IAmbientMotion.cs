namespace Matchfall.Engine.Rendering;

/// <summary>
/// A component whose motion may be decoration that loops while the game rests (a glow that
/// breathes, a button that pulses, sparkles that twinkle). While <see cref="MovesAmbiently"/>
/// holds, whatever its object and the object's children draw counts as ambient: a frame in which
/// only ambient drawing changed may be shown at a resting rate, while any other change asks for
/// the full rate (<see cref="FrameRecorder"/>).
/// </summary>
public interface IAmbientMotion
{
    /// <summary>Whether what moves here now is ambient decoration.</summary>
    bool MovesAmbiently { get; }

    /// <summary>Whether <paramref name="obj"/> or one of its ancestors moves ambiently now.</summary>
    static bool Covers(Objects.SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IAmbientMotion { MovesAmbiently: true })
                {
                    return true;
                }
            }
        }

        return false;
    }
}
