using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Level;

namespace Matchfall.Meta;

/// <summary>
/// The stars a level's best score has earned, shown under its button (or on a UI image): one,
/// two or three stars for each of the level's star scores the best score beats.
/// </summary>
public sealed class ScoreStarFromMemory : Component
{
    /// <summary>The UI image that shows the stars, when the widget sits on a canvas.</summary>
    [NonSerialized]
    public Image? image;

    /// <summary>The renderer that shows the stars, when the widget sits on the map.</summary>
    [NonSerialized]
    public MapArtRenderer? srenderer;

    public string oneStar = MapArtNames.Stars(1)!;

    public string twoStar = MapArtNames.Stars(2)!;

    public string threeStar = MapArtNames.Stars(3)!;

    /// <summary>The level whose stars are shown.</summary>
    public int level;

    /// <summary>
    /// The stars the player's best score on <paramref name="level"/> earns, by the rule every
    /// other star count uses (<see cref="LevelDesign.StarsFor"/>); 0 when the catalogue has no
    /// such level or it was never won.
    /// </summary>
    public static int HowManyStars(int level)
    {
        if (LevelAssistant.main?.GetDesign(level) is not { } design)
        {
            return 0;
        }

        var score = LevelMapHooks.Progress.GetScore(level);
        return score > 0 ? design.StarsFor(score) : 0;
    }

    /// <summary>The stars of this widget's own level.</summary>
    public int HowManyStars() => HowManyStars(level);

    /// <summary>Shows the stars of <see cref="level"/> now: the picture for 1, 2 or 3 stars, nothing for none.</summary>
    public void Resresh()
    {
        var art = HowManyStars() switch
        {
            1 => oneStar,
            2 => twoStar,
            3 => threeStar,
            _ => null,
        };

        if (image is not null)
        {
            image.Enabled = art is not null;
            image.Sprite = MapArt.Get(art);
        }

        if (srenderer is not null)
        {
            srenderer.ArtName = art ?? "";
        }
    }

    protected override void Awake()
    {
        image = GetComponent<Image>();
        srenderer = GetComponent<MapArtRenderer>();
    }

    protected override void OnEnable() => Resresh();
}
