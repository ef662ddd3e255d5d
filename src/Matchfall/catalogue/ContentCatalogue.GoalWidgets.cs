/*
 * Builds the templates of the session screen's goal widgets. AddGoalWidgets puts a builder on the
 * shelf for each widget name, and the builders share the helpers Counter, Panel, StarLamp and
 * Passive. A builder lays out its elements through UIBuilder, then hands the resulting images,
 * labels and objects to the component that works with them, so the layout and the field
 * assignments have to change together. The star widgets loop over the three StarType values and
 * use their integer values in child names and positions.
 */
using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.UI;
using Matchfall.Goals;
using Matchfall.Goals.Widgets;
using Matchfall.UI.Skin;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    /// <summary>
    /// Height of the counters and the panels, and the default counter width; the timer passes 170
    /// and so becomes 170 by 130.
    /// </summary>
    private const float CounterSize = 130f;

    /// <summary>
    /// Grows the tick from nothing to 1.3 at 0.2 s and settles at full size at 0.35 s. "Complete"
    /// has to match the child name used in Counter. One clip instance serves all counter templates,
    /// so it must not be altered for a single one.
    /// </summary>
    private static readonly AnimationClip CounterComplete = AnimationClip.Build("CounterComplete", 0.35f)
        .Scale("Complete", (0f, 0f), (0.2f, 1.3f), (0.35f, 1f));

    // The session screen's goal widgets: counters (made by the goals), panels, the score gauge and
    // the stars. UI elements without a canvas: a page clones them and places the copy.
    private static void AddGoalWidgets(TemplateShelf shelf)
    {
        shelf.Add(GoalWidgetNames.StarsCounter, static t => Counter<TargetCounter>(t, GoalArt.Trophy, UIColors.GoalGold));
        shelf.Add(GoalWidgetNames.CollectionCounter, static t => Counter<TargetCounter>(t, GoalArt.Box, UIColors.GoalPlain));
        shelf.Add(GoalWidgetNames.ColorCounter, static t =>
        {
            // Counter assigns the icon before it returns, which is why the null-forgiving operator
            // holds. The tint component sits on the icon's own object and points at the same
            // Image.
            var icon = Counter<TargetCounterColor>(t, GoalArt.Disc, Color.White).icon!;
            icon.SceneObject.AddComponent<ColorTintedImage>().image = icon;
        });
        shelf.Add(GoalWidgetNames.FloodCounter, static t => Counter<TargetCounter>(t, GoalArt.Drop, UIColors.GoalWater));
        shelf.Add(GoalWidgetNames.GummyBearCounter, static t => Counter<TargetCounter>(t, GoalArt.Bear, UIColors.GoalBear));
        shelf.Add(GoalWidgetNames.IngredientsCounter, static t => Counter<TargetCounter>(t, GoalArt.Cherry, UIColors.GoalCherry));
        shelf.Add(GoalWidgetNames.TimerCounter, static t => Counter<TargetCounter>(t, GoalArt.Clock, UIColors.GoalPlain, width: 170f));

        shelf.Add(GoalWidgetNames.Panel, static t => Panel<TargetPanel>(t));
        // Both preview panels use the same component and layout; only the type set after building
        // tells them apart.
        shelf.Add(GoalWidgetNames.PreviewPanel, static t => Panel<TargetPanelPreview>(t).type = PreviewType.Target);
        shelf.Add(GoalWidgetNames.CompletePanel, static t => Panel<TargetPanelPreview>(t).type = PreviewType.Complete);
        shelf.Add(GoalWidgetNames.ScoreBar, BuildScoreBar);
        shelf.Add(GoalWidgetNames.ScoreStars, BuildScoreStars);
        // The lamp is built for the first star, so a copy keeps that value until its star field is
        // changed.
        shelf.Add(GoalWidgetNames.StarImage, static t => StarLamp(UIBuilder.For(t).Size(64f, 64f), StarType.First));
        shelf.Add(GoalWidgetNames.GummyBearIcon, static t => Passive(UIBuilder.For(t).Size(84f, 84f).Image(GoalArt.Bear, color: UIColors.GoalBear)));
    }

    // A rounded bubble with the goal's picture, its number underneath and a tick that takes the number's place.
    private static T Counter<T>(SceneObject template, Sprite icon, Color tint, float width = CounterSize) where T : TargetCounter, new()
    {
        var root = UIBuilder.For(template).Size(width, CounterSize);
        var counter = template.AddComponent<T>();
        Passive(root.Child("Back").Stretch().Image(GoalArt.Panel, ImageType.Sliced, UIColors.GoalBubble));
        var picture = Passive(root.Child("Icon").Size(80f, 80f).Position(0f, 14f).Image(icon, color: tint));
        // Stretched along the bottom edge with its pivot there, the number covers heights 4 to 48
        // of the bubble's 130. It starts empty, and the counter component reaches it through its
        // counter field.
        var number = root.Child("Counter").Anchor(AnchorPreset.BottomStretch).Pivot(0.5f, 0f).Position(0f, 4f).Height(44f)
            .Label("", new TextStyle { Font = UIFonts.Bold, Size = 38f, Color = UIColors.GoalText, OutlineColor = UIColors.GoalOutline, OutlineWidth = 3f, RichText = false });
        // Starts inactive, so a fresh counter shows only its number. The clip merely scales this
        // child; making it active is a separate step, for which the counter gets the object as
        // _completeGo.
        var tick = Passive(root.Child("Complete").Anchor(AnchorPreset.Bottom).Position(0f, 22f).Size(44f, 44f)
            .Image(GoalArt.Tick, color: UIColors.GoalTick)).Active(false);

        counter.icon = picture.Get<Image>();
        // The target is the transform of the icon itself, so it follows the picture if the layout
        // moves it.
        counter.nodeTarget = picture.Transform;
        counter.counter = number.Get<Label>();
        counter._completeGo = tick.Object;
        var animator = template.AddComponent<ContentAnimator>();
        // This "Complete" is the name the clip is listed under, while the one inside
        // CounterComplete names the child to scale; renaming one does not rename the other.
        animator.clips.Add(new ContentAnimator.Clip("Complete", CounterComplete));
        counter.animator = animator;
        return counter;
    }

    // Counters in a row, centred.
    private static T Panel<T>(SceneObject template) where T : TargetPanel, new()
    {
        // With gaps of 12, five standard counters take 5 × 130 + 4 × 12 = 698 of the 760 width; a
        // sixth would need 840.
        UIBuilder.For(template).Size(760f, CounterSize).HorizontalLayout(12f, default, ChildAlignment.MiddleCenter);
        return template.AddComponent<T>();
    }

    // A half-ring gauge running from the top round the left to the bottom, with a notch per star.
    private static void BuildScoreBar(SceneObject template)
    {
        var root = UIBuilder.For(template).Size(240f, 240f);
        var bar = template.AddComponent<ScoreBar>();
        var track = Passive(root.Child("Track").Size(180f, 240f).Filled(GoalArt.Ring, FillMethod.Radial360, 0.5f, FillOrigin.Top, UIColors.GoalTrack));
        var fill = Passive(root.Child("Fill").Size(180f, 240f).Filled(GoalArt.Ring, FillMethod.Radial360, 0f, FillOrigin.Top, UIColors.GoalFill));
        // Counterclockwise from the top is what leads through the left side. Track and fill need
        // the same direction, or the fill would run off its track.
        track.Get<Image>().FillClockwise = false;
        fill.Get<Image>().FillClockwise = false;
        bar.fill = fill.Get<Image>();
        // Equals the track's fill amount, so that a full gauge ends where the track ends; change
        // the two together.
        bar.fullFill = 0.5f;
        foreach (var star in new[] { StarType.First, StarType.Second, StarType.Third })
        {
            // No position is set here, so the three notches start out in the same place, each
            // marked with the star it stands for.
            var notch = root.Child("Notch" + (int)star).Size(44f, 44f);
            notch.Object.AddComponent<ScoreBarNotch>().star = star;
            StarLamp(notch, star);
            // Only the last notch carries a score label. Its left edge is tied to the notch's
            // right side, so the text extends outwards from the star.
            if (star == StarType.Third)
            {
                var goal = notch.Child("Goal").Anchor(AnchorPreset.Right).Pivot(0f, 0.5f).Position(4f, -2f).Size(90f, 34f)
                    .Label("", new TextStyle { Font = UIFonts.Bold, Size = 28f, Color = UIColors.GoalGold, OutlineColor = UIColors.GoalOutline, OutlineWidth = 3f, Horizontal = HorizontalAlignment.Left, RichText = false });
                // Set by hand because Passive works on an Image and this element holds a Label.
                goal.Get<Label>().RaycastTarget = false;
                goal.Object.AddComponent<ScoreGoalLabel>().label = goal.Get<Label>();
            }
        }
    }

    // A dim star with a gold one over it that lights when the star's score is reached.
    private static void StarLamp(UIBuilder root, StarType star)
    {
        // The dim star is drawn on the element passed in, not on a child, so the caller's size and
        // position apply to the whole lamp.
        Passive(root.Image(GoalArt.Star, color: UIColors.GoalStarOff));
        var on = Passive(root.Child("On").Stretch().Image(GoalArt.Star, color: UIColors.GoalGold)).Active(false);
        var lamp = root.Object.AddComponent<StarImageActivator>();
        lamp.star = star;
        // The field takes the child object rather than its Image, so the gold star can be switched
        // as a whole while the dim one stays.
        lamp.image = on.Object;
    }

    // The win popup's stars: dim places, with the gold stars earned popping in one after another.
    private static void BuildScoreStars(SceneObject template)
    {
        var root = UIBuilder.For(template).Size(380f, 130f);
        foreach (var star in new[] { StarType.First, StarType.Second, StarType.Third })
        {
            // Relies on the stars being numbered 1, 2 and 3, which gives -125, 0 and 125. With 110
            // wide stars the outer edges lie at ±180, just inside the 380 width.
            var x = ((int)star - 2) * 125f;
            var place = Passive(root.Child("Star" + (int)star).Size(110f, 110f).Position(x, star == StarType.Second ? 12f : 0f)
                .Image(GoalArt.Star, color: UIColors.GoalStarOff));
            // Stretched over its place, the gold star follows the size and the raised middle
            // position without repeating them.
            var gold = Passive(place.Child("Gold").Stretch().Image(GoalArt.Star, color: UIColors.GoalGold));
            gold.Object.AddComponent<ScoreStar>().star = star;
        }
    }

    // Widget pictures leave the pointer to the page's buttons.
    private static UIBuilder Passive(UIBuilder element)
    {
        // The element must already have an Image, so call this around the step that adds it. It
        // returns the element to keep the chain going.
        element.Get<Image>().RaycastTarget = false;
        return element;
    }
}
