/*
 * Builds, once at type initialisation, a playlist of acts, each pairing a text picture of the
 * field with a delegate that sets it off. The director turns the text into a level, lets an act's
 * optional author step alter it, creates the field, and only then fires the delegate with a lookup
 * from coordinates to slots. The delegates therefore hold coordinates and find their slots when
 * fired, because the list is played again and again on newly built fields. Firing goes through
 * hits, chip mixes or field reactions, except that the dynamite act calls its chip directly.
 */
using Matchfall.Contents;
using Matchfall.Contents.Chips;
using Matchfall.Contents.Mixes;
using Matchfall.Contents.Reactions;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Field.Modifiers;

namespace Matchfall.Desktop.Showcase;

/// <summary>Every chip, bomb and mix of the game, in the order the showcase plays them.</summary>
internal static class ShowcaseActs
{
    /// <summary>
    /// The director takes the level's size from these two constants and the scene sizes its camera
    /// and caption by them, so both follow a change here. The pieces do not: they stand around X
    /// and Y, which have to be moved by hand.
    /// </summary>
    public const int Width = 9;
    public const int Height = 7;

    // The middle of the field, where every act's pieces stand.
    private const int X = 4;
    /// <summary>
    /// Columns run 0 to 8 and rows 0 to 6, so (4, 3) is the exact centre. The Teleport act writes
    /// its target as the literal 6,3, meaning X + 2, Y; moving the centre means changing that token
    /// as well.
    /// </summary>
    private const int Y = 3;

