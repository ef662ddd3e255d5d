using System.Numerics;
using Matchfall.Boosters;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;
using Matchfall.Profile;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Rules;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Boosters;

/// <summary>
/// Swap-rule sessions with the game's booster templates, a booster manager, the input routine
/// behind a camera over the board, and a profile owning three of every booster. Analytics events
/// are recorded in <see cref="Events"/>.
/// </summary>
public abstract class BoosterTest : SwapRuleTest
{
    private readonly Camera _camera;

    protected BoosterTest()
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector2(3f, 2f);
        _camera = cameraObject.AddComponent<Camera>();
        _camera.OrthographicSize = 6f;
        Control = new SceneObject("Control").AddComponent<ControlAssistant>();
        Control.controlCamera = _camera;
        Boosters = new SceneObject("Boosters").AddComponent<BoosterAssistant>();
        UseServices(analytics: new CallbackAnalytics
        {
            Plain = (name, keys) =>
            {
                Events.Add((name, keys.ToArray()));
                if (name == BoosterAssistant.UsedEvent)
                {
                    WhenUsed?.Invoke();
                }
            },
        });
        CurrentUser.main = new CurrentUser();
        foreach (var item in new[] { ItemID.glove, ItemID.firework, ItemID.tornado, ItemID.extramoves, ItemID.paint, ItemID.pearl, ItemID.surprise })
        {
            User[item] = 3;
        }
    }

    protected ControlAssistant Control { get; }

    protected BoosterAssistant Boosters { get; }

    protected static CurrentUser User => CurrentUser.main!;

    protected List<(string Name, string[] Keys)> Events { get; } = [];

    /// <summary>Run when a booster is charged: the moment its logic has ended, before the rule matches again.</summary>
    protected Action? WhenUsed { get; set; }

    /// <summary>The chip template the board is made of (a shuffleable one for the tornado).</summary>
    protected string Chips { get; set; } = TestField.Chip;

    protected override string PlainChip => Chips;

    protected static IBooster Booster(string name) => Matchfall.Core.Content.GetPrefab<IBooster>(name)!;

    /// <summary>Picks the booster as its button would and steps until it runs (or has run, for a single-use one).</summary>
    protected void Pick(string name)
    {
        Assert.True(Boosters.Select(Booster(name)), $"The booster {name} was refused.");
        Assert.True(Host.StepUntil(() => Boosters.currentLogic is not null || Session.mBooster is null, 600));
    }

    /// <summary>Steps until the booster has ended and the rule waits for a move again.</summary>
    protected void StepUntilDone()
    {
        Assert.True(Host.StepUntil(() => Boosters.currentLogic is null && Session.mBooster is null && Swap.mode == PlayingMode.Wait, 3000),
            $"The booster did not end: mode {Swap.mode}.");
        Test.StepUntilIdle();
    }

    /// <summary>Steps until an aimed booster waits for its tap, control held.</summary>
    protected IMultipleUseBooster StepUntilAiming()
    {
        Assert.True(Host.StepUntil(() => Boosters.currentLogic is IMultipleUseBooster { aiming: true } && Control.hasControl, 600), "The booster is not aiming.");
        return (IMultipleUseBooster)Boosters.currentLogic!;
    }

    protected void Tap(int x, int y)
    {
        Host.Input.Tap(_camera.WorldToScreen(Test[x, y].Transform.Position));
        Host.Step(2);
    }

    /// <summary>Moves the pointer over a cell without pressing.</summary>
    protected void Hover(int x, int y)
    {
        Host.Input.MoveTo(_camera.WorldToScreen(Test[x, y].Transform.Position));
        Host.Step(2);
    }

    /// <summary>Registers a template of a test's own content.</summary>
    protected void RegisterContent<T>(string name) where T : Component, new()
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<T>();
        Test.Registry.cItems.Add(new Matchfall.Core.Content.Item { item = template });
    }

    protected int Used(string item) => Events.Count(e => e.Name == BoosterAssistant.UsedEvent && e.Keys.Contains("ItemID:" + item));
}
