/*
 * Builds the template of the map's lives widget as one tree of interface objects and registers it
 * on the shelf under its name. The builder makes each picture or label first and then hands it to
 * the component that works with it, so the life count, the hearts, the timer and the store button
 * hold direct references. The "lives are full" bar has to exist before the store button is wired,
 * because the button's component takes the bar's rectangle.
 */
using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.UI;
using Matchfall.Profile;
using Matchfall.UI;
using Matchfall.UI.Skin;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    public const string LifeActionPanelName = "LifeActionPanel";
    /// <summary>
    /// The row is laid out for five: hearts fill 78 to 278, the timer pill 290 to 400 and the store
    /// button 408 to 466 of the panel's 470 units. Another count means moving these too.
    /// </summary>
    public const int HeartCount = 5;

    /// <summary>
    /// Passed as both colours of a heart's place, so the place stays dim with the skin's picture
    /// and without it.
    /// </summary>
    private static readonly Color HeartPlace = new(0.05f, 0.02f, 0.16f, 0.45f);

    // The lives widget the map places under its canvas: hearts, the count, the timer's two labels
    // and the lives store button with its "lives are full" bar. Drawn with the skin's pictures
    // (plain colours without a skin), sized for the map's top bar.
    private static void AddLives(TemplateShelf shelf) => shelf.Add(LifeActionPanelName, BuildLifeActionPanel);

    private static void BuildLifeActionPanel(SceneObject template)
    {
        var root = UIBuilder.For(template).Anchor(AnchorPreset.TopLeft).Position(230f, -70f).Size(470f, 72f);
        var panel = template.AddComponent<LifeActionPanel>();
        panel.panel = root.Rect;

        // A big heart with the count in it, then a heart per life slot: dim places, lit hearts.
        var big = root.Child("Lives").Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Position(0f, 0f).Size(70f, 70f)
            .Skinned(SkinNames.Heart, UIColors.RedPlain).With(PageKit.NoPointer);
        big.Child("Count").Stretch(0f, 6f, 0f, 0f).Label("5", new TextStyle
        {
            Font = UIFonts.Bold, Size = 32f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 3f, RichText = false,
        }).Out(out Label countLabel);
        countLabel.RaycastTarget = false;
        countLabel.SceneObject.AddComponent<LifeCountComponent>().label = countLabel;

        var hearts = root.Child("Hearts").Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Position(78f, 0f).Size(5f * 40f, 40f);
        for (var i = 0; i < HeartCount; i++)
        {
            // Places step by 40 and are 38 wide, which leaves a gap of 2; the fifth spans 160 to
            // 198 of the row's 200.
            var place = hearts.Child("Place" + (i + 1)).Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Position(i * 40f, 0f).Size(38f, 38f)
                .Skinned(SkinNames.Heart, HeartPlace, HeartPlace).With(PageKit.NoPointer);
            // The lit heart is a child inset by 3 on each side (32 of 38 units), so the dim place
            // shows as a rim round it and remains when the heart is hidden.
            var heart = place.Child("Heart" + (i + 1)).Stretch(3f, 3f, 3f, 3f).Skinned(SkinNames.Heart, UIColors.RedPlain)
                .With(PageKit.NoPointer);
            var component = heart.Object.AddComponent<Heart>();
            // Numbers count from zero while the object names count from one: "Heart1" has number
            // 0.
            component.number = i;
            component.image = heart.Get<Image>();
        }

        var timer = template.AddComponent<AdditionalLifeTimer>();
        var clock = new TextStyle
        {
            Font = UIFonts.Bold, Size = 28f, Color = UIColors.Cream, OutlineColor = UIColors.Outline, OutlineWidth = 2f, RichText = false,
        };
        var pill = root.Child("TimerPill").Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Position(290f, 0f).Size(110f, 46f)
            .Skinned(SkinNames.Track, UIColors.BarPlain, preserveAspect: false).With(PageKit.NoPointer);
        // Both timer labels cover the same rectangle. This one is drawn in clear colours, so at
        // first only the second can be seen.
        timer.timerText = pill.Child("Timer").Stretch(6f, 4f, 6f, 4f).Label("", clock with { Color = Color.Clear, OutlineColor = Color.Clear })
            .Get<Label>();
        timer.timerTextTwo = pill.Child("TimerTwo").Stretch(6f, 4f, 6f, 4f).Label(AdditionalLifeTimer.FullText, clock).Get<Label>();
        timer.timerText.RaycastTarget = false;
        timer.timerTextTwo.RaycastTarget = false;
        timer.timerTextTwo.BestFit = true;

        // The pivot is the bar's top edge and the anchor the panel's bottom, so the bar hangs
        // below the widget.
        var bar = root.Child("FullBar").Anchor(AnchorPreset.Bottom).Pivot(0.5f, 1f).Position(0f, 0f).Size(420f, 60f)
            .Skinned(SkinNames.Button(SkinNames.Green), UIColors.GreenPlain, preserveAspect: false).With(PageKit.NoPointer).Active(false);
        bar.Child("Text").Stretch(12f, 10f, 12f, 4f).Label("Your lives are full!", clock with { Color = Color.White }).Get<Label>().RaycastTarget = false;

        var store = UIBuilder.Element(root, "Store").Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Position(408f, 0f).Size(58f, 62f)
            .Skinned(SkinNames.Round(SkinNames.Green), UIColors.GreenPlain).Button().Add<ButtonSound>();
        store.Child("Plus").Stretch(0f, 8f, 0f, 0f).Label("+", new TextStyle
        {
            Font = UIFonts.Bold, Size = 44f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 3f, RichText = false,
        }).Get<Label>().RaycastTarget = false;
        // Sits on the store button and not on the bar, which starts inactive. The bar's two
        // positions lie 14 units apart, the first being where it was built.
        var enough = store.Object.AddComponent<EnoughLivesBar>();
        enough.button = store.Get<Button>();
        enough.bar = bar.Rect;
        enough.startPosition = Vector2.Zero;
        enough.endPosition = new Vector2(0f, -14f);
        store.OnClick(enough.OnClickStore);
    }
}
