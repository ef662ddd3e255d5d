/*
 * Pins how the static main of a SceneAssistant type is chosen: the latest constructed instance
 * takes it, and only a reset of the game statics clears it.
 */
using Matchfall.Core;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;

namespace Matchfall.Tests.Core;

/// <summary>
/// Passing itself as the type argument gives Referee a main of its own, separate from that of
/// Content.
/// </summary>
public sealed class Referee : SceneAssistant<Referee>
{
    public int rounds;
}

public sealed class SceneAssistantTests : GameTest
{
    [Fact]
    public void The_last_constructed_manager_is_main_however_it_was_made()
    {
        Assert.Null(Referee.main);

        var first = new SceneObject("First").AddComponent<Referee>();
        Assert.Same(first, Referee.main);

        // A template is not a live scene object, yet it takes over main, so construction decides
        // and not waking.
        var template = SceneObject.CreateTemplate("RefereeTemplate").AddComponent<Referee>();
        Assert.Same(template, Referee.main);

        var clone = Cloner.Clone(first.SceneObject, active: true).GetComponent<Referee>();
        Assert.Same(clone, Referee.main);

        var reflected = Activator.CreateInstance<Referee>();
        Assert.Same(reflected, Referee.main);
        Assert.Null(Content.main); // each manager type has its own main
    }

    [Fact]
    public void Main_never_searches_the_scene_and_resets_with_the_game_statics()
    {
        var referee = new SceneObject("Referee").AddComponent<Referee>();
        referee.SceneObject.Destroy();
        Host.Step();
        Assert.Same(referee, Referee.main); // kept, reads as gone

        // Still alive at the reset, so a main that searched the scene would find it instead of
        // reading null.
        var other = new SceneObject("Other").AddComponent<Referee>();
        GameStatics.Reset();
        Assert.Null(Referee.main);
        Assert.True(other.Exists());
    }
}
