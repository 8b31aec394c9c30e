/*
 * Replays fixed taps on stored levels and compares the simulator's text output with stored files,
 * so that a change in puzzle behaviour shows up as a line difference. The level, configuration and
 * expected files lie beside this source file, whose folder is found through the caller path. In
 * update mode the replay overwrites the expected file and the test ends without comparing.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Golden;

/// <summary>
/// A level, a seed and a list of taps replayed through the simulator must reproduce the stored states exactly.
/// When a rule changes on purpose, rerun with GOLDEN_UPDATE=1 to store the new states, and review their diff.
/// </summary>
public class GoldenReplayTests
{
    [Theory]
    [InlineData("obstacles", 11, "21,22,23,10,31,0,44,16,38,25,2,9")]
    [InlineData("boosters", 5, "29,39,55,65,0,80")]
    [InlineData("clock", 3, "0,7,14,21,28,35,1,2,3")]
    public void A_replay_reproduces_its_stored_states(string name, int seed, string taps)
    {
        var folder = Folder();
        var serializer = new PuzzleJsonSerializer();
        var level = serializer.Deserialize<Level>(File.ReadAllText(Path.Combine(folder, name + ".level.json")));
        var config = serializer.Deserialize<GameConfiguration>(File.ReadAllText(Path.Combine(folder, "golden.config.json")));
        // Line endings are made uniform here and in the stored text, so a checkout with other
        // endings doesn't count as a change.
        var actual = PuzzleSimulator.Replay(level, config, seed, taps.Split(',').Select(int.Parse).ToArray()).ReplaceLineEndings("\n");

        var expectedPath = Path.Combine(folder, $"{name}.expected.json");
        if (Environment.GetEnvironmentVariable("GOLDEN_UPDATE") == "1")
        {
            File.WriteAllText(expectedPath, actual + "\n");
            // An update run passes whatever the replay gave, so only a later run without the
            // variable checks anything.
            return;
        }
        Assert.True(File.Exists(expectedPath), $"No stored states at {expectedPath}; run with GOLDEN_UPDATE=1 to store them.");
        // Trims the newline that the update branch adds after the replay text.
        var expected = File.ReadAllText(expectedPath).ReplaceLineEndings("\n").TrimEnd('\n');
        var diff = FirstDifference(expected, actual);
        Assert.True(diff is null, $"The replay of {name} changed:\n{diff}");
    }

    [Fact]
    public void A_tap_off_the_board_is_refused_before_anything_is_played()
    {
        var level = new PuzzleJsonSerializer().Deserialize<Level>(File.ReadAllText(Path.Combine(Folder(), "clock.level.json")));

        // Cell 0 is valid and comes first, yet the call must still throw for 36, one past the last
        // of the 36 cells.
        var fault = Assert.Throws<ArgumentOutOfRangeException>(() => PuzzleSimulator.Replay(level, new GameConfiguration(), 1, [0, 36]));

        Assert.Contains("Cell 36 is off the board (cells 0 to 35)", fault.Message);
    }

    /// <summary>The first line where the two texts differ, with the lines around it; null when they are equal.</summary>
    private static string? FirstDifference(string expected, string actual)
    {
        var want = expected.Split('\n');
        var got = actual.Split('\n');
        // Runs to the longer length, so a missing tail is a difference too: with 3 expected lines
        // and 5 actual ones, index 3 compares <end> with the fourth line.
        for (var i = 0; i < Math.Max(want.Length, got.Length); i++)
        {
            var a = i < want.Length ? want[i] : "<end>";
            var b = i < got.Length ? got[i] : "<end>";
            if (a == b)
            {
                continue;
            }
            var text = new StringBuilder();
            text.AppendLine($"line {i + 1}: expected {a.Trim()} but got {b.Trim()}");
            for (var j = Math.Max(0, i - 4); j < Math.Min(got.Length, i + 3); j++)
            {
                text.AppendLine($"{(j == i ? ">" : " ")} {j + 1,5}: {got[j]}");
            }
            return text.ToString();
        }
        return null;
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file, so callers must pass no argument,
    /// and the sources must still be at that path when the tests run.
    /// </summary>
    private static string Folder([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
