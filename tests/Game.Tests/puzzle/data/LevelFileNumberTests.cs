/*
 * Checks the step from a level number to the file it is read from, and which level numbers exist.
 * Numbers up to 180 have a file of their own; higher ones cycle through files 31 to 180, yet the
 * loaded level keeps the number asked for.
 */
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Tests.Economy;

namespace Glimmerfall.Game.Tests.Puzzle.Data;

public class LevelFileNumberTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(30, 30)]
    [InlineData(31, 31)]
    [InlineData(180, 180)]
    [InlineData(181, 31)]
    [InlineData(330, 180)]
    [InlineData(331, 31)]
    [InlineData(4230, 180)]
    public void A_level_number_reads_its_level_file_and_keeps_its_own_id(int numLevel, int fileNumber)
    {
        // Above 180 the file is 31 + (n - 31) % 150: 330 gives 31 + 299 % 150 = 180, and 331
        // starts again at 31.
        Assert.Equal($"Levels/{fileNumber}", FileUtils.LevelPath(numLevel));

        // Each file has its own width, so the loaded level shows which file was read.
        var resources = DataFiles.With(($"Levels/{fileNumber}", DataFiles.LevelJson(width: 2 + fileNumber % 7, height: 1)));
        var level = DataFiles.Loader(resources).LoadLevelFile(new PuzzleJsonSerializer(), numLevel);

        Assert.Equal(2 + fileNumber % 7, level.Width);
        Assert.Equal(numLevel, level.Id);
    }

    [Fact]
    public void The_id_in_the_file_is_overwritten()
    {
        // The extra member puts the id 99 in the file, so a result of 7 can only come from the
        // number requested.
        var resources = DataFiles.With(("Levels/7", DataFiles.LevelJson(extra: ", \"id\": 99")));

        Assert.Equal(7, DataFiles.Loader(resources).LoadLevelFile(new PuzzleJsonSerializer(), 7).Id);
    }

    [Theory]
    [InlineData(0, 100, false)]
    [InlineData(-3, 100, false)]
    [InlineData(1, 100, true)]
    [InlineData(100, 100, true)]
    [InlineData(101, 100, false)]
    [InlineData(4230, 4230, true)]
    [InlineData(4231, 4230, false)]
    public void A_level_exists_from_1_up_to_the_levels_on_offer(int numLevel, int totalLevel, bool exists) =>
        Assert.Equal(exists, FileUtils.LevelExists(numLevel, totalLevel));

    [Theory]
    [InlineData(1, 100, true)]
    [InlineData(1, 101, false)]
    [InlineData(150, 200, true)]
    [InlineData(150, 201, false)]
    [InlineData(4231, 4230, true)]
    [InlineData(4231, 4231, false)]
    public void A_level_exists_up_to_the_levels_the_game_model_offers_for_the_saved_next_level(int nextLevel, int numLevel, bool exists)
    {
        // The fixture is built for its side effects and then discarded; LocalPrefsMgr.Instance is
        // used straight after it.
        _ = new EconomyFixture();
        LocalPrefsMgr.Instance.NextLevel = nextLevel;

        // The saved next level sets the upper bound: 1 offers levels up to 100 and 150 up to 200.
        // At 4231 the bound is still 4230, so the saved level itself does not exist.
        Assert.Equal(exists, FileUtils.LevelExists(numLevel));
    }
}
