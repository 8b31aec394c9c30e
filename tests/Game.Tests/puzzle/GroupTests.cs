/*
 * Covers which blocks a tap destroys and what they score. GetMatches gathers the connected blocks
 * of one colour, and DestroyBlock removes such a group together with the stones and balls touching
 * it, or refuses and leaves the board as it was. Boards are written as text and indexed row by row
 * from the top left. Gravity is not run here, so destroyed cells still show as vacant dots.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class GroupTests
{
    [Fact]
    public void Blocks_touching_only_at_a_corner_are_not_a_group()
    {
        var board = BoardText.Build(
            "1 2",
            "2 1");

        // Each 1 has only 2s beside it, so the tapped block stands alone and the tap is refused.
        var result = board.DestroyBlock(0);

        Assert.True(result.Refused);
        Assert.Equal(["1 2", "2 1"], BoardText.Rows(board));
    }

    [Fact]
    public void Two_touching_blocks_of_one_colour_are_destroyed_and_counted()
    {
        var board = BoardText.Build(
            "1 1",
            "2 3");

        var result = board.DestroyBlock(1);

        Assert.Equal(2, result.Destroyed);
        // Two blocks at 10 each; the 2 and 3 below are another colour and add nothing.
        Assert.Equal(20, result.Score);
        Assert.Equal([". .", "2 3"], BoardText.Rows(board));
        Assert.Equal(2, board.State.CollectedBlocks[BlockType.Block1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void An_L_shaped_group_is_found_whole_from_any_of_its_blocks_and_starts_with_the_tapped_one(int tapped)
    {
        var board = BoardText.Build(
            "1 2 3",
            "1 3 2",
            "1 1 1");
        var group = new List<int>();

        board.GetMatches(tapped, group);

        // The order of the rest depends on where the search starts, so the full set is compared
        // after sorting and only the first entry is checked by position.
        Assert.Equal(tapped, group[0]);
        Assert.Equal([0, 3, 6, 7, 8], group.Order());
    }

    [Fact]
    public void Discovery_is_depth_first_over_above_below_left_right()
    {
        var board = BoardText.Build(
            "1 1 1",
            "1 2 2");
        var group = new List<int>();

        board.GetMatches(0, group);

        // From 0 there is nothing above, so the search goes below to 3, which leads nowhere. It
        // then returns to 0, goes right to 1 and on from there to 2.
        Assert.Equal([0, 3, 1, 2], group);
    }

    [Fact]
    public void A_stone_beside_two_group_blocks_is_destroyed_and_scored_once_and_a_ball_beside_it_too()
    {
        var board = BoardText.Build(
            "1 1 B",
            "1 S 2",
            "3 B 2");

        var result = board.DestroyBlock(0);

        // Destroyed counts only the three group blocks at 0, 1 and 3, while the score also
        // includes the stone and one ball: five tiles at 10 make 50.
        Assert.Equal(3, result.Destroyed);
        Assert.Equal(50, result.Score);
        Assert.Equal(1, board.State.CollectedBlocks[BlockType.Stone]);
        Assert.Equal(1, board.State.CollectedBlocks[BlockType.Ball]);
        // The stone at 4 touches both 1 and 3 but counts once. The ball at 7 touches only the
        // stone, not the group, so it stays: destruction does not spread from a stone.
        Assert.Equal([". . .", ". . 2", "3 B 2"], BoardText.Rows(board));
    }

    [Fact]
    public void A_group_of_four_beside_one_stone_scores_fifty_with_a_default_score_of_ten()
    {
        var board = BoardText.Build(
            "1 1 S",
            "1 1 2");

        // Four blocks give 40 and the stone at 2, which touches the block at 1, adds 10.
        Assert.Equal(50, board.DestroyBlock(4).Score);
    }

    [Fact]
    public void Ice_on_a_group_block_breaks_with_its_own_score_and_the_block_under_it_is_destroyed()
    {
        var config = new GameConfiguration { DefaultTileScore = 10 };
        // A score of its own for ice, different from the default, makes the ice's share visible in
        // the total.
        config.TileScoreOverrides.Add(new BlockerScore { Type = BlockerType.Ice, Score = 25 });
        var board = BoardText.BuildWith(config,
            "1 1*",
            "2 3");

        var result = board.DestroyBlock(0);

        // Two blocks at 10 plus the ice at 25 make 45, so one tap both breaks the ice and takes
        // the block under it.
        Assert.Equal(45, result.Score);
        Assert.False(board.HasIce(1));
        Assert.Null(board.GetTile(1));
        Assert.Equal(1, board.State.CollectedBlockers[BlockerType.Ice]);
    }

    [Fact]
    public void A_tap_on_a_lone_block_changes_nothing()
    {
        var board = BoardText.Build(
            "1 2*",
            "2 3");

        var result = board.DestroyBlock(1);

        Assert.True(result.Refused);
        Assert.True(board.HasIce(1));
        Assert.Equal(0, board.State.CollectedBlocks[BlockType.Block2]);
    }

    [Fact]
    public void Boosters_never_join_a_group()
    {
        var board = BoardText.Build(
            "1 H 1",
            "2 3 2");

        // The two 1s are joined only through the booster between them, so neither has a partner
        // and the tap is refused.
        Assert.True(board.DestroyBlock(0).Refused);
    }
}