    /// <summary>
    /// An act needs Falls when its mechanic shows only as chips drop, since the director then puts
    /// a rule in gravity mode before firing. Coordinates count y upward, so Y - 1 is the row below
    /// the middle. The Dynamite act calls Explosion on the left chip instead of running its count
    /// of 3 down, and leaves the right one, at 8, alone.
    /// </summary>
    public static IReadOnlyList<ShowcaseAct> All { get; } =
    [
        new("Plain chips: a line of three", With((X - 1, Y, "SimpleChip:R"), (X, Y, "SimpleChip:R"), (X + 1, Y, "SimpleChip:R")),
            at => { Hit(at(X - 1, Y)); Hit(at(X, Y)); Hit(at(X + 1, Y)); }),
        new("SimpleBomb: 3 × 3", With((X, Y, "SimpleBomb:R")), at => Hit(at(X, Y))),
        new("CrossBombHorizontal: a row", With((X, Y, "CrossBombHorizontal:G")), at => Hit(at(X, Y))),
        new("CrossBombVertical: a column", With((X, Y, "CrossBombVertical:B")), at => Hit(at(X, Y))),
        new("CrossBombCross: row and column", With((X, Y, "CrossBombCross:Y")), at => Hit(at(X, Y))),
        new("GrayBomb: the ring around it", With((X, Y, "GrayBomb")), at => Hit(at(X, Y))),
        new("CrossGrayBomb: row and column", With((X, Y, "CrossGrayBomb")), at => Hit(at(X, Y))),
        new("RocketChip: homes in on a cell", With((X, Y, "RocketChip:P"), (X + 2, Y, "RocketChip:O")),
            at => { Hit(at(X, Y)); Hit(at(X + 2, Y)); }),
        new("NodeBomb: every cell of one colour", With((X, Y, "NodeBomb")), at => Hit(at(X, Y))),
        new("ColoredNodeBomb: every cell of its colour", With((X, Y, "ColoredNodeBomb:R")), at => Hit(at(X, Y))),
        new("NodeGrayBomb: every cell of the colour it holds", With((X, Y, "NodeGrayBomb:G")), at => Hit(at(X, Y))),
        new("BigExplosionMix: two 3 × 3 bombs", With((X, Y, "SimpleBomb:R"), (X + 1, Y, "SimpleBomb:B")),
            at => Mix("BigExplosionMix", at(X + 1, Y), at(X, Y))),
        new("CrossExplosionMixCross: two line bombs", With((X, Y, "CrossBombHorizontal:Y"), (X + 1, Y, "CrossBombVertical:Y")),
            at => Mix("CrossExplosionMixCross", at(X + 1, Y), at(X, Y))),
        new("CrossExplosionMixWide: line bomb and 3 × 3", With((X, Y, "CrossBombHorizontal:P"), (X + 1, Y, "SimpleBomb:P")),
            at => Mix("CrossExplosionMixWide", at(X + 1, Y), at(X, Y))),
        new("Two rockets: four strikes", With((X, Y, "RocketChip:G"), (X + 1, Y, "RocketChip:B")),
            at => Mix("IMixableChipMix", at(X + 1, Y), at(X, Y))),
        new("Rocket and line bomb: the target becomes a line bomb", With((X, Y, "RocketChip:O"), (X + 1, Y, "CrossBombVertical:R")),
            at => Mix("IMixableChipMix", at(X + 1, Y), at(X, Y))),
        new("NodeBomb and line bomb: a colour of line bombs", With((X, Y, "NodeBomb"), (X + 1, Y, "CrossBombHorizontal:B")),
            at => Mix("IMixableChipMix", at(X + 1, Y), at(X, Y))),
        new("Two NodeBombs: everything", With((X, Y, "NodeBomb"), (X + 1, Y, "NodeBomb")),
            at => Mix("IMixableChipMix", at(X + 1, Y), at(X, Y))),
        new("Pearl: matches any colour", With((X - 1, Y, "SimpleChip:B"), (X, Y, "Pearl"), (X + 1, Y, "SimpleChip:B")), Line(X - 1, X + 1, Y)),
        new("StoneChip: breaks when a chip beside it is matched", With(Row(Y, "SimpleChip:Y"), (X, Y + 1, "StoneChip")), Line(X - 1, X + 1, Y)),
        new("Ice: a match beside it sets its chip free", With(Row(Y, "SimpleChip:R"), (X - 1, Y + 1, "Ice+SimpleChip:G"), (X, Y + 1, "Ice+SimpleChip:B"), (X + 1, Y + 1, "Ice+SimpleChip:P")),
            Line(X - 1, X + 1, Y)),
        new("Sandwich: a layer per chip matched beside it", With(Row(Y, "SimpleChip:G"), (X - 1, Y + 1, "Sandwich#3"), (X, Y + 1, "Sandwich#2"), (X + 1, Y + 1, "Sandwich#1")),
            Line(X - 1, X + 1, Y)),
        new("LockBlock: a blast takes one layer", With((X, Y, "SimpleBomb:R"), (X + 1, Y, "LockBlock:B#3+SimpleChip:Y"), (X - 1, Y, "LockBlock:O#1+SimpleChip:G")), at => Hit(at(X, Y))),
        new("UndeadBlocker: nothing breaks it", With((X, Y, "SimpleBomb:P"), (X + 1, Y, "UndeadBlocker"), (X, Y + 1, "UndeadBlocker"), (X + 1, Y + 1, "UndeadBlocker")), at => Hit(at(X, Y))),
        new("Shell: every match beside it makes a pearl", With(Row(Y - 1, "SimpleChip:O"), (X - 1, Y, "*Shell"), (X, Y, "_"), (X - 1, Y + 1, "_"), (X, Y + 1, "_")),
            Line(X - 1, X + 1, Y - 1)),
        new("Dynamite: its count on the chip; at 0 it goes off", With((X - 1, Y, "Dynamite:R#3"), (X + 1, Y, "Dynamite:B#8")),
            at => ((Dynamite)at(X - 1, Y).chip!).Explosion()),
        new("LavaChip: spreads to a chip beside it after a move", With(Row(Y + 1, "SimpleChip:R"), (X, Y, "LavaChip")),
            at => Then(at(X, Y), Line(X - 1, X + 1, Y + 1), new LavaChipReaction()), Falls: true),
        new("Ice: grows over a chip beside it after a quiet move", With((X, Y, "Ice+SimpleChip:G")), at => React(at(X, Y), new IceReaction())),
        new("LifeBuoyChip: the flood's soda chip", With(Row(Y, "LifeBuoyChip:B")), Line(X - 1, X + 1, Y)),
        new("Dirt: a line cleans it from a clean cell", With((X - 2, Y, "SimpleChip:P"), (X - 1, Y, "SimpleChip:P+Dirt#1"), (X, Y, "SimpleChip:P+Dirt#2"), (X + 1, Y, "SimpleChip:P+Dirt#3"),
            (X - 1, Y + 1, "Dirt#1"), (X, Y + 1, "Dirt#2"), (X + 1, Y + 1, "Dirt#3")), Line(X - 2, X + 1, Y)),
        new("Glass: a pane per hit", With((X, Y, "SimpleBomb:Y"), (X - 1, Y, "SimpleChip:R+Glass#3"), (X + 1, Y, "SimpleChip:G+Glass#2"), (X, Y + 1, "SimpleChip:B+Glass#1")), at => Hit(at(X, Y))),
        new("Water: chips standing in it sink after a move", With((X - 1, Y, "SimpleChip:R+Water"), (X, Y, "SimpleChip:G+Water"), (X + 1, Y, "SimpleChip:B+Water"), (X, Y - 1, "SimpleChip:Y+Water")),
            at => React(at(X, Y), new WaterReaction()), Falls: true),
        new("Teleport: chips fall through to the exit", With((X - 2, Y, "SimpleChip:O+Teleport>6,3"), (X + 2, Y, "SimpleChip:O")),
            Column(X + 2, 0, Y), Falls: true),
        new("IngredientChip: falls to its exit and is collected", With((X, Y, "IngredientChip"), (X, 0, "SimpleChip:B+IngredientHolder"), (X, 1, "SimpleChip:B"), (X, 2, "SimpleChip:B")),
            at => Then(at(X, Y), Column(X, 0, Y - 1), new IngredientReaction()), Falls: true),
        new("GummyBear: freed when the dirt over it is gone", With((X - 1, Y - 1, "*GummyBear+SimpleChip:G+Dirt#1"), (X, Y - 1, "SimpleChip:G+Dirt#1"), (X + 1, Y - 1, "SimpleChip:G")),
            Line(X - 1, X + 1, Y - 1)),
        new("Wall: chips above it stay when the row below goes", With(Row(Y, "SimpleChip:Y"), (X - 2, Y - 1, "SimpleChip:G"), (X - 1, Y - 1, "SimpleChip:G"), (X, Y - 1, "SimpleChip:G"), (X + 1, Y - 1, "SimpleChip:G"), (X + 2, Y - 1, "SimpleChip:G")),
            Line(X - 2, X + 2, Y - 1),
            design => design.extensions.Add(Extension("Wall", (X - 1, Y, "h"), (X, Y, "h"), (X + 1, Y, "h"), (X + 2, Y, "v"), (X - 1, Y, "v"))), Falls: true),
        new("AntiGravitation: the chips fall upward", With(Row(Y, "SimpleChip:P")), Line(X - 1, X + 1, Y),
            design => design.extensions.Add(Extension("AntiGravitation", [.. Enumerable.Range(0, Width).SelectMany(x => Enumerable.Range(0, Height).Select(y => (x, y, "Top")))])), Falls: true),
    ];

