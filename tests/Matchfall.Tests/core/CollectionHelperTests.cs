/*
 * Pins down the collection helpers: shuffling with Unsort, random picks, best-element search,
 * dictionary access and the helpers that share a LINQ name. Each test builds its own small
 * collections, so no data passes from one to the next. Random behaviour is checked either by
 * repeating over many seeds or rounds, or by tallying many draws, while the other tests compare
 * single calls with exact results.
 */
using Matchfall.Core;

namespace Matchfall.Tests.Core;

public sealed class CollectionHelperTests : GameTest
{
    /// <summary>
    /// Comparing the sorted lists first proves that nothing was lost, added or duplicated, and that
    /// the counts match before the loop indexes both lists. The elements must be distinct and
    /// sortable: with a repeated value, a correctly moved element could still meet its equal at the
    /// same index and fail.
    /// </summary>
    private static void AssertEveryElementMoved<T>(IReadOnlyList<T> original, IReadOnlyList<T> shuffled)
    {
        Assert.Equal(original.Order(), shuffled.Order());
        for (var i = 0; i < original.Count; i++)
        {
            Assert.NotEqual(original[i], shuffled[i]);
        }
    }

    [Fact]
    public void Unsort_with_a_generator_never_leaves_an_element_in_place()
    {
        for (var seed = 0; seed < 100; seed++)
        {
            var random = new URandom(seed);
            for (var size = 2; size <= 12; size++)
            {
                var items = Enumerable.Range(0, size).ToList();
                AssertEveryElementMoved(items, items.Unsort(random));
            }
        }
    }

    [Fact]
    public void Unsort_with_the_engine_generator_never_leaves_an_element_in_place()
    {
        for (var round = 0; round < 100; round++)
        {
            // The size runs through 2 to 12 as the round grows: round 0 gives 2, round 10 gives
            // 12, round 11 gives 2 again. One element could not move, so the sizes start at two.
            var items = Enumerable.Range(0, 2 + round % 11).Select(i => "chip" + i).ToArray();
            AssertEveryElementMoved(items, items.Unsort());
        }
    }

