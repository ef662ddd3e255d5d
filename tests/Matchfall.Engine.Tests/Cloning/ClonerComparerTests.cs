/*
 * Checks that cloning a component carries over the case-insensitive comparers of its dictionary
 * and set, not only their entries.
 */
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Tests.Cloning;

public sealed class NameIndex : Component
{
    public Dictionary<string, int> byName = new(StringComparer.OrdinalIgnoreCase);
    public HashSet<string> seen = new(StringComparer.OrdinalIgnoreCase);
}

public sealed class ClonerComparerTests : WorldTest
{
    [Fact]
    public void Copied_dictionaries_and_sets_keep_the_comparer_they_were_made_with()
    {
        var template = SceneObject.CreateTemplate("Index");
        var index = template.AddComponent<NameIndex>();
        index.byName["Red"] = 3;
        index.seen.Add("Blue");

        var copy = Cloner.Clone(index, active: true);

        Assert.NotSame(index.byName, copy.byName);
        // The key was stored as "Red", so this lookup succeeds only if the copy still ignores
        // case; a default comparer would throw KeyNotFoundException.
        Assert.Equal(3, copy.byName["RED"]);
        Assert.Contains("blue", copy.seen);
        copy.seen.Add("BLUE");
        Assert.Single(copy.seen);
    }
}
