using System.Collections;
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Contents.Mixes;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Rules;

public sealed partial class MatchThreeSwapRule
{
    // How far the two chips bow out of each other's way, world units.
    private const float SwapArc = 0.2f;

    /// <summary>
    /// The player's swap of the chips of <paramref name="a"/> and <paramref name="b"/>. Two chips
    /// that mix always go: the dragged chip slides onto the other and their mix plays. Otherwise the
    /// chips change places along two arcs and the swap stands if either cell now matches; if not,
    /// it plays back and costs nothing. A swap that stands spends a move and starts the matching.
    /// </summary>
    public IEnumerator SwapByPlayerRoutine(Slot a, Slot b)
    {
        var session = SessionInfo.current;
        if (session is not { isPlaying: true } || session.design.movesCount <= 0 || swaping || ReferenceEquals(a, b))
        {
            yield break;
        }

        if (!a.isActiveSlot || !b.isActiveSlot || a.GetCurrentContent() is not IChip chipA
            || b.GetCurrentContent() is not IChip chipB || !Slot.IsInteractive(a) || !Slot.IsInteractive(b))
        {
            // A chip the player tried to move somewhere it cannot go: it shakes, with the refusal's sound.
            if (a.isActiveSlot && a.GetCurrentContent() is IChip tried)
            {
                yield return Refuse(tried, a.Transform.Position, b.Transform.Position);
            }

            yield break;
        }

        swaping = true;
        var posA = a.Transform.Position;
        var posB = b.Transform.Position;
        var mix = MixFor(chipA, chipB);
        sound?.Play(SwapBeginSound);

        if (mix?.mix is { } mixTemplate)
        {
            // The mix plays out while the rule still waits for this move, its cells empty: the field
            // holds still until the move goes to the matching, or a generator's empty cell would start
            // the fall on its own and take the move's mode away from it.
            ISlotContent.gravityLockers.Add(this);
            yield return Slide(chipA, posA, posB);
            yield return PlayMix(mixTemplate, a, b, chipA, chipB);
        }
        else
        {
            // The chips bow sideways to the line they travel along.
            var arc = a.x == b.x ? Vector2.UnitX : Vector2.UnitY;
            yield return Exchange(chipA, chipB, posA, posB, arc, forward: true);
            chipA.Transform.Position = posB;
            chipB.Transform.Position = posA;
            a.chip = chipB;
            b.chip = chipA;

            if ((MatchAnaliz(a)?.count ?? 0) + (MatchAnaliz(b)?.count ?? 0) <= 0)
            {
                sound?.Play(SwapFailedSound);
                yield return Exchange(chipA, chipB, posA, posB, arc, forward: false);
                chipA.Transform.Position = posA;
                chipB.Transform.Position = posB;
                a.chip = chipA;
                b.chip = chipB;
                swaping = false;
                yield break;
            }
        }

        ISlotContent.gravityLockers.Remove(this);
        Project.onSwapSuccess.Invoke();
        session.BurnMove();
        session.swapEvent++;
        SetLastSwaped(a, b);

        // Only a rule waiting for the move takes it to matching. Otherwise the swap was made by the
        // completion bonus, or the field began to fall while it played: the falling and matching
        // that follow resolve it, and asking would only log a refusal.
        if (GetMode() == PlayingMode.Wait)
        {
            SetMode(PlayingMode.Matching);
        }

        swaping = false;
    }

    // A refused move: the chip leans towards the cell it could not enter and back, twice, in 0.24 s.
    private IEnumerator Refuse(IChip chip, Vector2 home, Vector2 towards)
    {
        swaping = true;
        sound?.Play(SwapFailedSound);
        var lean = Vector2.Normalize(towards - home) * (Tuning.slot_offset * 0.12f);
        const float duration = 0.24f;
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.DeltaTime)
        {
            if (!chip.Exists())
            {
                break;
            }

            chip.Transform.Position = home + lean * MathF.Sin(elapsed / duration * MathF.PI * 4f);
            yield return null;
        }

        if (chip.Exists())
        {
            chip.Transform.Position = home;
        }

        swaping = false;
    }

    /// <summary>The mix row of two chips, found by their template names in either order; null when they do not mix.</summary>
    public BombMix? MixFor(IChip first, IChip second)
    {
        var mixes = MixTable();
        return mixes.Count > 0 && mixes.TryGetValue(PairKey(first.Name, second.Name), out var row) ? row : null;
    }

    private static void SetLastSwaped(Slot a, Slot b)
    {
        lastSwaped.Clear();
        lastSwaped.Add(a);
        lastSwaped.Add(b);
    }

    // One leg of the plain swap: forward from 0 to the swap's duration, or back from it to 0.
    private IEnumerator Exchange(IChip chipA, IChip chipB, Vector2 posA, Vector2 posB, Vector2 arc, bool forward)
    {
        var duration = Math.Max(swap_duration, 0f);
        var elapsed = forward ? 0f : duration;
        var sign = forward ? 1f : -1f;
        while (forward ? elapsed < duration : elapsed > 0f)
        {
            elapsed = Math.Clamp(elapsed + (sign * Time.DeltaTime), 0f, duration);
            var e = EasingFunctions.easeInOutQuad(duration > 0f ? elapsed / duration : 1f);
            var bow = arc * MathF.Sin(e * 3.14f) * SwapArc * sign;
            if (chipA.Exists())
            {
                chipA.Transform.Position = Vector2.Lerp(posA, posB, e) + bow;
            }

            if (chipB.Exists())
            {
                chipB.Transform.Position = Vector2.Lerp(posB, posA, e) - bow;
            }

            yield return null;
        }
    }

    // The dragged chip slides onto the chip it mixes with.
    private IEnumerator Slide(IChip chip, Vector2 from, Vector2 to)
    {
        var duration = Math.Max(swap_duration, 0f);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed = Math.Min(elapsed + Time.DeltaTime, duration);
            if (chip.Exists())
            {
                chip.Transform.Position = Vector2.Lerp(from, to, EasingFunctions.easeInOutQuad(elapsed / duration));
            }

            yield return null;
        }
    }

    // The mix takes the two chips' place: prepared with them, their cells hit, the chips removed,
    // and the swap waits until the mix has played out.
    private IEnumerator PlayMix(IChipMix template, Slot a, Slot b, IChip chipA, IChip chipB)
    {
        var mix = Core.Content.Emit(template);
        if (mix is null)
        {
            yield break;
        }

        mix.Transform.Position = chipB.Transform.Position;
        SetLastSwaped(a, b);
        mix.Prepare(chipA, chipB);
        var context = new HitContext([a, b], HitReason.Matching);
        a.Hit(context);
        b.Hit(context);
        mix.Activate();
        matchDate++;
        chipA.Hide();
        chipB.Hide();
        mixTrick = true;
        matchTrick++;
        while (mix.Exists())
        {
            yield return null;
        }
    }
}
