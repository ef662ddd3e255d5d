using Matchfall.Engine.Animation;

namespace Matchfall.Contents.Bombs;

/// <summary>
/// A bomb whose destruction waits for its wind-up: its "Destroying" clip raises the flag at its
/// start and lowers it when the wind-up is over, and the blast begins once it is down.
/// </summary>
public interface IWindingUp
{
    bool animating { get; set; }

    /// <summary>A clip event that raises or lowers the wind-up flag of the bomb whose clip plays.</summary>
    static Action<ClipPlayer> Mark(bool animating) => player =>
    {
        if (player.GetComponent<IWindingUp>() is { } bomb)
        {
            bomb.animating = animating;
        }
    };
}
