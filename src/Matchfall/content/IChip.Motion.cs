using System.Collections;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;
using Matchfall.Field;

namespace Matchfall.Contents;

public abstract partial class IChip
{
    // Below this distance from the centre on an axis, a falling chip stops moving diagonally.
    private const float StraightenDistance = 0.1f;

    // How fast a chip settles during the final approach while the rule waits for a move.
    private const float WaitApproachVelocity = 0.6f;

    private enum MotionState
    {
        Idle,
        Check,
        Move,
        FinalApproach,
    }

    // Positions are local to the slot, so zero is the slot centre; each step ends its frame
    // unless it hands over to the next state at once.
    private IEnumerator Motion()
    {
        var isDestroyable = this is IDestroyable;
        yield return null;

        var state = MotionState.Idle;
        while (true)
        {
            switch (state)
            {
                case MotionState.Idle:
                    if (!SessionHooks.IsPlaying() || (isDestroyable && destroying))
                    {
                        yield return null;
                        break;
                    }

                    if (!slot.Exists())
                    {
                        if (!destroying)
                        {
                            Kill();
                        }

                        yield break;
                    }

                    slot.GravityReaction();
                    state = MotionState.Check;
                    break;

                case MotionState.Check:
                    if (Transform.LocalPosition == Vector2.Zero && impuls == Vector2.Zero)
                    {
                        yield return null;
                        state = MotionState.Idle;
                        break;
                    }

                    falling = true;
                    state = MotionState.Move;
                    break;

                case MotionState.Move:
                    if (!RuleHooks.IsGravity() && !RuleHooks.IsShuffle() && impuls == Vector2.Zero && Transform.LocalPosition == Vector2.Zero)
                    {
                        yield return null;
                        break;
                    }

                    if (destroying)
                    {
                        yield return null;
                        state = MotionState.Idle;
                        break;
                    }

                    if (impuls == Vector2.Zero ? Fall() : Push())
                    {
                        state = MotionState.FinalApproach;
                        break;
                    }

                    yield return null;
                    falling = false;
                    state = MotionState.Check;
                    break;

                case MotionState.FinalApproach:
                    while (Transform.LocalPosition != Vector2.Zero)
                    {
                        if (RuleHooks.IsWait())
                        {
                            velocity = WaitApproachVelocity;
                        }

                        Transform.LocalPosition = MoveTowardsZero(Transform.LocalPosition, velocity * Time.DeltaTime);
                        yield return null;
                    }

                    falling = false;
                    velocity = 0f;

                    // A chip whose destruction began on the way does not land: the landing clip
                    // would cut its destruction clip short (a bomb waits for the end of its wind-up).
                    if (toLand && !destroying)
                    {
                        OnLand();
                        toLand = false;
                    }

                    yield return null;
                    state = MotionState.Idle;
                    break;
            }
        }
    }

    // One frame of falling towards the centre; true when the chip is there and stays (final approach).
    private bool Fall()
    {
        var dt = Time.DeltaTime;
        if (velocity == 0f)
        {
            velocity = Tuning.chip_start_velosity;
        }

        velocity = MathF.Min(velocity + (Tuning.chip_acceleration * dt), Tuning.chip_max_velocity);

        // Practically at the centre, or close enough that this frame's step would pass it: a fast
        // chip that stepped over the centre each frame would bounce around it for ever.
        var distance = Transform.LocalPosition.LengthSquared();
        if (slot.Exists() && (distance < dt || distance <= velocity * dt * (velocity * dt)) && !slot.GravityReaction())
        {
            return true;
        }

        // Read again: a hand-over re-parents the chip and so changes its local position.
        var direction = -Transform.LocalPosition;
        if (MathF.Abs(direction.X) > StraightenDistance)
        {
            direction.X = MathF.Sign(direction.X);
        }

        if (MathF.Abs(direction.Y) > StraightenDistance)
        {
            direction.Y = MathF.Sign(direction.Y);
        }

        if (direction != Vector2.Zero)
        {
            Transform.Position += Vector2.Normalize(direction) * velocity * dt;
        }

        return false;
    }

    // One frame under an explosion push; never asks for the final approach.
    private bool Push()
    {
        var dt = Time.DeltaTime;
        if (Transform.LocalPosition.LengthSquared() < Tuning.slot_offset / 2f && slot.Exists())
        {
            slot.GravityReaction();
        }

        if (impuls.LengthSquared() > maxImpuls * maxImpuls)
        {
            impuls = Vector2.Normalize(impuls) * maxImpuls;
        }

        Transform.Position += impuls * dt;
        Transform.Position -= Transform.LocalPosition * dt;
        impuls -= impuls * dt;
        impuls -= Transform.LocalPosition * 90f * dt;
        impuls *= MathF.Max(0f, 1f - (6f * dt));
        if (Transform.LocalPosition.LengthSquared() < dt && impuls.LengthSquared() < minImpuls * minImpuls)
        {
            impuls = Vector2.Zero;
        }

        return false;
    }

    private static Vector2 MoveTowardsZero(Vector2 position, float step)
    {
        var length = position.Length();
        return length <= step || length == 0f ? Vector2.Zero : position - (position / length * step);
    }
}
