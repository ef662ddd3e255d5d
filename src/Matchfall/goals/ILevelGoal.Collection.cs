using System.Numerics;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;
using Matchfall.Goals.Widgets;

namespace Matchfall.Goals;

public abstract partial class ILevelGoal
{
    /// <summary>The name of the flying-effect template collected items travel on; empty or unknown: they count at once.</summary>
    public string collectionEffect = "";

    // Items on their way to a counter; their change is still to come.
    [NonSerialized]
    private int _inFlight;

    /// <summary>How many collected items are still flying to a counter.</summary>
    public int inFlight => _inFlight;

    /// <summary>
    /// Counts a collected content: when the goal has a collection effect and a counter to fly to,
    /// the content's picture flies there and <paramref name="change"/> runs when it arrives;
    /// otherwise it runs at once. Either way the counters refresh right after the change. Without
    /// <paramref name="to"/> the item flies to the goal's first counter, unless <paramref name="onlyTo"/>.
    /// </summary>
    protected void Collect(ISlotContent item, ItemColor tint, TargetCounter? to, Action change, bool onlyTo = false) =>
        Collect(item.Transform.Position, onlyTo ? to : FlightCounter(to), change, flight =>
        {
            flight.item = item;
            flight.color = tint;
        });

    /// <summary>Counts a collected picture (a copy of <paramref name="icon"/> flies), as <see cref="Collect(ISlotContent, ItemColor, TargetCounter?, Action, bool)"/>.</summary>
    protected void Collect(SpriteRenderer icon, TargetCounter? to, Action change) =>
        Collect(icon.Transform.Position, FlightCounter(to), change, flight => flight.icon = icon);

    private void Collect(Vector2 from, TargetCounter? to, Action change, Action<CollectionFlight> describe)
    {
        if (Launch(from, to, change, describe))
        {
            return;
        }

        change();
        Control();
    }

    private bool Launch(Vector2 from, TargetCounter? to, Action change, Action<CollectionFlight> describe)
    {
        if (string.IsNullOrEmpty(collectionEffect) || Core.Content.GetPrefab<ILiveContent>(collectionEffect) is not { } template
            || !to.Exists() || to.TargetPosition() is not { } target)
        {
            return false;
        }

        var effect = Core.Content.Emit(template);
        if (effect is null)
        {
            return false;
        }

        if (FieldAssistant.main?.sceneFolder is { } folder && folder.Exists())
        {
            effect.Transform.SetParent(folder.Transform, worldPositionStays: false);
        }

        effect.Transform.LocalRotation = 0f;
        effect.Transform.LocalScale = Vector2.One;
        effect.Transform.Position = from;

        var arrived = false;
        var flight = new CollectionFlight(effect, target, () =>
        {
            if (arrived)
            {
                return;
            }

            arrived = true;
            _inFlight--;
            change();
            Control();
        });
        describe(flight);
        _inFlight++;
        if (GoalHooks.LaunchCollectionEffect(flight))
        {
            return true;
        }

        _inFlight--;
        effect.Kill();
        return false;
    }
}
