using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle.Data;

/// <summary>The level files and configuration embedded in the game, as the game reads them.</summary>
public class ShippedContentTests
{
    public ShippedContentTests() => ShippedData.ReadAsTheGame();

    private static Level Load(int number) => FileUtils.LoadLevelFile(new PuzzleJsonSerializer(), number);

    [Fact]
    public void Every_level_file_loads_and_is_valid()
    {
        for (var number = 1; number <= FileUtils.LevelCount; number++)
        {
            var level = Load(number);

            Assert.Equal(number, level.Id);
            Assert.Empty(DataFileValidator.FindFaults(level));
            Assert.InRange(level.Width, 2, 9);
            Assert.InRange(level.Height, 2, 9);
            Assert.NotEmpty(level.Goals);
            Assert.True(0 < level.Score1 && level.Score1 < level.Score2 && level.Score2 < level.Score3, $"stars of level {number}");
        }
        Assert.False(FileUtils.FileExists(FileUtils.LevelPath(0)));
    }

    [Fact]
    public void The_configuration_loads_with_the_booster_thresholds_the_guided_levels_rely_on()
    {
        var configuration = FileUtils.LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), "game_configuration");

        Assert.Equal([5, 5, 6, 7], configuration.BoosterNeededMatches.Values.ToArray());
        Assert.True(configuration.MaxLives > 0 && configuration.TimeToNextLife > 0);
        Assert.True(configuration.NumExtraMoves > 0 && configuration.NumExtraTime > 0);
        Assert.True(configuration.DefaultZoomLevel > 0);
        Assert.NotEmpty(configuration.IapItems);
    }

    /// <summary>
    /// The first-play guide taps fixed board indices; what each tap does depends on the group the level puts
    /// there. A group is measured over fixed tiles only: a random neighbour of the same kind could join it, so a
    /// random tile touching the group fails the test.
    /// </summary>
    [Theory]
    [InlineData(1, 24, 2, 4)]
    [InlineData(2, 31, 5, 5)]
    [InlineData(3, 40, 6, 6)]
    [InlineData(4, 40, 7, 81)]
    [InlineData(5, 40, 2, 4)]
    public void A_guided_tap_clears_a_fenced_group_of_the_size_its_step_needs(int number, int index, int minSize, int maxSize)
    {
        var level = Load(number);

        var group = FixedGroup(level, index);

        Assert.InRange(group.Count, minSize, maxSize);
        // The booster is left at the tapped cell; it stays there only if no cell under it was cleared.
        Assert.DoesNotContain(group, cell => cell % level.Width == index % level.Width && cell > index);
        if (number == 5)
        {
            Assert.All(group, cell => Assert.Equal(BlockerType.Ice, level.Tiles[cell].BlockerType));
        }
    }

    [Fact]
    public void The_combo_guide_taps_a_booster_that_touches_another()
    {
        var level = Load(15);

        Assert.IsType<BoosterTile>(level.Tiles[24]);
        Assert.Contains(Neighbours(level, 24), cell => level.Tiles[cell] is BoosterTile);
    }

    private static HashSet<int> FixedGroup(Level level, int start)
    {
        var type = Assert.IsType<BlockTile>(level.Tiles[start]).Type;
        Assert.True(type <= BlockType.Block6, $"index {start} of level {level.Id} must hold a fixed colour, not {type}");
        var group = new HashSet<int> { start };
        var pending = new Stack<int>(group);
        while (pending.Count > 0)
        {
            foreach (var cell in Neighbours(level, pending.Pop()))
            {
                var neighbour = Assert.IsType<BlockTile>(level.Tiles[cell]);
                Assert.True(neighbour.Type != BlockType.RandomBlock, $"random tile {cell} touches the guided group of level {level.Id}");
                if (neighbour.Type == type && group.Add(cell))
                {
                    pending.Push(cell);
                }
            }
        }
        return group;
    }

    private static IEnumerable<int> Neighbours(Level level, int index)
    {
        int x = index % level.Width, y = index / level.Width;
        if (y > 0)
        {
            yield return index - level.Width;
        }
        if (y < level.Height - 1)
        {
            yield return index + level.Width;
        }
        if (x > 0)
        {
            yield return index - 1;
        }
        if (x < level.Width - 1)
        {
            yield return index + 1;
        }
    }
}
