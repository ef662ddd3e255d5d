/*
 * Builds the template of a full-window advertisement and puts it on the shelf under the screen
 * class's name. The builder adds the HouseAdScreen component before the rest, because the close
 * button made later calls its Close method, and hangs the whole picture under one Window child. At
 * the end it hides that child and hands it, the countdown label and the note to the screen, which
 * gets its references to them here.
 */
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.UI;
using Matchfall.UI;
using Matchfall.UI.Skin;
using static Matchfall.Catalogue.PageKit;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    /// <summary>The house advertisement's canvas: in front of the pages and the session screen's offers, behind the developer tools.</summary>
    public const int HouseAdSortOrder = 500;

    /// <summary>
    /// Drawn from left to right in one row. The builder's spacing counts on six names: with another
    /// number the 2.5 offset no longer centres the row.
    /// </summary>
    private static readonly string[] _adPictures =
    [
        SkinNames.BoosterGlove, SkinNames.BoosterFirework, SkinNames.BoosterTornado, SkinNames.BoosterPaint, SkinNames.BoosterPearl, SkinNames.BoosterSurprise,
    ];

    private static void AddAds(TemplateShelf shelf) => shelf.Add(nameof(HouseAdScreen), BuildHouseAd);

    // The house advertisement over the whole window, on a canvas of its own in front of every page
    // and offer: the game's own art, what it is about, a countdown and a close button. Hidden until
    // an advertisement is shown.
    private static void BuildHouseAd(SceneObject template)
    {
        var canvas = template.AddComponent<Canvas>();
        canvas.SortOrder = HouseAdSortOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        var holder = UIBuilder.For(template);
        holder.Add<HouseAdScreen>().Out(out HouseAdScreen screen);
        var window = holder.Child("Window").Stretch();
        window.Child("Backdrop").Stretch().Skinned(SkinNames.Backdrop, UIColors.BackdropMiddle, preserveAspect: false);
        window.Child("Glow").Anchor(AnchorPreset.Center).Position(0f, 60f).Size(760f, 760f)
            .Skinned(SkinNames.Glow, Color.Clear, UIColors.Gold.WithAlpha(0.3f)).With(NoPointer).Pulsing();
        window.Child("Title").Anchor(AnchorPreset.Center).Position(0f, 170f).Size(900f, 130f).Label("Matchfall", new TextStyle
        {
            Font = UIFonts.Bold, Size = 110f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 7f, RichText = false,
        }).Get<Label>().RaycastTarget = false;
        window.Child("Slogan").Anchor(AnchorPreset.Center).Position(0f, 80f).Size(900f, 50f).Title("ads/slogan", 36f);
        var row = window.Child("Pictures").Anchor(AnchorPreset.Center).Position(0f, -40f).Size(840f, 130f);
        for (var i = 0; i < _adPictures.Length; i++)
        {
            // The offset centres six pictures 138 apart: i = 0 gives x = -345 and i = 5 gives 345,
            // so with pictures 120 wide the row spans -405 to 405, inside its width of 840. Even
            // ones sit 10 up and odd ones 10 down, for a zigzag.
            row.Child("Picture" + (i + 1)).Anchor(AnchorPreset.Center).Position((i - 2.5f) * 138f, i % 2 == 0 ? 10f : -10f).Size(120f, 120f)
                .Skinned(_adPictures[i], Color.Clear).With(NoPointer).Pulsing();
        }

        window.Child("Note").Anchor(AnchorPreset.Center).Position(0f, -160f).Size(900f, 50f).Text("ads/video-note", 30f, UIColors.Cream, bold: true)
            .Out(out LocalizedText note);
        window.Child("Advert").Anchor(AnchorPreset.Bottom).Position(0f, 40f).Size(600f, 36f).Text("ads/label", 22f, UIColors.Cream);

        var badge = window.Child("Countdown").Anchor(AnchorPreset.TopLeft).Pivot(0.5f, 0.5f).Position(70f, -70f).Size(96f, 104f)
            .Skinned(SkinNames.Round(SkinNames.Purple), UIColors.PurplePlain).With(NoPointer);
        badge.Child("Seconds").Stretch(0f, 14f, 0f, 0f).Label("5", new TextStyle
        {
            Font = UIFonts.Bold, Size = 48f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 4f, RichText = false,
        }).Out(out Label countdown);
        countdown.RaycastTarget = false;
        // Mirrors the countdown badge, 70 in from the opposite corner. The back button component
        // sits on this same button, so both belong to the one close action.
        RoundButton(window, "Close", SkinNames.Red, SkinNames.IconClose, screen.Close, 84f)
            .Anchor(AnchorPreset.TopRight).Pivot(0.5f, 0.5f).Position(-70f, -70f).Add<AndroidBackButton>();
        // Only the window is switched off; the template and its HouseAdScreen component are left
        // active, so the screen can bring the window back.
        window.Active(false);
        screen.window = window.Object;
        screen.countdown = countdown;
        screen.note = note;
    }
}
