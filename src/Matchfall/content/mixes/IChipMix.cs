using System.Collections;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Contents.Mixes;

/// <summary>
/// What two special chips become when they meet: the rule makes a mix from a template, prepares it
/// with the two chips (before they are hit and removed), activates it, and waits until its process
/// routine has killed it. While it works the mix holds the field still.
/// </summary>
public abstract class IChipMix : ILiveContent
{
    /// <summary>Effect emitted at the mix's position when it starts.</summary>
    public IEffect? mixEffect;

    [NonSerialized]
    private ContentAnimator? _animator;

    [NonSerialized]
    private ContentSound? _sound;

    public ContentAnimator? animator => _animator;

    public ContentSound? sound => _sound;

    public override void Initialize()
    {
        base.Initialize();
        _animator = GetComponent<ContentAnimator>();
        _sound = GetComponent<ContentSound>();
    }

    public override void OnKill()
    {
        ISlotContent.gravityLockers.Remove(this);
        base.OnKill();
    }

    /// <summary>Called with the effect made from <see cref="mixEffect"/> before it plays.</summary>
    public virtual void OnCreateDestroyingEffect(IEffect effect)
    {
    }

    /// <summary>
    /// Reads from the two chips everything the mix needs: <paramref name="firstChip"/> moved,
    /// <paramref name="secondChip"/> is the chip it moved onto.
    /// </summary>
    public abstract void Prepare(IChip firstChip, IChip secondChip);

    /// <summary>The mix's effect, run to its end by the process routine.</summary>
    public abstract IEnumerator Destroying();

    /// <summary>Starts the mix.</summary>
    public void Activate() => StartRoutine(Process());

    private IEnumerator Process()
    {
        var logic = Destroying();
        ISlotContent.gravityLockers.Add(this);
        if (mixEffect.Exists())
        {
            var effect = Content.Emit(mixEffect);
            if (effect.Exists())
            {
                effect.Transform.Position = Transform.Position;
                OnCreateDestroyingEffect(effect);
                effect.Play();
            }
        }

        yield return logic;
        ISlotContent.gravityLockers.Remove(this);
        Kill();
    }
}
