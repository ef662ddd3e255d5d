using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.Goals.Widgets;

/// <summary>
/// One goal's counter on the session screen: a picture, a number (or time) and a tick that
/// replaces the number once the goal is complete. Made by the goal from its counter template and
/// placed by a <see cref="TargetPanel"/>; collected items fly to <see cref="nodeTarget"/>.
/// </summary>
public class TargetCounter : Component
{
    /// <summary>The number shown.</summary>
    public Label? counter;

    /// <summary>Where flying items aim (the picture).</summary>
    public Transform? nodeTarget;

    /// <summary>The tick shown when the goal is complete.</summary>
    public SceneObject? _completeGo;

    /// <summary>Plays "Complete" when the tick appears.</summary>
    public ContentAnimator? animator;

    /// <summary>The goal's picture.</summary>
    public Image? icon;

    /// <summary>The goal the counter shows.</summary>
    [NonSerialized]
    public ILevelGoal? mode;

    /// <summary>The tick is shown.</summary>
    [NonSerialized]
    public bool complete;

    /// <summary>The number (or time) shown.</summary>
    public string text => counter?.Text ?? "";

    public void ShowValue(string value)
    {
        if (counter is not null)
        {
            counter.Text = value;
        }
    }

    /// <summary>Hides the number, shows the tick and plays "Complete"; once.</summary>
    public void Complete()
    {
        if (complete)
        {
            return;
        }

        complete = true;
        counter?.SceneObject.SetActive(false);
        _completeGo?.SetActive(true);
        animator?.Play("Complete");
    }

    /// <summary>Shows <paramref name="sprite"/> as the goal's picture (nothing changes for null).</summary>
    public void SetIcon(Sprite? sprite, Color? tint = null)
    {
        if (icon is null || sprite is null)
        {
            return;
        }

        icon.Sprite = sprite;
        icon.Color = tint ?? Color.White;
    }

    /// <summary>
    /// The world point over <see cref="nodeTarget"/> as the field's camera sees it, for items
    /// flying from the field; null before the counter was laid out on a canvas or with no camera.
    /// </summary>
    public Vector2? TargetPosition()
    {
        var aim = (nodeTarget ?? Transform).SceneObject.GetComponent<UIRect>();
        if (aim is null || aim.Canvas is null || aim.ScreenRect.Width <= 0f || Camera.Main is not { } camera)
        {
            return null;
        }

        return camera.ScreenToWorld(aim.ScreenRect.Center);
    }
}
