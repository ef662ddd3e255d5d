using System.Numerics;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.Meta;

public sealed partial class MapLocation
{
    /// <summary>The button of a level that is not open yet.</summary>
    public const string LockedButtonName = "LevelButtonLocked";

    /// <summary>The button of the level to play next.</summary>
    public const string CurrentButtonName = "LevelButtonCurrent";

    /// <summary>The button of a completed level.</summary>
    public const string ButtonName = "LevelButton";

    /// <summary>The sign in the slot after the last level, for the levels still to come.</summary>
    public const string PlaceholderName = "LevelButtonWIP";

    /// <summary>The avatars beside a button.</summary>
    public const string AvatarsName = "LevelMapAvatars";

    /// <summary>Scale of a button in its slot.</summary>
    public static readonly Vector2 ButtonScale = new(1.5f, 1.5f);

    /// <summary>Where the avatars stand beside their button, and their scale there (the button's local space).</summary>
    public static readonly Vector2 AvatarPlace = new(-1.912f, 0.412f);

    public static readonly Vector2 AvatarScale = new(2f, 2f);

    /// <summary>Where the walking avatar stands beside a button, and its scale while it walks.</summary>
    public static readonly Vector2 WalkPlace = new(-2.4f, 0.32f);

    public const float WalkScale = 2.5f;

    // Scratch list of the players at one level.
    private static readonly List<string> _players = [];

    /// <summary>
    /// Puts a button in every slot whose level the catalogue has — locked, current or completed
    /// by the player's progress — with the avatars of the players who stand there; the slot
    /// after the last level gets the placeholder, later ones stay empty. Then redraws the path.
    /// </summary>
    public void CreateButtons()
    {
        if (!buttons)
        {
            return;
        }

        var folder = Transform.Find(ButtonsFolder);
        if (folder is null)
        {
            Log.Warning("I can't find Buttons folder");
            return;
        }

        waypoints.Clear();
        var first = LevelMapAssistant.main?.GetLocationInfo(order)?.firstLevel ?? 1;
        var catalogue = LevelAssistant.main;
        for (var i = 0; i < folder.ChildCount; i++)
        {
            var slot = folder.GetChild(i);
            var level = first + i;
            ClearSlot(slot);
            if (catalogue?.GetDesign(level) is not null)
            {
                var name = LevelButton.IsLocked(level) ? LockedButtonName
                    : LevelButton.IsItCurrentLevel(level) ? CurrentButtonName
                    : ButtonName;
                if (MapTemplates.Place<LevelButton>(name, slot, ButtonScale) is not { } button)
                {
                    continue;
                }

                button.level = level;
                button.Initialize();
                waypoints.Add(slot);
                PlaceAvatars(button, folder, i);
            }
            else if (catalogue?.GetDesign(level - 1) is not null)
            {
                if (MapTemplates.Place(PlaceholderName, slot, null) is not null)
                {
                    waypoints.Add(slot);
                }
            }
        }

        if (displayer.Exists())
        {
            displayer.UpdateWaypoints();
            displayer.UpdateLine();
        }
    }

    private void PlaceAvatars(LevelButton button, Transform folder, int slotIndex)
    {
        var players = _players;
        players.Clear();
        LevelMapHooks.Progress.GetPlayersAt(button.level, players);
        if (players.Count == 0 || MapTemplates.Place<LevelMapAvatars>(AvatarsName, button.Transform, AvatarScale) is not { } group)
        {
            return;
        }

        var current = LevelButton.IsItCurrentLevel(button.level);
        if (wonPreviousLevel && current && !IsWalking)
        {
            StartWalk(button, group, folder, slotIndex);
        }
        else
        {
            group.Transform.LocalPosition = AvatarPlace;
            if (current)
            {
                LevelMapAssistant.prevButtonPosition = button.Transform.TransformPoint(WalkPlace);
            }
        }

        group.Set(players);
    }

    private static void ClearSlot(Transform slot)
    {
        for (var i = slot.ChildCount - 1; i >= 0; i--)
        {
            slot.GetChild(i).SceneObject.Destroy();
        }
    }
}
