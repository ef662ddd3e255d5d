using System.Numerics;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Meta;

namespace Matchfall.Tests.Meta;

/// <summary>A player's progress set by the test: best scores by level, and who stands where.</summary>
public sealed class ProgressStub : IMapProgress
{
    public Dictionary<int, int> Scores { get; } = [];

    public Dictionary<int, List<string>> Players { get; } = [];

    /// <summary>The player's level as the profile works it out: one past the highest level won.</summary>
    public int CurrentLevel => Scores.Where(static s => s.Value > 0).Select(static s => s.Key).DefaultIfEmpty(0).Max() + 1;

    public int GetScore(int level) => Scores.GetValueOrDefault(level);

    public void GetPlayersAt(int level, List<string> userIds)
    {
        if (Players.TryGetValue(level, out var ids))
        {
            userIds.AddRange(ids);
        }
    }

    /// <summary>Levels 1…<paramref name="last"/> won with <paramref name="score"/>, the player standing after them.</summary>
    public ProgressStub WonUpTo(int last, int score = 150)
    {
        for (var level = 1; level <= last; level++)
        {
            Scores[level] = score;
        }

        return StandAt(last + 1);
    }

    public ProgressStub StandAt(int level, string id = LevelMapHooks.LocalPlayerId)
    {
        foreach (var ids in Players.Values)
        {
            ids.Remove(id);
        }

        if (!Players.TryGetValue(level, out var here))
        {
            Players[level] = here = [];
        }

        here.Insert(0, id);
        return this;
    }
}

/// <summary>
/// Map tests: the real catalogue's map templates, a level catalogue of designs made here (star
/// scores 100, 200, 300), a progress the test sets, and the taps, selections and input blockers
/// the map asks for recorded.
/// </summary>
public abstract class MapTest : GameTest
{
    protected MapTest()
    {
        Registry = new SceneObject("Content").AddComponent<Content>();
        ContentCatalogue.Build(Registry);
        Levels = new SceneObject("Levels").AddComponent<LevelAssistant>();
        // The tests hand the catalogue its designs; it must not load the shipped ones over them.
        Levels.Enabled = false;
        LevelMapHooks.Progress = Progress;
        LevelMapHooks.SelectLevel = Selected.Add;
        LevelMapHooks.SetInputBlockers = Blockers.Add;
    }

    protected Content Registry { get; }

    protected LevelAssistant Levels { get; }

    protected ProgressStub Progress { get; } = new();

    protected List<int> Selected { get; } = [];

    protected List<bool> Blockers { get; } = [];

    /// <summary>Screen pixels to a world unit: the map fits its 19.2 units to the 1280 pixels of the screen.</summary>
    protected const float Ppu = 1280f / 19.2f;

    /// <summary>The catalogue holds levels 1…<paramref name="count"/>.</summary>
    protected void Catalogue(int count)
    {
        Levels.designs = Enumerable.Range(1, count)
            .Select(static n => new LevelDesign { number = n, firstStarScore = 100, secondStarScore = 200, thirdStarScore = 300 })
            .ToList();
    }

    /// <summary>Opens the catalogue's map (the page showing it) and lets its pieces start.</summary>
    protected LevelMapDisplayer OpenMap()
    {
        var map = Content.GetItem(ContentCatalogue.LevelMapName)!.GetComponent<LevelMapDisplayer>()!;
        Host.Step();
        return map;
    }

    /// <summary>The live button of <paramref name="level"/>, or null when the map shows none.</summary>
    protected static LevelButton? ButtonOf(LevelMapDisplayer map, int level)
    {
        foreach (var piece in map.locationsList.Values)
        {
            if (!piece.Exists() || piece.GetLevelButton(level) is not { } slot)
            {
                continue;
            }

            for (var i = 0; i < slot.ChildCount; i++)
            {
                var child = slot.GetChild(i).SceneObject;
                if (!child.IsBeingDestroyed && child.GetComponent<LevelButton>() is { } button && button.level == level)
                {
                    return button;
                }
            }
        }

        return null;
    }

    /// <summary>The template names of what stands in each slot of <paramref name="piece"/> ("" for an empty slot).</summary>
    protected static List<string> SlotContents(MapLocation piece)
    {
        var folder = piece.Transform.Find(MapLocation.ButtonsFolder)!;
        var names = new List<string>();
        for (var i = 0; i < folder.ChildCount; i++)
        {
            var slot = folder.GetChild(i);
            var name = "";
            for (var c = 0; c < slot.ChildCount; c++)
            {
                if (!slot.GetChild(c).SceneObject.IsBeingDestroyed)
                {
                    name = slot.GetChild(c).SceneObject.Name;
                }
            }

            names.Add(name);
        }

        return names;
    }

    /// <summary>Where a world point is on the screen (pixels, top-left origin).</summary>
    protected static Vector2 OnScreen(LevelMapDisplayer map, Vector2 world) => map.mapCamera!.WorldToScreen(world);

    /// <summary>A world point's height above the screen's bottom edge, in pixels.</summary>
    protected static float HeightOnScreen(LevelMapDisplayer map, Vector2 world) => 720f - OnScreen(map, world).Y;
}