    /// <summary>
    /// Called from an act's author step, before the session and the field exist, so it only
    /// describes the extension for the level design. The template name must be that of an
    /// ILevelExtension prefab.
    /// </summary>
    private static Field.Extensions.ILevelExtension.LevelExtensionInfo Extension(string template, params (int X, int Y, string Key)[] entries)
    {
        var info = new Field.Extensions.ILevelExtension.LevelExtensionInfo { type = Content.GetPrefab<Field.Extensions.ILevelExtension>(template) };
        foreach (var (x, y, key) in entries)
        {
            // A cell may be listed more than once with different keys: the Wall act sets both "h"
            // and "v" on (3, 3). The AntiGravitation act passes all 63 cells, each with "Top".
            info[new int2(x, y), true]![key].Bool = true;
        }

        return info;
    }

    // Runs one of the field's own moves, as the rule does after a move.
    private static void React(Slot on, Reaction reaction) => on.StartRoutine(reaction.React());

    // A move, then the field's own move after it once the chips have settled, as the rule runs them.
    private static void Then(Slot on, Action<Func<int, int, Slot>> move, Reaction reaction)
    {
        // The move runs at once, inside this call; only the reaction is put off. The lookup is the
        // same one the director hands to Fire, and the move may name only cells that have a slot.
        move(static (x, y) => Slot.HasSlot(x, y)!);
        on.StartRoutine(AfterFall(reaction));
    }