    [Fact]
    public void Unsort_of_two_always_swaps_and_short_lists_come_back_as_copies()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            // Two elements have just one order that leaves neither in place, so the result cannot
            // depend on the seed.
            Assert.Equal(["b", "a"], new List<string> { "a", "b" }.Unsort(new URandom(seed)));
        }

        var single = new List<int> { 5 };
        var copy = single.Unsort();
        Assert.Equal([5], copy);
        Assert.NotSame(single, copy);
        Assert.Empty(new List<int>().Unsort(new URandom(1)));
    }

    [Fact]
    public void Unsort_is_repeatable_with_the_same_seed_and_reaches_every_cycle()
    {
        var items = new[] { 0, 1, 2, 3 };
        // Each call gets a fresh generator, because drawing from a shared one would advance its
        // state between the two shuffles.
        Assert.Equal(items.Unsort(new URandom(3)), items.Unsort(new URandom(3)));

        // Four elements in one cycle can be ordered in 3! = 6 ways; all should turn up.
        var seen = Enumerable.Range(0, 300).Select(seed => string.Join(",", items.Unsort(new URandom(seed)))).ToHashSet();
        // Exactly 6 also rules out the three double swaps such as 1,0,3,2: they move every element
        // too, but form two cycles instead of one.
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void Unsort_of_a_dictionary_keeps_every_entry_and_moves_every_key()
    {
        var colors = new Dictionary<string, int> { ["red"] = 0, ["green"] = 1, ["blue"] = 2, ["yellow"] = 3 };

        var shuffled = colors.Unsort(new URandom(11));

        // Both sides are sorted by key because the shuffle changes the enumeration order; each
        // entry is then compared as a key with its value.
        Assert.Equal(colors.OrderBy(e => e.Key), shuffled.OrderBy(e => e.Key));
        Assert.All(colors.Keys.Zip(shuffled.Keys), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void GetRandom_of_a_count_keeps_the_collection_order_and_picks_subsets_alike()
    {
        var items = new[] { "a", "b", "c", "d" };
        var tally = new Dictionary<string, int>();
        for (var i = 0; i < 6000; i++)
        {
            var picked = items.GetRandom(2);
            Assert.Equal(2, picked.Distinct().Count());
            // Sorting the picks by their index in the source must change nothing, which is how the
            // kept order is proved.
            Assert.Equal(picked.OrderBy(p => Array.IndexOf(items, p)), picked);
            // With the order kept, a pair has one spelling ("ac", not "ca"), so the joined text
            // identifies the subset.
            var subset = string.Concat(picked);
            tally[subset] = tally.GetValueOrDefault(subset) + 1;
        }

        Assert.Equal(6, tally.Count);
        // Two of four gives 6 subsets, so 6000 draws should bring about 1000 of each. The margin
        // of 150 is roughly five standard deviations (about 29 each), wide enough for chance but
        // not for a biased pick.
        Assert.All(tally.Values, count => Assert.InRange(count, 850, 1150));
    }

    [Fact]
    public void GetRandom_edge_cases()
    {
        var items = new List<int> { 4, 8, 15 };

        Assert.Empty(items.GetRandom(0));
        Assert.Empty(items.GetRandom(-2));
        Assert.Empty(new List<int>().GetRandom(2));
        Assert.Equal(items, items.GetRandom(3));
        // Asking for more than the collection holds returns all of it in order, without repeats or
        // an error.
        Assert.Equal(items, items.GetRandom(10));
        Assert.NotSame(items, items.GetRandom(10));
        Assert.Null(new List<string>().GetRandom());
        Assert.Null(new List<string>().GetRandom(new URandom(1), "key"));
        Assert.Contains(items.GetRandom(), items);
    }

    [Fact]
    public void GetRandom_with_a_key_repeats_and_reaches_the_last_element()
    {
        var items = new[] { "x", "y", "z" };
        var random = new URandom(21);

        // The same generator is used twice here, so it is the key that makes the pick repeat. The
        // keyless calls below must vary instead, and 300 of them have to reach "z" as well.
        Assert.Equal(items.GetRandom(random, "goal"), items.GetRandom(random, "goal"));
        Assert.Equal(items, Enumerable.Range(0, 300).Select(_ => items.GetRandom(random)).Distinct().Order());
    }

    [Fact]
    public void GetMax_and_GetMin_return_the_first_best_element()
    {
        var words = new[] { "bb", "a", "cc", "d" };

        // "bb" and "cc" tie at length 2, as "a" and "d" do at length 1; the earlier one must win.
        Assert.Equal("bb", words.GetMax(w => w.Length));
        Assert.Equal("a", words.GetMin(w => w.Length));
        Assert.Null(Array.Empty<string>().GetMax(w => w.Length));
    }

    [Fact]
    public void Dictionary_accessors_read_defaults_without_adding_and_GetAndAdd_adds_once()
    {
        var counts = new Dictionary<string, int>();
        var colors = new Dictionary<int, ItemColor>();
        var lists = new Dictionary<string, List<int>>();

        Assert.Equal(0, counts.Get("coin"));
        Assert.Equal(ItemColor.Red, colors.Get(3));
        Assert.Null(lists.Get("missing"));
        // The read of "coin" above returned 0 but must not have stored an entry.
        Assert.Empty(counts);

        counts.Set("coin", 5);
        counts.Set("coin", 7);
        Assert.Equal(7, counts.Get("coin"));

        var list = lists.GetAndAdd("row");
        list.Add(1);
        Assert.Same(list, lists.GetAndAdd("row"));
        Assert.Single(lists);
    }

    [Fact]
    public void Conveniences_that_share_a_linq_name_do_not_clash_with_it()
    {
        var numbers = new[] { 1, 2, 3, 4, 2 };

        // Both calls compile in a file that imports LINQ and the game's helpers.
        Assert.Equal(2, numbers.Count(n => n == 2));
        Assert.Equal(2, Utils.Count(numbers, n => n == 2));
        Assert.Equal(1, numbers.IndexOf(n => n > 1));
        Assert.True(numbers.Contains(n => n > 3));
        // 1 and 4 both leave remainder 1, so the later 4 replaces 1, where LINQ's own ToDictionary
        // would throw on the repeated key.
        Assert.Equal(4, Utils.ToDictionary(numbers, n => n % 3, n => n)[1]); // a repeated key keeps the last

        var table = new Dictionary<int, string> { [1] = "a", [2] = "b", [3] = "c" };
        // The result is the number of entries removed: keys 1 and 3 go, key 2 stays.
        Assert.Equal(2, table.RemoveAll((key, _) => key != 2));
        Assert.Equal([2], table.Keys);
        int[] joined = [1, 2, 3];
        Assert.Equal("1;2;3", joined.Join(";"));
    }
}
