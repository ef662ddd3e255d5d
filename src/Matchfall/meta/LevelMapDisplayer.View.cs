using System.Numerics;

namespace Matchfall.Meta;

public sealed partial class LevelMapDisplayer
{
    /// <summary>
    /// Where the level to show sits on the screen, as a share of its height from the bottom: the
    /// middle, clear of the top bar over the map and of the Play button in the bottom corner on
    /// every window shape.
    /// </summary>
    public const float ShownLevelHeight = 0.5f;

    /// <summary>
    /// Scrolls so that <paramref name="level"/>'s button sits at <see cref="ShownLevelHeight"/>,
    /// then keeps the map's ends on the screen's edges (no band under the first piece or over the
    /// last). Nothing moves when the level's piece is not on the map.
    /// </summary>
    public void ShowLevel(int level)
    {
        if (mapCamera is null)
        {
            return;
        }

        foreach (var piece in locationsList.Values)
        {
            if (Live(piece) && piece.GetLevelButton(level) is { } slot)
            {
                var wanted = mapCamera.PixelRect.Height * ShownLevelHeight;
                Move(new Vector2(0f, wanted - ScreenHeightOf(slot.Position)), absolute: false);
                break;
            }
        }

        KeepEndsOnScreen();
    }

    /// <summary>The level the map is built around: the selected one, else the player's, at most the last of the catalogue.</summary>
    public static int TargetLevel()
    {
        var target = Level.LevelDesign.selected?.number ?? LevelMapHooks.Progress.CurrentLevel;
        if (Level.LevelAssistant.main is { } catalogue)
        {
            target = Math.Min(target, catalogue.designs.Count);
        }

        return Math.Max(target, 1);
    }

    // A half-pixel nudge each way runs the scroll's end stops, after pieces came in for the new view.
    private void KeepEndsOnScreen()
    {
        PositionsChanged();
        Move(new Vector2(0f, -0.5f), absolute: false);
        Move(new Vector2(0f, 0.5f), absolute: false);
    }
}
