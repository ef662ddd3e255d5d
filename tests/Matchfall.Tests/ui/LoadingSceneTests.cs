/*
 * Follows the loading screen from its first wait to the moment the built scene takes over. A
 * builder registered as "Game" stops before each of its four steps until the test allows it, so
 * the bar can be checked at a known share. A probe inside the built scene tells whether that scene
 * has been woken yet.
 */
using System.Collections;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.UI;

namespace Matchfall.Tests.UI;

/// <summary>The loading screen: a moment's wait, the scene made in the background with the bar following it, a full bar for a while, then the scene takes over.</summary>
public sealed class LoadingSceneTests : PagesTest
{
    private int _steps;
    /// <summary>
    /// The highest step the builder may take. It starts at 0, so the builder waits before its first
    /// step.
    /// </summary>
    private int _allowed;
    private Probe? _probe;

    [Fact]
    public void The_bar_follows_the_making_then_stays_full_before_the_scene_takes_over()
    {
        SceneLoader.Register("Game", BuildInSteps);
        var screen = Content.GetItem<LoadingScene>(nameof(LoadingScene))!;
        var bar = screen.slider!;

        // At 0.05 s the screen is still waiting; by 0.15 s the load has begun.
        Host.StepSeconds(0.05);
        Assert.Null(screen.load);
        Host.StepSeconds(0.1);
        Assert.NotNull(screen.load);

        // Four steps of a quarter each: the bar shows 0.9 of each share while the scene is made.
        _allowed = 2;
        // Two of four steps are half the work, and 0.5 × 0.9 = 0.45. The spare frame shows that
        // the builder really is held at step two.
        Host.Step(3);
        Assert.Equal(2, _steps);
        Assert.Equal(0.45f, bar.value, 3);
        Assert.Equal("45%", bar.percent!.Text);
        // The probe's object exists already, but the scene must not wake while it is being made.
        Assert.False(_probe!.awake);

        _allowed = 4;
        Assert.True(Host.StepUntil(() => bar.value >= 1f, 30));
        // The full bar is held for about four seconds: after 3.9 s nothing has changed, and 0.2 s
        // later the scene is awake and the screen destroyed.
        Host.StepSeconds(3.9);
        Assert.False(screen.load!.isDone);
        Assert.False(_probe.awake);
        Assert.True(screen.SceneObject.ActiveInHierarchy);

        Host.StepSeconds(0.2);
        Assert.True(screen.load.isDone);
        Assert.True(_probe.awake);
        Assert.False(screen.SceneObject.IsAlive);
        Assert.True(Content.main.Exists());
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_screen_stays()
    {
        var screen = Content.GetItem<LoadingScene>(nameof(LoadingScene))!;
        // The name is changed before any frame runs, so the screen looks for a scene that nobody
        // registered.
        screen.sceneToLoad = "Nowhere";

        Host.StepSeconds(1);

        Assert.Null(screen.load);
        Assert.Contains(Logged, static line => line.Message.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.True(screen.SceneObject.ActiveInHierarchy);
    }

    private IEnumerator BuildInSteps(SceneObject root)
    {
        _probe = new SceneObject("Manager", root.Transform).AddComponent<Probe>();
        for (var i = 1; i <= 4; i++)
        {
            // Yielding null passes a frame without reporting progress, so the bar keeps its last
            // share.
            while (_allowed < i)
            {
                yield return null;
            }

            _steps = i;
            // The yielded number is the share done so far: 0.25, 0.5, 0.75, then 1.
            yield return i / 4f;
        }
    }

    private sealed class Probe : Component
    {
        public bool awake;

        protected override void Awake() => awake = true;
    }
}
