using System.Collections;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;

namespace Matchfall.Contents.Effects;

/// <summary>
/// A short-lived visual of play: a burst where a content is destroyed, the rays of a line bomb, a
/// homing strike, an icon flying to a goal, a floating score. Its caller emits, places and tints
/// it and then starts it with <see cref="Play"/>; it kills itself once it is complete (unless
/// <see cref="killAfterLifetime"/> is off).
/// </summary>
public abstract class IEffect : ILiveContent
{
    /// <summary>Kill the effect as soon as it is complete.</summary>
    public bool killAfterLifetime = true;

    /// <summary>Started by <see cref="Play"/>.</summary>
    [NonSerialized]
    public bool isStarted;

    [NonSerialized]
    private ContentSound? _sound;

    [NonSerialized]
    private ContentAnimator? _animator;

    public ContentSound? sound => _sound;

    public ContentAnimator? animator => _animator;

    public override void Initialize()
    {
        base.Initialize();
        _sound = GetComponent<ContentSound>();
        _animator = GetComponent<ContentAnimator>();
    }

    /// <summary>Whether the effect has played out.</summary>
    public abstract bool IsComplete();

    /// <summary>
    /// Starts the effect, once: activates it, clears its trail, launches it and, when it has no
    /// parent, puts it into the field's folder where it is.
    /// </summary>
    public void Play()
    {
        if (isStarted)
        {
            return;
        }

        SceneObject.SetActive(true);
        GetComponent<TrailRenderer>()?.Clear();
        isStarted = true;
        Launch();
        if (killAfterLifetime)
        {
            StartRoutine(KillWhenComplete());
        }

        if (Transform.Parent is null && FieldAssistant.main?.sceneFolder is { } folder && folder.Exists())
        {
            Transform.SetParent(folder.Transform, worldPositionStays: true);
        }
    }

    /// <summary>Every colour-tinted part of the effect, inactive ones too, takes <paramref name="color"/>.</summary>
    public void Repaint(ItemColor color)
    {
        var parts = new List<IColorTinted>();
        SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            part.SetColor(color);
        }
    }

    /// <summary>What the effect does when it starts.</summary>
    protected abstract void Launch();

    private IEnumerator KillWhenComplete()
    {
        while (!IsComplete())
        {
            yield return null;
        }

        Kill();
    }
}
