using System.Collections;
using System.Xml.Linq;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Level;

namespace Matchfall.Contents;

/// <summary>
/// Base of everything that occupies a cell: chips, blocks and slot modifiers. Holds the hit
/// protocol (a hit peels a layer or starts the destruction sequence) and the destruction
/// sequence with its events; while a content is being destroyed it sits in
/// <see cref="gravityLockers"/> and the field holds still.
/// </summary>
public abstract class ISlotContent : ILiveContent, ISounded, IAnimated
{
    // How long a plain chip's own animation is given before the sequence moves on without it.
    private const float QuickDestroyingDelay = 0.07f;

    /// <summary>
    /// Live contents that hold the field still: contents in the middle of their destruction, chip
    /// mixes at work, strikes in flight. While the list is not empty no chip changes cells and the
    /// rule's matching keeps waiting.
    /// </summary>
    public static readonly List<ILiveContent> gravityLockers = [];

    /// <summary>The rule's match counter when a match made this content; -1 otherwise.</summary>
    [NonSerialized]
    public int birthDate = -1;

    /// <summary>The slot this content belongs to; null while detached.</summary>
    [NonSerialized]
    public Slot? slot;

    /// <summary>The template of the effect shown where this content is destroyed; may be empty.</summary>
    public IEffect? destroyingEffect;

    /// <summary>The context of the last hit that reached this content.</summary>
    [NonSerialized]
    public HitContext? context;

    [NonSerialized]
    protected bool _destroying;

    [NonSerialized]
    private bool _announced;

    [NonSerialized]
    private ContentAnimator? _animator;

    [NonSerialized]
    private ContentSound? _sound;

    public ContentAnimator? animator => _animator;

    public ContentSound? sound => _sound;

    /// <summary>True from the moment destruction starts; never false again.</summary>
    public virtual bool destroying => _destroying;

    /// <summary>
    /// Whether the content's going was announced (<see cref="Project.onSlotContentPrepareToDestroy"/>):
    /// whatever counts destroyed contents has counted it.
    /// </summary>
    public bool destructionAnnounced => _announced;

    public IColored? colored => this as IColored;

    public IDestroyable? destroyable => this as IDestroyable;

    public ILayered? layered => this as ILayered;

    public bool isActiveContent => slot.Exists() && slot.isActiveSlot;

    /// <summary>
    /// A content whose own destruction animation the sequence does not wait for while the booster
    /// bar is hidden (the plain chip): its cell frees up after a short delay and the kill cuts the
    /// animation short.
    /// </summary>
    protected virtual bool quickDestroying => false;

    public override void Initialize()
    {
        base.Initialize();
        _animator = GetComponent<ContentAnimator>();
        _sound = GetComponent<ContentSound>();
        PlayReaction("Awake");
    }

    /// <summary>Puts the content into <paramref name="slot"/>: a child at its centre, sorted into chip, block or modifier.</summary>
    public void Setup(Slot slot)
    {
        Transform.SetParent(slot.Transform, worldPositionStays: false);
        Transform.LocalPosition = System.Numerics.Vector2.Zero;
        Transform.LocalScale = System.Numerics.Vector2.One;
        this.slot = slot;
        slot.AttachContent(this);
    }

