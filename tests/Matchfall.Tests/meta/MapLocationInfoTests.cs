/*
 * Checks how LevelMapAssistant spreads level numbers over its location prefabs and which prefab it
 * picks for a given level. Each test builds templates with a chosen number of slot objects, gives
 * them to an assistant and activates it, then reads the computed ranges or creates a live piece
 * and compares it with its template.
 */
using Matchfall.Engine.Objects;
using Matchfall.Meta;

namespace Matchfall.Tests.Meta;

public sealed class MapLocationInfoTests : GameTest
{
    /// <summary>
    /// The slots are plain children of the buttons folder, and their number is what the assistant
    /// reports as levelCount: 15 children give a piece of 15 levels.
    /// </summary>
    private static MapLocation Piece(string name, int slots)
    {
        var template = SceneObject.CreateTemplate(name);
        var piece = template.AddComponent<MapLocation>();
        var folder = new SceneObject(MapLocation.ButtonsFolder, template.Transform);
        for (var i = 0; i < slots; i++)
        {
            _ = new SceneObject($"Slot{i}", folder.Transform);
        }

        return piece;
    }

    private static LevelMapAssistant Assistant(params MapLocation[] pieces)
    {
        var holder = new SceneObject("Map");
        // The holder stays inactive until locationPrefabs is set, so the component does not wake
        // with an empty list and work out its ranges from nothing.
        holder.SetActive(false);
        var assistant = holder.AddComponent<LevelMapAssistant>();
        assistant.locationPrefabs = pieces;
        holder.SetActive(true);
        return assistant;
    }

    [Fact]
    public void Levels_run_on_from_piece_to_piece()
    {
        // Each first level is the previous last level plus one: 10 slots end at 10, 15 more run
        // from 11 to 25, and 3 more from 26 to 28.
        var assistant = Assistant(Piece("Ten", 10), Piece("Fifteen", 15), Piece("Three", 3));

        // Columns: order, first level, last level, slots.
        Assert.Equal(
            [(0, 1, 10, 10), (1, 11, 25, 15), (2, 26, 28, 3)],
            assistant.locationsInfo.Select(static i => (i.order, i.firstLevel, i.lastLevel, i.levelCount)));
        Assert.Equal(3, assistant.GetLocationCount());
        // Valid orders are 0 to 2 here, so 3 and -1 lie just outside each end.
        Assert.Null(assistant.GetLocationInfo(3));
        Assert.Null(assistant.GetLocationInfo(-1));
    }

    [Theory]
    // Columns: level asked for, piece made (its order).
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(25, 1)]
    [InlineData(28, 2)]
    [InlineData(29, 2)] // above every piece: the top one
    [InlineData(500, 2)]
    [InlineData(0, 0)] // below every piece: the bottom one
    [InlineData(-3, 0)]
    public void The_piece_for_a_level_is_the_one_that_holds_it_else_the_top_or_the_bottom_one(int level, int order)
    {
        var assistant = Assistant(Piece("Ten", 10), Piece("Fifteen", 15), Piece("Three", 3));

        var piece = assistant.CreateNewLocationByLevelNumber(level)!;

        Assert.Equal(order, piece.order);
        Assert.Equal(assistant.locationPrefabs[order].Name, piece.SceneObject.Name);
        Assert.True(piece.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_piece_beyond_the_map_is_none()
    {
        var assistant = Assistant(Piece("Ten", 10));

        Assert.Null(assistant.CreateNewLocation(1));
        // With no pieces there is no top or bottom one to fall back on, so the result is null.
        Assert.Null(Assistant().CreateNewLocationByLevelNumber(1));
    }
}
