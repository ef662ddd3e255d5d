using System.Collections;
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Rules;

public sealed partial class MatchThreeSwapRule
{
    // The collapse onto the new special chip runs at this many times the frame time (about 0.14 s).
    private const float CollapseSpeed = 7f;

    [NonSerialized]
    private bool[] _claims = [];

    /// <summary>
    /// Resolves the matches found: the biggest of overlapping matches is kept, each kept match
    /// decides its special chip and where it goes, its cells are hit as one group, the special
    /// chips are made (stamped with this resolution, so its own blasts cannot hit them), and the
    /// plain chips collapse towards their match's centre while they are destroyed.
    /// </summary>
    public IEnumerator MatchSolutions(List<Solution> solutions)
    {
        if (SessionInfo.current is not { isPlaying: true })
        {
            yield break;
        }

        var kept = Claim(solutions);
        matchDate++;
        var stamp = matchDate;
        var plain = PlainChipHooks.MainChip();
        bool IsPlain(ISlotContent content) => plain is not null && content.EqualContent(plain);

        foreach (var solution in kept)
        {
            solution.bombSlot = solution.GetCenteredSlot(IsPlain);
            if (solution.bombSlot is null)
            {
                solution.bombSlot = solution.GetCenteredSlot();
                continue;
            }

            foreach (var row in combinations)
            {
                if (row.Fits(solution, squares))
                {
                    lastSwaped.Remove(solution.bombSlot);
                    solution.bomb = row.bomb;
                    break;
                }
            }
        }

        foreach (var solution in kept)
        {
            var slots = new List<Slot>(solution.contents.Count);
            foreach (var content in solution.contents)
            {
                if (content.slot is { } slot)
                {
                    slots.Add(slot);
                }
            }

            var context = new HitContext(slots, HitReason.Matching);
            var score = 0;
            foreach (var content in solution.contents)
            {
                content.birthDate = -1;
                if (content.slot is { } slot)
                {
                    score += slot.Hit(context);
                }
            }

            matchTrick++;
            if (score >= 1 && solution.bombSlot is { } centre)
            {
                EffectHooks.ShowScore(score, centre.Transform.Position, solution.color, 1f);
            }
        }

        foreach (var solution in kept)
        {
            if (solution.bomb.Exists() && solution.bombSlot is { } target && FieldAssistant.main is { } field
                && field.Add(solution.bomb, target, solution.color) is { } made)
            {
                made.birthDate = stamp;
            }
        }

        var collapsing = new List<(ISlotContent Chip, Slot From, Slot To)>();
        foreach (var solution in kept)
        {
            if (solution.bombSlot is not { } to)
            {
                continue;
            }

            foreach (var content in solution.contents)
            {
                if (IsPlain(content) && content.slot is { } from)
                {
                    collapsing.Add((content, from, to));
                }
            }
        }

        for (var t = 0f; t <= 1f && collapsing.Count > 0; t += CollapseSpeed * Time.DeltaTime)
        {
            foreach (var (chip, from, to) in collapsing)
            {
                if (chip.Exists() && from.Exists() && to.Exists())
                {
                    chip.Transform.Position = Vector2.Lerp(from.Transform.Position, to.Transform.Position, t);
                }
            }

            yield return null;
        }
    }

    // Biggest first; a match is kept only while every one of its cells is still unclaimed, and a
    // kept match claims its cells. Duplicates of one line and the smaller of overlapping matches drop out.
    private List<Solution> Claim(List<Solution> solutions)
    {
        RefreshGrid();
        var size = 0;
        for (var i = 0; i < _grid.Count; i++)
        {
            size = Math.Max(size, _grid.Ordered(i) + 1);
        }

        if (_claims.Length < size)
        {
            _claims = new bool[size];
        }

        Array.Clear(_claims, 0, size);

        for (var i = 0; i < _grid.Count; i++)
        {
            var index = _grid.Ordered(i);
            _claims[index] = _grid.IsColored(index);
        }

        var kept = new List<Solution>();
        foreach (var solution in solutions.OrderByDescending(static s => s.potential))
        {
            var free = true;
            foreach (var content in solution.contents)
            {
                var index = content.slot is { } slot ? _grid.IndexOf(slot) : -1;
                if (index < 0 || !_claims[index])
                {
                    free = false;
                    break;
                }
            }

            if (!free)
            {
                continue;
            }

            foreach (var content in solution.contents)
            {
                _claims[_grid.IndexOf(content.slot!)] = false;
            }

            kept.Add(solution);
        }

        return kept;
    }
}
