/*
 * Exercises the board's helpers directly, without a scene or clock: the hint search, the reshuffle
 * and the award draw. All three work with chance, so the boards are laid out to leave one possible
 * result, or the tests check only that a result lies in the allowed set. Several boards have
 * nothing to find, where the search or draw must still come to an end.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class BoardAidTests
{
    [Fact]
    public void The_hint_search_on_a_board_without_tiles_ends_at_once()
    {
        var board = BoardText.Build(". .", ". .");

        Assert.Equal(MatchSearch.BoardEmpty, board.FindRandomMatch(new List<int>()));
    }

    [Fact]
    public void The_hint_search_gives_up_when_every_block_stands_alone_and_finds_a_group_when_there_is_one()
    {
        var lonely = BoardText.Build("1 2 3", "2 3 1", "3 1 2");
        var found = new List<int>();
        Assert.Equal(MatchSearch.NoneFound, lonely.FindRandomMatch(found));
        // A failed search leaves the caller's list empty, so the same list can be passed on to the
        // next search.
        Assert.Empty(found);

        var paired = BoardText.Build("1 2 3", "2 3 2", "3 1 1");
        Assert.Equal(MatchSearch.Found, paired.FindRandomMatch(found));
        Assert.Equal([7, 8], found.Order());
    }

    [Fact]
    public void A_board_with_a_single_tile_and_no_group_still_ends_the_search()
    {
        var board = BoardText.Build(". . .", ". 1 .", ". . .");

        Assert.Equal(MatchSearch.NoneFound, board.FindRandomMatch(new List<int>()));
    }

    [Fact]
    public void The_reshuffle_replaces_colour_blocks_only()
    {
        var level = BoardText.Level(
            "1* 2 S",
            "H E C",
            "B 3 .");
        // A single available colour makes each replaced block a 5, so any cell that still differs
        // was left alone.
        level.AvailableColors = [ColorBlockType.ColorBlock5];
        var board = BoardText.Build(level);
        board.RemoveTile(8);

        board.RegenerateLevel();

        Assert.Equal(["5 5 S", "H E C", "B 5 ."], BoardText.Rows(board));
        // The ice lies over cell 0 separately from its block and outlasts the change of colour.
        Assert.True(board.HasIce(0));
    }

    [Fact]
    public void The_award_draw_finds_vacant_cells_and_colour_blocks_and_ends_when_there_is_none()
    {
        var blocked = BoardText.Build("S H", "E C");
        // -1 is the answer for no suitable cell; test for it before using the result as an index.
        Assert.Equal(-1, blocked.DrawAwardCell());

        var open = BoardText.Build("S H", "1 .");
        // One draw could hit an allowed cell by luck; twenty make a wrong choice likely to show.
        // Cell 2 is the colour block and cell 3 the vacant one.
        for (var i = 0; i < 20; i++)
        {
            Assert.Contains(open.DrawAwardCell(), new[] { 2, 3 });
        }
    }
}
