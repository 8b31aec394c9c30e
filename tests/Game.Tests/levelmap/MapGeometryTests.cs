/*
 * Checks the arithmetic that places levels, heights and map pieces, calling static members of
 * LevelScene without starting a game. Six pieces make a block of a hundred levels, and the blocks
 * repeat up the map, so most cases sit on the edges between pieces or blocks.
 */
using Glimmerfall.Game.Screens.Map;

namespace Glimmerfall.Game.Tests.LevelMap;

public class MapGeometryTests
{
    /// <summary>
    /// Pieces 0 to 4 take 16 levels each and piece 5 the last 20. Level 100 still belongs to piece
    /// 5, 101 starts over, and 4230 has place 30 and so lies on piece 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(16, 0)]
    [InlineData(17, 1)]
    [InlineData(32, 1)]
    [InlineData(33, 2)]
    [InlineData(48, 2)]
    [InlineData(49, 3)]
    [InlineData(64, 3)]
    [InlineData(65, 4)]
    [InlineData(80, 4)]
    [InlineData(81, 5)]
    [InlineData(100, 5)]
    [InlineData(101, 0)]
    [InlineData(117, 1)]
    [InlineData(4200, 5)]
    [InlineData(4230, 1)]
    [InlineData(4231, 1)]
    public void A_level_lies_on_the_piece_of_its_place_within_the_block(int level, int piece)
    {
        Assert.Equal(piece, LevelScene.findMap(level));
    }

    /// <summary>
    /// A block repeats every 15000, and a piece's upper edge still belongs to it: 2500 gives 0,
    /// 2501 gives 1. At 15000 the count starts over, so 17501 is treated as 2501.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2500, 0)]
    [InlineData(2501, 1)]
    [InlineData(5000, 1)]
    [InlineData(5001, 2)]
    [InlineData(10001, 4)]
    [InlineData(12500, 4)]
    [InlineData(12501, 5)]
    [InlineData(14999, 5)]
    [InlineData(15000, 0)]
    [InlineData(17501, 1)]
    public void A_height_lies_on_the_piece_that_reaches_it_within_the_block(int height, int piece)
    {
        Assert.Equal(piece, LevelScene.findCenterMap(height));
    }

    /// <summary>
    /// Only the levels beyond the last full hundred count: 4200 leaves none, 4230 leaves 30 and
    /// needs two pieces. All six measure 5 × 2500 + 3500 = 16000.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0)]
    [InlineData(4200, 0, 0)]
    [InlineData(1, 1, 2500)]
    [InlineData(16, 1, 2500)]
    [InlineData(17, 2, 5000)]
    [InlineData(4230, 2, 5000)]
    [InlineData(99, 6, 16000)]
    public void The_pieces_in_use_for_a_level_count_and_their_height(int levels, int count, int height)
    {
        Assert.Equal(count, LevelScene.getMapCount(levels));
        Assert.Equal(height, LevelScene.getMapsHeight(count));
    }

    /// <summary>
    /// For 4230 levels: 42 blocks × 15000, plus 5000 for two pieces, plus a margin of 733, gives
    /// 635733.
    /// </summary>
    [Theory]
    [InlineData(100, 15733)]
    [InlineData(200, 30733)]
    [InlineData(300, 45733)]
    [InlineData(4200, 630733)]
    [InlineData(4230, 635733)]
    public void The_content_holds_the_full_blocks_the_pieces_of_the_last_one_and_the_margin(int totalLevel, float height)
    {
        Assert.Equal(height, LevelScene.ContentHeightFor(totalLevel));
    }

    /// <summary>
    /// Each entry is the block that piece shows. With piece 3 of block 1 in view, piece 0 already
    /// moves up to block 2; near the bottom no piece goes below block 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(0, 2, new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(0, 5, new[] { 1, 1, 1, 0, 0, 0 })]
    [InlineData(1, 0, new[] { 1, 1, 1, 0, 0, 0 })]
    [InlineData(1, 1, new[] { 1, 1, 1, 1, 0, 0 })]
    [InlineData(1, 2, new[] { 1, 1, 1, 1, 1, 0 })]
    [InlineData(1, 3, new[] { 2, 1, 1, 1, 1, 1 })]
    [InlineData(1, 5, new[] { 2, 2, 2, 1, 1, 1 })]
    [InlineData(42, 1, new[] { 42, 42, 42, 42, 41, 41 })]
    public void The_pieces_gather_round_the_piece_in_view(int block, int map, int[] blocks)
    {
        Assert.Equal(blocks, Enumerable.Range(0, 6).Select(i => LevelScene.BlockOf(i, block, map)));
    }

    [Fact]
    public void Six_pieces_hold_one_block_of_a_hundred_levels()
    {
        Assert.Equal(LevelScene.LevelsPerBlock, LevelScene.sum(LevelScene.MAPSLEVELNUM));
        Assert.Equal(new[] { 16, 16, 16, 16, 16, 20 }, LevelScene.MAPSLEVELNUM.ToArray());
        Assert.Equal(new[] { 2500, 2500, 2500, 2500, 2500, 3500 }, LevelScene.MAPSHEIGHT.ToArray());
    }
}
