using System.Collections;
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Boosters;

/// <summary>
/// Strikes every cell of the tapped cell's colour: a rocket climbs over the field and bursts, and
/// a strike of that colour flies from the burst to each of the cells. The strikes hold the field
/// still until they land, so the booster ends without waiting for them.
/// </summary>
public sealed class FireworkBooster : IMultipleUseBooster
{
    /// <summary>Where the rocket starts, below and left of its aim point.</summary>
    public static readonly Vector2 LaunchOffset = new(4f, 12f);

    public StrikeEffect? rocketEffect;
    public StrikeEffect? strikeEffect;

    [NonSerialized]
    public bool exploded;

    public override void Initialize()
    {
        base.Initialize();
        slot = null;
        exploded = false;
    }

    public override bool IsCandidate(Slot candidate) => candidate.color.IsPhysicalColor();

    public override IEnumerable<Slot> WouldHit(Slot aimed)
    {
        var color = aimed.color;
        return targets.Where(s => s.Exists() && s.color == color);
    }

    protected override IEnumerator Strike(Slot aimed)
    {
        var color = aimed.color;
        targets = [.. WouldHit(aimed)];

        var aim = AimPoint();
        if (rocketEffect is not null && Content.Emit(rocketEffect) is { } rocket)
        {
            Place(rocket, aim - LaunchOffset);
            rocket.SetTarget(aim);
            var burst = aim;
            rocket.onReach = () =>
            {
                burst = rocket.Transform.Position;
                exploded = true;
            };
            rocket.Play();
            while (!exploded)
            {
                yield return null;
            }

            aim = burst;
        }

        foreach (var target in targets)
        {
            var cell = target;
            if (strikeEffect is not null && Content.Emit(strikeEffect) is { } strike)
            {
                Place(strike, aim);
                strike.Repaint(color);
                strike.SetTarget(cell.Transform);
                strike.onReach = () => Hit(cell);
                strike.Play();
            }
            else
            {
                Hit(cell);
            }
        }

        if (SessionInfo.current?.rule is { } rule)
        {
            rule.matchDate++;
        }

        BoosterAssistant.ClearMode();
    }

    private static void Hit(Slot cell)
    {
        if (cell.Exists())
        {
            cell.HitAndScore(new HitContext(cell, HitReason.Unknown));
        }
    }

    // Over the middle of the field's view, a little off centre each time.
    private static Vector2 AimPoint()
    {
        var camera = GameCamera.camera.Exists() ? GameCamera.camera : Camera.Main;
        var centre = camera?.Transform.Position ?? Vector2.Zero;
        return centre + new Vector2(URandom.main.Range(-2f, 2f), URandom.main.Range(-2f, 2f));
    }

    private static void Place(ILiveContent effect, Vector2 at)
    {
        if (FieldAssistant.main?.sceneFolder is { } folder)
        {
            effect.Transform.SetParent(folder.Transform, worldPositionStays: false);
        }

        effect.Transform.Position = at;
    }
}
