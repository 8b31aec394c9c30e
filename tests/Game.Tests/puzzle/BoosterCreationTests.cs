/*
 * Checks which booster a destroyed colour group leaves behind, depending on its size, the seed and
 * the configured thresholds. GroupOf lays out a group of known size, DestroyBlock hits one of its
 * cells, and the token then found in that cell is the result, a dot meaning no booster. Where
 * several boosters share the highest threshold reached, the choice is random, so those tests run
 * over many seeds.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class BoosterCreationTests
{
    /// <summary>A 12 × 2 board whose top row starts with a group of <paramref name="size"/> blocks of colour 1.</summary>
    private static string[] GroupOf(int size)
    {
        // Past the group, 2 and 3 alternate above a row of alternating 4 and 5, so no other
        // neighbours match and the group is exactly as long as asked: size 5 gives 1 1 1 1 1 3 2 3
        // and so on.
        var top = Enumerable.Range(0, 12).Select(i => i < size ? "1" : i % 2 == 0 ? "2" : "3");
        var bottom = Enumerable.Range(0, 12).Select(i => i % 2 == 0 ? "4" : "5");
        return [string.Join(' ', top), string.Join(' ', bottom)];
    }

    [Theory]
    [InlineData(2, null)]
    [InlineData(4, null)]
    [InlineData(6, "D")]
    [InlineData(7, "X")]
    [InlineData(12, "X")]
    public void The_group_size_decides_the_booster_left_in_the_tapped_cell(int size, string? booster)
    {
        var board = BoardText.Build(GroupOf(size));

        board.DestroyBlock(0);

        Assert.Equal(booster ?? ".", BoardText.Token(board.GetTile(0)));
    }

    [Fact]
    public void A_group_of_five_leaves_either_bomb_at_even_odds_and_always_the_horizontal_one_when_asked_for_the_first()
    {
        var seen = new HashSet<string>();
        // One seed shows one draw, so the outcomes of forty fixed seeds are gathered in a set that
        // must hold both bombs and nothing else.
        for (var seed = 1; seed <= 40; seed++)
        {
            var board = BoardText.Build(BoardText.Level(GroupOf(5)), seed: seed);
            board.DestroyBlock(2);
            seen.Add(BoardText.Token(board.GetTile(2)));
        }
        Assert.Equal(["H", "V"], seen.Order());

        for (var seed = 1; seed <= 10; seed++)
        {
            var board = BoardText.Build(BoardText.Level(GroupOf(5)), seed: seed);
            board.FirstBoosterCandidateOnly = true;
            board.DestroyBlock(2);
            Assert.Equal("H", BoardText.Token(board.GetTile(2)));
        }
    }

    [Fact]
    public void Equal_highest_thresholds_share_the_draw()
    {
        var config = new GameConfiguration { DefaultTileScore = 10 };
        // Puts the colour bomb level with the dynamite, so a group of six reaches both thresholds
        // at once.
        config.BoosterNeededMatches[BoosterType.ColorBomb] = 6;
        var seen = new HashSet<string>();
        for (var seed = 1; seed <= 40; seed++)
        {
            var board = BoardText.Build(BoardText.Level(GroupOf(6)), config, seed);
            board.DestroyBlock(0);
            seen.Add(BoardText.Token(board.GetTile(0)));
        }
        Assert.Equal(["D", "X"], seen.Order());
    }

    [Theory]
    [InlineData(5, null)]
    [InlineData(6, "D")]
    [InlineData(9, "D")]
    public void A_threshold_map_that_names_only_the_dynamite_never_leaves_another_booster(int size, string? booster)
    {
        // The map in the JSON replaces the default thresholds rather than adding to them: five
        // blocks leave no bomb, and nine leave a dynamite instead of a colour bomb.
        var config = new PuzzleJsonSerializer().Deserialize<GameConfiguration>(
            "{\"defaultTileScore\": 10, \"boosterNeededMatches\": {\"Dynamite\": 6}}");
        for (var seed = 1; seed <= 10; seed++)
        {
            var board = BoardText.Build(BoardText.Level(GroupOf(size)), config, seed);

            board.DestroyBlock(0);

            Assert.Equal(booster ?? ".", BoardText.Token(board.GetTile(0)));
        }
    }
}
