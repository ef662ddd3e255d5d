using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.Meta;

/// <summary>
/// Keeps a corner button of the map page (Play) off the button of the level it would play: when
/// the map's ends hold that level in a bottom corner (a tall narrow window), the button moves to
/// the other bottom corner. Its place is read from the element as authored (the bottom-right one).
/// </summary>
public sealed class LevelButtonClearance : Component
{
    // Room kept round a level button, in world units (a button is about 1.1 across).
    private const float Room = 0.7f;

    [NonSerialized]
    private Vector2 _authored;

    [NonSerialized]
    private bool _known;

    [NonSerialized]
    private bool _moved;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (GetComponent<UIRect>() is not { } rect)
        {
            return;
        }

        if (!_known)
        {
            _authored = rect.AnchoredPosition;
            _known = true;
        }

        var covers = Covers(rect, _moved);
        if (covers == _moved)
        {
            return;
        }

        _moved = covers;
        rect.AnchorMin = rect.AnchorMax = new Vector2(covers ? 0f : 1f, 0f);
        rect.Pivot = new Vector2(covers ? 0f : 1f, 0f);
        rect.AnchoredPosition = covers ? new Vector2(-_authored.X, _authored.Y) : _authored;
    }

    // Whether the button, in its authored corner, would lie over the level it plays.
    private static bool Covers(UIRect rect, bool moved)
    {
        foreach (var map in LevelMapDisplayer.EnabledViews)
        {
            if (map.mapCamera is not { } camera)
            {
                continue;
            }

            foreach (var piece in map.locationsList.Values)
            {
                if (!piece.Exists() || piece.GetLevelButton(LevelMapHooks.Progress.CurrentLevel) is not { } slot)
                {
                    continue;
                }

                var centre = camera.WorldToScreen(slot.Position);
                var room = Room * camera.PixelsPerUnit;
                var shown = rect.ScreenRect;
                if (moved)
                {
                    // Where the authored corner would put it: the same size, mirrored to the right edge.
                    var screen = camera.PixelRect;
                    shown = shown with { X = screen.X + screen.Width - (shown.X - screen.X) - shown.Width };
                }

                return centre.X + room > shown.X && centre.X - room < shown.X + shown.Width
                    && centre.Y + room > shown.Y && centre.Y - room < shown.Y + shown.Height;
            }
        }

        return false;
    }
}
