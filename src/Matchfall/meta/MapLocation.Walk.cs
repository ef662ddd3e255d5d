using System.Collections;
using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Engine.Tweening;

namespace Matchfall.Meta;

public sealed partial class MapLocation
{
    /// <summary>Seconds the avatar walks from the previous button of the same piece.</summary>
    public const float WalkSeconds = 2f;

    /// <summary>Seconds the avatar travels from where it stood last when the new level opens a piece.</summary>
    public const float LongWalkSeconds = 3f;

    /// <summary>Seconds the unlocked button is held before the next level is selected.</summary>
    public const float HoldSeconds = 1f;

    // The piece whose avatar is walking, if any: one walk at a time on the whole map.
    private static MapLocation? _walker;

    [NonSerialized]
    private Routine? _walk;

    [NonSerialized]
    private LevelMapAvatars? _walkingGroup;

    [NonSerialized]
    private bool _walkFromPreviousSlot;

    // The walk has reached the point where it runs what the session flow handed over.
    [NonSerialized]
    private bool _handedOver;

    /// <summary>Whether the player's avatar is walking to a newly reached level right now.</summary>
    public static bool IsWalking => _walker.Exists() && _walker._walk is not null;

    /// <summary>The session flow: the player goes on to the level just reached.</summary>
    public static void WonPreviousLevel() => wonPreviousLevel = true;

    public static bool HasWonPreviousLevel() => wonPreviousLevel;

    /// <summary>
    /// The session flow hands over what to do once the avatar has arrived. While the avatar walks
    /// it runs at the walk's end; when no walk is under way (the map could not show one — the new
    /// level is on no piece on the map, or it has no design) it runs at once and the won level is
    /// forgotten, so the next level is never left unselected.
    /// </summary>
    public static void AfterNextLevelAnimation(Action action)
    {
        if (IsWalking && !_walker!._handedOver)
        {
            nextLevelAnimation = action;
            return;
        }

        if (!IsWalking)
        {
            wonPreviousLevel = false;
        }

        nextLevelAnimation = null;
        action();
    }

    private void StartWalk(LevelButton current, LevelMapAvatars group, Transform folder, int slotIndex)
    {
        _walker = this;
        _walkingGroup = group;
        _walkFromPreviousSlot = slotIndex > 0;
        _handedOver = false;
        LevelMapHooks.SetInputBlockers(true);
        _walk = StartRoutine(Walk(current, group, folder, slotIndex));
    }

    private IEnumerator Walk(LevelButton current, LevelMapAvatars group, Transform folder, int slotIndex)
    {
        var avatar = group.Transform;
        float scaleSeconds;
        float settleSeconds;
        if (slotIndex > 0)
        {
            // From the previous button: a copy of it stands in while the avatar leaves it.
            current.LockButton();
            var previous = MapTemplates.Place<LevelButton>(ButtonName, folder.GetChild(slotIndex - 1), new Vector2(1.49f));
            if (previous is not null)
            {
                previous.level = current.level - 1;
                previous.Initialize();
                avatar.SetParent(previous.Transform, worldPositionStays: false);
            }

            avatar.LocalPosition = WalkPlace;
            avatar.LocalScale = new Vector2(WalkScale);
            avatar.LocalRotation = 0f;
            avatar.SetParent(current.Transform, worldPositionStays: true);
            avatar.LocalRotation = 0f;
            yield return avatar.TweenLocalPosition(WalkPlace, WalkSeconds).SetEase(Ease.InOutSine).WaitForCompletion();
            current.UnlockButton();
            yield return new WaitForSeconds(HoldSeconds);
            scaleSeconds = 0.6f;
            settleSeconds = 0.4f;
        }
        else
        {
            // The level opens a piece: come from where the avatar stood last (or up the road into the piece).
            avatar.Position = LevelMapAssistant.prevButtonPosition
                ?? previousLocationConnector?.Position
                ?? current.Transform.TransformPoint(WalkPlace);
            avatar.LocalScale = new Vector2(WalkScale);
            avatar.LocalRotation = 0f;
            yield return avatar.TweenLocalPosition(WalkPlace, LongWalkSeconds).SetEase(Ease.InOutSine).WaitForCompletion();
            scaleSeconds = 1f;
            settleSeconds = 0.8f;
        }

        HandOver();
        if (slotIndex > 0)
        {
            LevelMapAssistant.prevButtonPosition = avatar.Position;
        }

        avatar.TweenScale(AvatarScale, scaleSeconds).SetEase(Ease.OutBack);
        avatar.TweenLocalPosition(AvatarPlace, settleSeconds).SetEase(Ease.OutSine);
        yield return new WaitForSeconds(MathF.Max(scaleSeconds, settleSeconds));
        EndWalk();
    }

    // The walk was cut short: put the avatar where it belongs and hand over as the end would.
    private void FinishWalk()
    {
        if (_walkingGroup.Exists())
        {
            var avatar = _walkingGroup.Transform;
            avatar.KillTweens();
            avatar.LocalPosition = AvatarPlace;
            avatar.LocalScale = AvatarScale;
            if (_walkFromPreviousSlot)
            {
                LevelMapAssistant.prevButtonPosition = avatar.Parent?.TransformPoint(WalkPlace);
            }
        }

        StopRoutine(_walk);
        if (!_handedOver)
        {
            HandOver();
        }

        EndWalk();
    }

    // Runs what the session flow handed over (the selection of the next level); one that arrives
    // later runs at once (see AfterNextLevelAnimation).
    private void HandOver()
    {
        _handedOver = true;
        var next = nextLevelAnimation;
        nextLevelAnimation = null;
        next?.Invoke();
    }

    private void EndWalk()
    {
        _walk = null;
        _walkingGroup = null;
        if (ReferenceEquals(_walker, this))
        {
            _walker = null;
        }

        wonPreviousLevel = false;
        nextLevelAnimation = null;
        LevelMapHooks.SetInputBlockers(false);
    }

    internal static void ResetStatics()
    {
        buttons = true;
        wonPreviousLevel = false;
        nextLevelAnimation = null;
        _walker = null;
    }
}
