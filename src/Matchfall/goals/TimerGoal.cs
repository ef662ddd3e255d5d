using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Goals.Widgets;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Goals;

/// <summary>
/// Reach the other goals before the time runs out. The clock ticks once a second while the level
/// is being played (never while it is paused) and says "TickTock" over the last ten seconds; when
/// it runs out first the goal fails and the rule is sent to check its targets at once.
/// </summary>
public sealed class TimerGoal : ILevelGoal, ISounded
{
    public const string TimerParameter = "timer";
    public const string TickTockSound = "TickTock";

    // The warning sound plays over the last this many seconds.
    private const int WarningSeconds = 10;

    /// <summary>Seconds left.</summary>
    public int time;

    /// <summary>Set once every other goal was complete; stays set.</summary>
    public bool complete;

    public IEnumerable<string> GetSoundNames() => [TickTockSound];

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        time = Parameter(info, TimerParameter);
        StartRoutine(Timer());
    }

    /// <summary>
    /// True once every other goal is complete (at once when the timer is the only goal); then it
    /// stays true. Other timers are not asked: two timers would otherwise ask each other forever.
    /// </summary>
    public override bool IsComplete()
    {
        if (complete)
        {
            return true;
        }

        if (Session is not { } s)
        {
            return false;
        }

        foreach (var goal in s.goals)
        {
            if (goal is not TimerGoal && !goal.IsComplete())
            {
                return false;
            }
        }

        complete = true;
        return true;
    }

    public override bool IsFailed() => !IsComplete() && time < 1;

    public override void ShowValue(TargetCounter counter)
    {
        if (IsComplete())
        {
            counter.Complete();
            return;
        }

        counter.ShowValue(FormatTime(time));
    }

    protected override string PreviewTarget(LevelDesign design, LevelGoalInfo info) => FormatTime(Parameter(info, TimerParameter));

    public override void Serialize(XElement xml) => SetAttribute(xml, TimerParameter, time);

    public override void Deserialize(XElement xml, LevelGoalInfo info) => info[TimerParameter].Int = Attribute(xml, TimerParameter);

    /// <summary>Minutes and two-digit seconds: 75 shows "1:15"; negative times show as "0:00".</summary>
    public static string FormatTime(int seconds)
    {
        seconds = Math.Max(seconds, 0);
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
    }

    private IEnumerator Timer()
    {
        yield return new WaitForSeconds(1f);
        while (!IsFailed() && !IsComplete())
        {
            if (Session is { isPlaying: true })
            {
                time--;
                if (time is > 0 and <= WarningSeconds)
                {
                    sound?.Play(TickTockSound);
                }

                Control();
            }

            yield return new WaitForSeconds(1f);
        }

        if (IsComplete())
        {
            Control();
            yield break;
        }

        time = 0;
        Control();
        // The rule takes a new mode only while it waits for a move.
        LevelRule? waiting;
        while ((waiting = Session?.rule) is null || !waiting.Exists() || waiting.GetMode() != PlayingMode.Wait)
        {
            yield return null;
        }

        waiting.SetMode(PlayingMode.TargetChecking);
    }
}
