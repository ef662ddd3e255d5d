using Matchfall.Core;
using Matchfall.Field.Extensions;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Field.Extensions;

/// <summary>A wall in real play: no line runs across it, so a swap that would only match across it is refused.</summary>
[Collection(GameStateCollection.Name)]
public sealed class WallPlayTests
{
    private const string Board = """
        O P Y B
        G Y R P
        R R B R
        """;

    [Fact]
    public void A_line_does_not_run_across_a_wall_so_the_swap_that_needs_it_is_refused()
    {
        var open = PlayBoard.Play(Board, "2,0>2,1");
        var walled = PlayBoard.Play(Board, "2,0>2,1", author: static design =>
        {
            var wall = new ILevelExtension.LevelExtensionInfo { type = Content.GetPrefab<ILevelExtension>("Wall") };
            wall[new int2(2, 0), true]![Wall.vertKey].Bool = true;
            design.extensions.Add(wall);
        });

        Assert.True(open.Moves.Single().Accepted);
        Assert.False(walled.Moves.Single().Accepted);
        Assert.Equal(10, walled.MovesLeft);
    }
}
