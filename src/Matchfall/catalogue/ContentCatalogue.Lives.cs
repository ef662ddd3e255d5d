using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;
using Matchfall.Profile;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    public const string LifeActionPanelName = "LifeActionPanel";
    public const int HeartCount = 5;

    private static readonly Color LivesBack = new(0.12f, 0.1f, 0.26f, 0.85f);
    private static readonly Color HeartColor = new(0.93f, 0.27f, 0.38f);
    private static readonly Color FullBarColor = new(0.22f, 0.62f, 0.32f);

    // The lives widget the map places under its canvas: hearts, the count, the timer's two labels
    // and the lives store button with its "lives are full" bar.
    private static void AddLives(TemplateShelf shelf) => shelf.Add(LifeActionPanelName, BuildLifeActionPanel);

    private static void BuildLifeActionPanel(SceneObject template)
    {
        var root = UIBuilder.For(template).Anchor(AnchorPreset.TopLeft).Position(230f, -70f).Size(420f, 110f).Image(LivesBack);
        var panel = template.AddComponent<LifeActionPanel>();
        panel.panel = root.Rect;

        var hearts = root.Child("Hearts").Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Position(16f, -12f).Size(220f, 40f)
            .HorizontalLayout(spacing: 6f);
        for (var i = 0; i < HeartCount; i++)
        {
            var heart = hearts.Child("Heart" + (i + 1)).PreferredSize(38f, 38f).Image(HeartColor);
            var component = heart.Object.AddComponent<Heart>();
            component.number = i;
            component.image = heart.Get<Image>();
        }

        var count = root.Child("Count").Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Position(250f, -8f).Size(60f, 48f).Label("5", 40f);
        count.Object.AddComponent<LifeCountComponent>().label = count.Get<Label>();

        var timer = template.AddComponent<AdditionalLifeTimer>();
        timer.timerText = root.Child("Timer").Anchor(AnchorPreset.BottomLeft).Pivot(0f, 0f).Position(16f, 8f).Size(150f, 40f)
            .Label("", 30f).Get<Label>();
        timer.timerTextTwo = root.Child("TimerTwo").Anchor(AnchorPreset.BottomLeft).Pivot(0f, 0f).Position(170f, 8f).Size(150f, 40f)
            .Label(AdditionalLifeTimer.FullText, 30f).Get<Label>();

        var bar = root.Child("FullBar").Anchor(AnchorPreset.Bottom).Pivot(0.5f, 1f).Position(0f, 0f).Size(400f, 60f)
            .Image(FullBarColor).Active(false);
        bar.Child("Text").Stretch().Label("Your lives are full!", 30f);

        var store = UIBuilder.TextButton(root, "Store", "+", fontSize: 44f).Anchor(AnchorPreset.Right).Pivot(1f, 0.5f)
            .Position(-12f, 0f).Size(80f, 80f).Image(HeartColor);
        var enough = store.Object.AddComponent<EnoughLivesBar>();
        enough.button = store.Get<Button>();
        enough.bar = bar.Rect;
        enough.startPosition = Vector2.Zero;
        enough.endPosition = new Vector2(0f, -70f);
        store.OnClick(enough.OnClickStore);
    }
}
