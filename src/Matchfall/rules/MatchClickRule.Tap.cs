using System.Collections;
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Contents.Mixes;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Physics;
using Matchfall.Engine.Timing;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Rules;

public sealed partial class MatchClickRule
{
    // The collapse into the tapped cell runs at this many times the frame time (about 0.14 s).
    private const float CollapseSpeed = 7f;

    // The field is pulled in towards the tapped cell within this radius, harder for bigger groups.
    private const float PullRadius = 3f;
    private const float PullPerChip = -20f;

    // Seconds the tapped special chip slides onto the one it mixes with.
    private const float MixSlide = 0.2f;

    /// <summary>A press off the interface taps the cell under it; holding, dragging and letting go do nothing more.</summary>
    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
        if (!isBegan || IsOverUI)
        {
            return;
        }

        hit = Physics2D.RaycastPoint(point);
        if (hit?.SceneObject.GetComponentInParent<Slot>() is { } slot)
        {
            StartRoutine(Match(slot));
        }
    }

    /// <summary>
    /// The player's tap on <paramref name="slot"/>, only while the rule waits for a move: a special
    /// chip goes off (or mixes), a group of two or more is destroyed, anything else is refused and
    /// costs nothing.
    /// </summary>
    public IEnumerator Match(Slot slot)
    {
        if (GetMode() != PlayingMode.Wait || !Slot.IsInteractive(slot) || SessionInfo.current is not { isPlaying: true } session
            || session.OutOfLimit())
        {
            yield break;
        }

        if (slot.GetCurrentContent() is IBomb && slot.GetCurrentContent() is IChip bomb)
        {
            yield return TapSpecialChip(session, slot, bomb);
        }
        else
        {
            yield return TapGroup(session, slot);
        }
    }

    private IEnumerator TapGroup(SessionInfo session, Slot tapped)
    {
        var group = Matcher([], tapped);
        if (group.Count < 2)
        {
            yield break;
        }

        // What stood in the group when it was tapped: the table reads the group's shape from it,
        // whatever the destruction has taken away by the time the collapse ends.
        var contents = new List<ISlotContent>(group.Count);
        foreach (var slot in group)
        {
            if (slot.GetCurrentContent() is { } content)
            {
                contents.Add(content);
            }
        }

        var plain = PlainChipHooks.MainChip();
        bool IsPlain(ISlotContent content) => plain is not null && content.Name == plain.Name;
        var chips = contents.Where(IsPlain).ToList();
        var colour = tapped.color;

        matching = true;
        _tapped = true;
        SetMode(PlayingMode.Matching);
        var context = new HitContext(group, HitReason.Matching);
        matchDate++;
        var stamp = matchDate;

        var score = 0;
        foreach (var slot in group)
        {
            score += slot.Hit(context);
        }

        EffectHooks.ShowScore(score, tapped.Transform.Position, colour, 1f);

        // The special chip goes where a plain chip stood: a block tapped in a group is no place for it.
        var target = chips.Count > 0 && (tapped.GetCurrentContent() is not { } own || !IsPlain(own))
            ? chips.GetRandom()!.slot ?? tapped
            : tapped;
        var from = chips.Select(static chip => chip.slot?.Transform.Position ?? chip.Transform.Position).ToList();
        IChip.Explode(target.Transform.Position, PullRadius, PullPerChip * chips.Count);

        for (var t = 0f; t <= 1f; t += CollapseSpeed * Time.DeltaTime)
        {
            for (var i = 0; i < chips.Count; i++)
            {
                if (chips[i].Exists())
                {
                    chips[i].Transform.Position = Vector2.Lerp(from[i], target.Transform.Position, t);
                }
            }

            yield return null;
        }

        if (chips.Count > 0)
        {
            var row = combinations.Find(r => r.IsSuitable(contents));
            if (row?.bomb is { } special && special.Exists() && FieldAssistant.main is { } field
                && field.Add(special, target, (chips[0] as IColored)?.color ?? colour) is { } made)
            {
                // Nothing the group's own hits set off may take the chip it made.
                made.birthDate = stamp;
            }

            foreach (var chip in chips)
            {
                if (chip.Exists())
                {
                    chip.Transform.Position = target.Transform.Position;
                }
            }
        }

        session.BurnMove();
        matching = false;
    }

    private IEnumerator TapSpecialChip(SessionInfo session, Slot tapped, IChip bomb)
    {
        var (mix, partner) = MixNextTo(tapped, bomb);
        if (mix?.mix is not { } mixTemplate || partner?.slot is not { } partnerSlot)
        {
            // On its own it just goes off, and its blast holds the field. It may be the chip the
            // last group made, stamped against that group's hits: the player's tap is a new move.
            session.BurnMove();
            _tapped = true;
            bomb.birthDate = -1;
            tapped.HitAndScore(new HitContext(HitReason.Matching));
            SetMode(PlayingMode.Matching);
            yield break;
        }

        matching = true;
        _tapped = true;
        SetMode(PlayingMode.Matching);
        session.BurnMove();

        var start = partner.Transform.Position;
        for (var elapsed = 0f; elapsed < MixSlide;)
        {
            elapsed = Math.Min(elapsed + Time.DeltaTime, MixSlide);
            if (partner.Exists())
            {
                partner.Transform.Position = Vector2.Lerp(start, tapped.Transform.Position, EasingFunctions.easeInOutQuad(elapsed / MixSlide));
            }

            yield return null;
        }

        var made = Core.Content.Emit(mixTemplate);
        if (made is not null)
        {
            bomb.birthDate = -1;
            partner.birthDate = -1;
            made.Transform.Position = partner.Transform.Position;
            made.Prepare(partner, bomb);
            var context = new HitContext([tapped, partnerSlot], HitReason.Matching);
            partnerSlot.Hit(context);
            tapped.Hit(context);
            made.Activate();
            matchDate++;
            partner.Hide();
            bomb.Hide();
            mixTrick = true;
            while (made.Exists())
            {
                yield return null;
            }
        }

        matching = false;
    }

    /// <summary>The first mix row, in table order, that the tapped special chip makes with a straight neighbour's chip, and that neighbour (the first in side order).</summary>
    private (BombMix? Mix, IChip? Partner) MixNextTo(Slot tapped, IChip bomb)
    {
        foreach (var row in bombMixes)
        {
            if (!row.firstBomb.Exists() || !row.secondBomb.Exists() || !row.mix.Exists())
            {
                continue;
            }

            foreach (var side in Utils.allSides)
            {
                if (!side.IsStraight() || tapped[side] is not { } near || near.GetCurrentContent() is not IChip partner)
                {
                    continue;
                }

                if ((bomb.EqualContent(row.firstBomb) && partner.EqualContent(row.secondBomb))
                    || (bomb.EqualContent(row.secondBomb) && partner.EqualContent(row.firstBomb)))
                {
                    return (row, partner);
                }
            }
        }

        return (null, null);
    }
}
