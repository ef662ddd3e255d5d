using System.Collections;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Input;
using Matchfall.Engine.Physics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Timing;
using Matchfall.Field;
using Matchfall.Rules;

namespace Matchfall.Session;

/// <summary>
/// Turns the pointer into the rule's control calls while a session is played: presses, drags and
/// releases go to the rule; in <see cref="ControlMode.Click"/> a tap picks a slot (a booster
/// waiting for its target); in <see cref="ControlMode.Autopilot"/> the player has no say.
/// </summary>
public sealed class ControlAssistant : SceneAssistant<ControlAssistant>
{
    /// <summary>How long control must hold before input reaches the rule again (after a pause, at the start).</summary>
    public const float ControlDelay = 0.2f;

    public enum ControlMode
    {
        Regular = 0,
        Click = 1,
        Autopilot = 2,
    }

    /// <summary>Turns screen points into world points; the main camera when empty.</summary>
    public Camera? controlCamera;

    /// <summary>Touch input; the desktop plays with the mouse.</summary>
    public bool isMobilePlatform;

    [NonSerialized]
    public ControlMode currentMode = ControlMode.Regular;

    /// <summary>The slot tapped in <see cref="ControlMode.Click"/> (null when the tap hit something that is not a slot).</summary>
    [NonSerialized]
    public Action<Slot?>? onClick;

    /// <summary>The last ray-cast result.</summary>
    [NonSerialized]
    public BoxCollider? hit;

    /// <summary>The input routine is passing the pointer on this frame (control has held long enough); a bot waits for it before it acts.</summary>
    [NonSerialized]
    public bool hasControl;

    [NonSerialized]
    public Func<bool> isBegan;

    [NonSerialized]
    public Func<bool> isPress;

    [NonSerialized]
    public Func<Vector2> getPoint;

    public ControlAssistant()
    {
        isBegan = PointerBegan;
        isPress = PointerHeld;
        getPoint = PointerWorldPoint;
    }

    public void ChangeMode(ControlMode mode) => currentMode = mode;

    public ControlMode GetMode() => currentMode;

    /// <summary>The game is not paused and a session is being played.</summary>
    public static bool IsControl() => Time.TimeScale != 0f && SessionInfo.current is { isPlaying: true };

    /// <summary>The pointer is over an element of the interface.</summary>
    public static bool IsOverUI() => Input is { IsPointerOverUI: true };

    /// <summary>
    /// Started with the rule's session: once control has held for <see cref="ControlDelay"/>, passes
    /// the pointer to the rule every frame by the current mode; losing control starts the wait again.
    /// </summary>
    public IEnumerator ControlRoutine(LevelRule rule)
    {
        while (SessionInfo.current is not null)
        {
            hasControl = false;

            // Paused or ended: a chip picked for a swap is let go.
            rule.ClearPick();
            yield return new WaitWithDelay(IsControl, ControlDelay);
            while (IsControl())
            {
                hasControl = true;
                switch (currentMode)
                {
                    case ControlMode.Regular:
                        var press = isPress();
                        rule.Control(isBegan(), press, IsOverUI(), press ? getPoint() : Vector2.Zero);
                        if (Input is { } keys && UI.UIAssistant.main?.HasKeyboardFocus != true)
                        {
                            rule.KeyControl(keys);
                        }

                        break;
                    case ControlMode.Click:
                        ClickControl();
                        break;
                }

                yield return null;
            }
        }

        hasControl = false;
    }

    /// <summary>A press that begins off the interface picks what is under it; a slot (or null) goes to <see cref="onClick"/>.</summary>
    public void ClickControl()
    {
        if (!isBegan() || IsOverUI())
        {
            return;
        }

        hit = Physics2D.RaycastPoint(getPoint());
        if (hit is not null)
        {
            onClick?.Invoke(hit.GetComponent<Slot>());
        }
    }

    /// <summary>The slot under the pointer, or null.</summary>
    public Slot? GetSlotFromTouch()
    {
        if (isMobilePlatform && !isPress())
        {
            return null;
        }

        hit = Physics2D.RaycastPoint(getPoint());
        return hit?.GetComponent<Slot>();
    }

    private static InputState? Input => GameWorld.Current?.Input;

    private static bool PointerBegan() => Input is { PointerPressed: true };

    private static bool PointerHeld() => Input is { PointerHeld: true };

    /// <summary>The input routine that passes the touch state to <paramref name="rule"/> every frame; null for none.</summary>
    internal IEnumerator? StartControl(LevelRule rule) => ControlRoutine(rule);

    private Vector2 PointerWorldPoint()
    {
        var camera = controlCamera ?? Camera.Main;
        var screen = Input?.PointerPosition ?? Vector2.Zero;
        return camera is null ? screen : camera.ScreenToWorld(screen);
    }
}
