using System.Collections;
using System.Numerics;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Boosters;

/// <summary>
/// Adds moves to the level: one flight per move from the bottom of the field to the moves
/// counter, each adding its move as it lands. Without the effect or the counter on screen the
/// moves are added at once. The session is saved by the rule's next settle, moves included.
/// </summary>
public sealed class ExtraMovesBooster : ISingleUseBooster
{
    public const float FlightInterval = 0.2f;
    public const string AddSound = "Add";

    public int movesCount = 5;

    public StrikeEffect? effect;

    [NonSerialized]
    public int complete;

    public override IEnumerable<string> GetSoundNames() => [AddSound];

    public override IEnumerator Logic()
    {
        var count = movesCount;
        complete = movesCount;
        var target = BoosterAnchors.Find(BoosterAnchors.MovesCounter);
        yield return new WaitForSeconds(0.1f);
        for (var i = 0; i < count; i++)
        {
            if (effect is not null && target is { } aim && Content.Emit(effect) is { } flight)
            {
                if (FieldAssistant.main?.sceneFolder is { } folder)
                {
                    flight.Transform.SetParent(folder.Transform, worldPositionStays: false);
                }

                flight.Transform.Position = BoosterAnchors.Bottom() + new Vector2((i - count / 2) * 0.6f, 0f);
                flight.SetTarget(aim);
                flight.gravityLocker = false;
                flight.onReach = AddOne;
                flight.Play();
            }
            else
            {
                AddOne();
            }

            yield return new WaitForSeconds(FlightInterval);
        }

        while (complete > 0)
        {
            yield return null;
        }
    }

    private void AddOne()
    {
        SessionInfo.current?.AddMove();
        Sound(AddSound);
        complete--;
    }
}