    private static System.Collections.IEnumerator AfterFall(Reaction reaction)
    {
        // A fixed time counted from the move, not a test for settled chips. The director's own
        // clock runs meanwhile and ends an act after 0.7 s of stillness, so the two times have to
        // be weighed together.
        yield return new Engine.Routines.WaitForSeconds(1.2f);
        yield return reaction.React();
    }

    // The cells of a column from y0 to y1 hit together, as a matched line.
    private static Action<Func<int, int, Slot>> Column(int x, int y0, int y1) => at =>
    {
        // Both ends count, hence the + 1: Column(6, 0, 3) takes y = 0, 1, 2 and 3. ToArray looks
        // each slot up once, so the context and the loop below work on the same slots.
        var line = Enumerable.Range(y0, y1 - y0 + 1).Select(y => at(x, y)).ToArray();
        // One context holding the whole line is shared by its hits, so every cell is hit as part
        // of the same match and not as a match of one.
        var context = new HitContext(line, HitReason.Matching);
        foreach (var slot in line)
        {
            slot.HitAndScore(context);
        }
    };

    // Three cells of a row, the line a match takes.
    private static (int X, int Y, string Token)[] Row(int y, string token) => [(X - 1, y, token), (X, y, token), (X + 1, y, token)];

    // Hits the cells of a row from x0 to x1 together, as a matched line.
    private static Action<Func<int, int, Slot>> Line(int x0, int x1, int y) => at =>
    {
        // Cells are taken, and then hit, from x0 rightward with both ends included. In the Dirt
        // act Line(2, 5, 3) makes four cells and starts at (2, 3), the one without dirt.
        var line = Enumerable.Range(x0, x1 - x0 + 1).Select(x => at(x, y)).ToArray();
        var context = new HitContext(line, HitReason.Matching);
        foreach (var slot in line)
        {
            slot.HitAndScore(context);
        }
    };

    /// <summary>
    /// Puts the three cells of Row and any further pieces into one list. A call with a single
    /// array, such as With(Row(...)) or the one made here, binds to the params overload below,
    /// which takes the array as it is, so this does not call itself.
    /// </summary>
    private static string[] With((int X, int Y, string Token)[] row, params (int X, int Y, string Token)[] more) => With([.. row, .. more]);

    // A field of plain chips with the given pieces put in.
    private static string[] With(params (int X, int Y, string Token)[] pieces)
    {
        var rows = new string[Height][];
        for (var row = 0; row < Height; row++)
        {
            // Every row gets an array of its own, because the pieces are written into it cell by
            // cell.
            rows[row] = Enumerable.Repeat("o", Width).ToArray();
        }

        foreach (var (x, y, token) in pieces)
        {
            // Rows are stored top first while y counts upward, so y = 4 lands in rows[2]; the
            // director turns it back with 7 - 1 - 2 = 4. A later piece on the same cell replaces
            // an earlier one, so contents that share a cell must be joined by + in one token. A
            // piece outside the field throws while the list is being built.
            rows[Height - 1 - y][x] = token;
        }

        // The director splits a row at its spaces, so a token must not contain one.
        return [.. rows.Select(static cells => string.Join(' ', cells))];
    }

    /// <summary>
    /// The context holds this slot alone. The first act calls this three times, giving three
    /// separate hits, where Line would give one shared match.
    /// </summary>
    private static void Hit(Slot slot) => slot.HitAndScore(new HitContext(slot, HitReason.Matching));

    // What a rule does when two chips that mix meet: the mix reads them, they leave the field, it starts.
    private static void Mix(string template, Slot moved, Slot onto)
    {
        // Checked before anything is changed: with no such mix, or with either slot lacking a
        // chip, both slots stay as they are and the act passes with nothing set off.
        if (Content.Emit<IChipMix>(template) is not { } mix || moved.chip is not { } first || onto.chip is not { } second)
        {
            return;
        }

        // The acts pass the right-hand slot as moved, so in BigExplosionMix first is the blue bomb
        // at (5, 3) and second the red one at (4, 3). Prepare has to come before the Hide calls,
        // while both chips are still in place to be read.
        mix.Prepare(first, second);
        first.Hide();
        second.Hide();
        mix.Activate();
    }
}