    /// <summary>Repaints a coloured content and every colour-tinted part of its picture, inactive ones too.</summary>
    public static void Repaint(ISlotContent content, ItemColor color)
    {
        if (content is not IColored colored)
        {
            return;
        }

        colored.color = color;

        // The picture shows the colour the content took: a pearl stays the wildcard whatever it is given.
        var shown = colored.color;
        var parts = new List<IColorTinted>();
        content.SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            part.SetColor(shown);
        }
    }

    public virtual void OnPress() => PlayReaction("Press");

    public virtual void OnUnpress() => PlayReaction("Unpress");

    /// <summary>
    /// Takes a hit: nothing for an inactive cell, a content the match being resolved made, one
    /// already being destroyed, or one already killed; else peels a layer or starts the
    /// destruction. Returns the score to show over the hit.
    /// </summary>
    public virtual int Hit(HitContext context)
    {
        // A content hidden or killed earlier in the frame is still there until the frame ends.
        if (isKilled || !isActiveContent || birthDate >= RuleHooks.MatchDate() || (this is IDestroyable && destroying))
        {
            return 0;
        }

        if (context.reason == HitReason.Matching)
        {
            birthDate = -1;
        }

        this.context = context;
        if (this is ILayered layered)
        {
            layered.layer--;
            if (layered.layer > 0)
            {
                layered.OnChangeLayer(layered.layer);
                return layered.destroyLayerReward;
            }
        }

        if (this is not IDestroyable destroyable)
        {
            return 0;
        }

        StartRoutine(_Destroying());
        return destroyable.destroyReward;
    }

    /// <summary>
    /// Raises <see cref="Project.onSlotContentPrepareToDestroy"/> for this content, once: a content
    /// replaced in the middle of its destruction was announced already and must not count twice.
    /// </summary>
    internal void AnnounceDestruction()
    {
        if (_announced)
        {
            return;
        }

        _announced = true;
        Project.onSlotContentPrepareToDestroy.Invoke(this);
    }

    /// <summary>Kills the content at once, with no destruction sequence (a chip swallowed by a mix).</summary>
    public void Hide() => Kill();

    public override void OnKill()
    {
        gravityLockers.Remove(this);
        base.OnKill();
    }

    protected virtual void OnStartDestroying()
    {
    }

    protected virtual void OnEndDestroying()
    {
    }

    protected virtual void OnCreateDestroyingEffect(IEffect effect)
    {
    }

    /// <summary>Writes the content's own state into its element of a saved session.</summary>
    public virtual void Serialize(XElement xml)
    {
    }

    /// <summary>Reads the content's own state back from its element of a saved session.</summary>
    public virtual void Deserialize(XElement xml, SlotContent slotContent)
    {
    }

    public virtual IEnumerable<string> GetAnimationNames()
    {
        yield return "Awake";
        if (this is IChip)
        {
            yield return "Landing";
        }

        yield return "Flashing";
        if (this is IDestroyable)
        {
            yield return "Destroying";
            if (this is ILayered)
            {
                yield return "LayerDown";
            }
        }

        if (this is IColored colored && colored.color.IsColored())
        {
            yield return "Unpress";
            yield return "Press";
            yield return "Pressed";
        }
    }

    public virtual IEnumerable<string> GetSoundNames() => GetAnimationNames().Where(static name => name != "Pressed");

    protected void PlayReaction(string name)
    {
        _animator?.Play(name);
        _sound?.Play(name);
    }

    private IEnumerator _Destroying()
    {
        if (this is not IDestroyable destroyable || _destroying)
        {
            yield break;
        }

        if (slot.Exists() && slot.isPressed)
        {
            slot.OnUnpress();
        }

        _destroying = true;
        Project.onChipCrush.Invoke();
        OnStartDestroying();
        yield return null;

        AnnounceDestruction();
        gravityLockers.Add(this);
        EmitDestroyingEffect();

        var boosterBarShown = FieldAssistant.main is { } field && field.BoosterBar.Exists() && field.BoosterBar.ActiveInHierarchy;
        if (quickDestroying && !boosterBarShown)
        {
            yield return new WaitForSeconds(QuickDestroyingDelay);
            StartRoutine(destroyable.Destroying());
        }
        else
        {
            yield return destroyable.Destroying();
        }

        gravityLockers.Remove(this);
        OnEndDestroying();
        if (slot.Exists())
        {
            slot.DetachContent(this);
        }

        Project.onSlotContentDestroyed.Invoke(this);
        Project.onSomeContentDestroyed.Invoke();
        Kill();
    }

    private void EmitDestroyingEffect()
    {
        if (destroyingEffect is null)
        {
            return;
        }

        var effect = Core.Content.Emit(destroyingEffect);
        if (effect is null)
        {
            return;
        }

        effect.Transform.Position = Transform.Position;
        if (this is IColored colored)
        {
            effect.Repaint(colored.color);
        }

        OnCreateDestroyingEffect(effect);
        effect.Play();
    }
}
