using Matchfall.Art;
using Matchfall.Contents;
using Matchfall.Contents.Chips;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Tweening;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // The name of a chip's picture child; a flying copy of a collected chip looks for it.
    internal const string IconChild = "Icon";

    // A hidden picture made for the goal counter alone, preferred there over the "Icon".
    internal const string GoalIconChild = "GoalIcon";

    // The plain chip: it pops in, squashes when it lands, pulses as a hint and bursts when destroyed.
    private static void AddChips(TemplateShelf shelf)
    {
        shelf.Add("SimpleChip", template =>
        {
            var chip = template.AddComponent<SimpleChip>();
            chip.destroyingEffect = shelf.Find<IEffect>(ChipBurstEffect);
            ChipBody(template, ChipArt.Plain, ChipClips(("Destroying", PopClip("ChipDestroying", 0.25f))));
            ChipSounds(template, ("Landing", SoundNames.ChipLanding), ("Destroying", SoundNames.MatchBurst));
        });
    }

    // The picture child of a chip and the animator that plays the given clips on it.
    private static ChipPicture ChipBody(SceneObject template, ChipArt kind, List<ContentAnimator.Clip> clips)
    {
        var icon = new SceneObject(IconChild, template.Transform);
        var renderer = icon.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = ContentLayers.Chips;
        var picture = icon.AddComponent<ChipPicture>();
        picture.kind = kind;
        picture.SetColor(ItemColor.Unknown);
        template.AddComponent<ContentAnimator>().clips = clips;
        return picture;
    }

    // The clips every chip shares (appearing, landing, the hint, a press), then the chip's own.
    private static List<ContentAnimator.Clip> ChipClips(params (string Name, AnimationClip Clip)[] own)
    {
        var clips = new List<ContentAnimator.Clip>
        {
            new("Awake", AnimationClip.Build("ChipAwake", 0.25f).Scale(IconChild, (0f, 0f), (0.25f, 1f, Ease.OutBack))),
            new("Landing", AnimationClip.Build("ChipLanding", 0.18f)
                .ScaleX(IconChild, (0f, 1f), (0.06f, 1.12f, Ease.OutQuad), (0.18f, 1f, Ease.InOutQuad))
                .ScaleY(IconChild, (0f, 1f), (0.06f, 0.86f, Ease.OutQuad), (0.18f, 1f, Ease.InOutQuad))),
            new("Flashing", AnimationClip.Build("ChipFlashing", 0.8f).Loop()
                .Scale(IconChild, (0f, 1f), (0.4f, 1.15f, Ease.InOutSine), (0.8f, 1f, Ease.InOutSine))),
            new("Press", AnimationClip.Build("ChipPress", 0.1f).Scale(IconChild, (0f, 1f), (0.1f, 1.1f, Ease.OutQuad))),
            new("Unpress", AnimationClip.Build("ChipUnpress", 0.1f).Scale(IconChild, (0f, 1.1f), (0.1f, 1f, Ease.OutQuad))),
        };
        foreach (var (name, clip) in own)
        {
            clips.Add(new ContentAnimator.Clip(name, clip));
        }

        return clips;
    }

    // Swells a little, then shrinks away and fades out.
    private static AnimationClip PopClip(string name, float length) =>
        AnimationClip.Build(name, length)
            .Scale(IconChild, (0f, 1f), (length * 0.3f, 1.2f, Ease.OutQuad), (length, 0f, Ease.InQuad))
            .Alpha(IconChild, (0f, 1f), (length, 0f));

    private static void ChipSounds(SceneObject template, params (string Reaction, string Sound)[] rows)
    {
        var sound = template.AddComponent<ContentSound>();
        foreach (var (reaction, name) in rows)
        {
            sound.clips.Add(new ContentSound.Sound(reaction, name));
        }
    }
}
