/*
 * Registers the templates of the bombs that a match or a tap can leave on the field. AddBombs
 * passes each template through Bomb, which adds the component, the picture, the clips, the sounds
 * and, where one is named, the blast effect; LineBomb and NodeBomb call Bomb first and then fill
 * in what their own families need. Effects are looked up on the shelf by name while a template is
 * built, so they must already be registered. The picture, clip and sound helpers are the ones the
 * plain chip uses, so a change to them reaches the bombs as well.
 */
using Matchfall.Art;
using Matchfall.Contents.Bombs;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Tweening;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // How long a line bomb winds up before its lines set off.
    private const float WindUp = 0.12f;

    // When two mixable chips meet, the colour strike's logic runs over the rocket's.
    private const int RocketMixingPriority = 1;
    /// <summary>
    /// Has to stay above the rocket's 1 for the order described above to hold.
    /// </summary>
    private const int NodeMixingPriority = 2;

    // The bombs a match makes: 3 × 3, lines, rockets and colour strikes, and the colourless ones of the tap rule.
    private static void AddBombs(TemplateShelf shelf)
    {
        shelf.Add("SimpleBomb", template =>
        {
            // PopClip scales with its length: at 0.3 s the bomb swells to 1.2 by 0.09 s and has
            // shrunk to nothing at 0.3 s.
            Bomb<SimpleBomb>(shelf, template, ChipArt.SimpleBomb, BlastEffect, SoundNames.BombBlast, PopClip("BombDestroying", 0.3f));
        });
        shelf.Add("CrossBombHorizontal", template => LineBomb<CrossBomb>(shelf, template, ChipArt.LineHorizontal, left: true, right: true));
        shelf.Add("CrossBombVertical", template => LineBomb<CrossBomb>(shelf, template, ChipArt.LineVertical, top: true, bottom: true));
        shelf.Add("CrossBombCross", template => LineBomb<CrossBomb>(shelf, template, ChipArt.LineCross, top: true, right: true, bottom: true, left: true));
        shelf.Add("RocketChip", template =>
        {
            // No destroying effect is passed, so Bomb leaves that field unset; the rocket's
            // effects go into its own two fields below.
            var rocket = Bomb<RocketChip>(shelf, template, ChipArt.Rocket, null, SoundNames.RocketHit, PopClip("RocketDestroying", 0.2f));
            rocket.mixingPriority = RocketMixingPriority;
            rocket.reachedTheTargetEffect = shelf.Find<IEffect>(RocketHitEffect);
            rocket.mixingNodeEffect = shelf.Find<StrikeEffect>(RocketStrikeEffect);
            // The sound component exists by now because Bomb has called ChipSounds, so this adds a
            // fourth reaction to the same list. Moved above the Bomb call, it would find no
            // component.
            template.GetComponent<ContentSound>()!.clips.Add(new ContentSound.Sound("Launch", SoundNames.RocketLaunch));
        });
        shelf.Add("NodeBomb", template => NodeBomb<NodeBomb>(shelf, template, ChipArt.Node));
        shelf.Add("ColoredNodeBomb", template => NodeBomb<ColoredNodeBomb>(shelf, template, ChipArt.ColoredNode));
        shelf.Add("NodeGrayBomb", template => NodeBomb<NodeGrayBomb>(shelf, template, ChipArt.NodeGray));
        shelf.Add("GrayBomb", template =>
        {
            Bomb<GrayBomb>(shelf, template, ChipArt.Gray, BlastEffect, SoundNames.BombBlast, PopClip("GrayBombDestroying", 0.3f));
        });
        shelf.Add("CrossGrayBomb", template => LineBomb<CrossGrayBomb>(shelf, template, ChipArt.CrossGray, top: true, right: true, bottom: true, left: true));
    }

    private static T Bomb<T>(TemplateShelf shelf, SceneObject template, ChipArt art, string? effect, string blast, AnimationClip destroying)
        where T : Contents.ISlotContent, new()
    {
        var bomb = template.AddComponent<T>();
        ChipBody(template, art, ChipClips(("Destroying", destroying)));
        ChipSounds(template, ("Awake", SoundNames.BombCreated), ("Landing", SoundNames.ChipLanding), ("Destroying", blast));
        // A null name skips the lookup and leaves destroyingEffect as the component has it.
        if (effect is not null)
        {
            bomb.destroyingEffect = shelf.Find<IEffect>(effect);
        }

        return bomb;
    }

    /// <summary>
    /// The four directions default to false, so a registration names only the arms its bomb has:
    /// left and right for the horizontal one, all four for the cross.
    /// </summary>
    private static void LineBomb<T>(TemplateShelf shelf, SceneObject template, ChipArt art,
        bool top = false, bool right = false, bool bottom = false, bool left = false)
        where T : LineBomb, new()
    {
        var bomb = Bomb<T>(shelf, template, art, LineEffect, SoundNames.LineBlast, LineWindUpClip());
        bomb.top = top;
        bomb.right = right;
        bomb.bottom = bottom;
        bomb.left = left;
    }

    private static void NodeBomb<T>(TemplateShelf shelf, SceneObject template, ChipArt art) where T : NodeBomb, new()
    {
        // The icon turns through 240 degrees and stays opaque until 0.3 s, so the fade falls in
        // the last 0.1 s, while it is shrinking.
        var spin = AnimationClip.Build("NodeDestroying", 0.4f)
            .Rotation(IconChild, (0f, 0f), (0.4f, 240f, Ease.InQuad))
            .Scale(IconChild, (0f, 1f), (0.15f, 1.3f, Ease.OutQuad), (0.4f, 0f, Ease.InBack))
            .Alpha(IconChild, (0f, 1f), (0.3f, 1f), (0.4f, 0f));
        var bomb = Bomb<T>(shelf, template, art, NodeBlastEffect, SoundNames.NodeBlast, spin);
        bomb.mixingPriority = NodeMixingPriority;
        bomb.rocketEffect = shelf.Find<StrikeEffect>(NodeStrikeEffect);
    }

    // The bomb swells and trembles while the flag is up, then bursts as its lines set off.
    private static AnimationClip LineWindUpClip()
    {
        // The clip outlasts the wind-up by 0.2 s, which gives 0.32 s in all. The tremble keys fall
        // at 0.03, 0.06, 0.09 and 0.12 s, so the icon is upright again when the flag drops and the
        // burst begins.
        const float End = WindUp + 0.2f;
        return AnimationClip.Build("LineBombDestroying", End)
            .Scale(IconChild, (0f, 1f), (WindUp, 1.25f, Ease.OutQuad), (End, 0f, Ease.InQuad))
            .Rotation(IconChild, (0f, 0f), (WindUp * 0.25f, 8f), (WindUp * 0.5f, -8f), (WindUp * 0.75f, 6f), (WindUp, 0f))
            .Alpha(IconChild, (0f, 1f), (WindUp, 1f), (End, 0f))
            .Event(0f, IWindingUp.Mark(true))
            .Event(WindUp, IWindingUp.Mark(false));
    }
}
