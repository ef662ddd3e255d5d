/*
 * Checks that Cloner.Clone, handed a single component, gives the copy its own grids, dictionaries
 * and sets. Each test fills a component on a template, clones that component and compares the
 * result with the source.
 */
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Tests.Cloning;

public sealed class NameIndex : Component
{
    public Dictionary<string, int> byName = new(StringComparer.OrdinalIgnoreCase);
    public HashSet<string> seen = new(StringComparer.OrdinalIgnoreCase);
}

public sealed class GridHolder : Component
{
    public int[,] heights = new int[2, 3];
    public SceneObject?[,] cells = new SceneObject?[2, 2];
}

public sealed class ClonerCollectionTests : WorldTest
{
    [Fact]
    public void A_grid_field_is_copied_with_its_shape_and_its_references_remapped()
    {
        var template = SceneObject.CreateTemplate("Grid");
        var holder = template.AddComponent<GridHolder>();
        holder.heights[1, 2] = 9;
        // The grid points back at the object that owns it, so the copied cell must name the
        // clone's own object; the cells left null must stay null.
        holder.cells[1, 0] = template;

        var copy = Cloner.Clone(holder, active: true);

        Assert.NotSame(holder.heights, copy.heights);
        Assert.Equal(3, copy.heights.GetLength(1));
        Assert.Equal(9, copy.heights[1, 2]);
        Assert.Same(copy.SceneObject, copy.cells[1, 0]);
        Assert.Null(copy.cells[0, 1]);
    }

    [Fact]
    public void Copied_dictionaries_and_sets_keep_the_comparer_they_were_made_with()
    {
        var template = SceneObject.CreateTemplate("Index");
        var index = template.AddComponent<NameIndex>();
        index.byName["Red"] = 3;
        index.seen.Add("Blue");

        var copy = Cloner.Clone(index, active: true);

        Assert.NotSame(index.byName, copy.byName);
        Assert.Equal(3, copy.byName["RED"]);
        Assert.Contains("blue", copy.seen);
        copy.seen.Add("BLUE");
        // "BLUE" merges with the copied "Blue" only under the case-insensitive comparer; a default
        // comparer would leave two entries.
        Assert.Single(copy.seen);
    }
}
