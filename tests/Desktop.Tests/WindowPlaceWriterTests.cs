/*
 * Checks that WindowPlaceWriter.Save stores a window's place in the settings file, and that
 * SettingsLoader reads the same values back. Successful saves are tested with no file and with a
 * hand-edited one; refused saves must return false, give a problem text and leave the disk as it
 * was. Each test works on a path in its own temporary directory, which Dispose deletes.
 */
using Glimmerfall.Desktop.Settings;
using Glimmerfall.Engine.Raylib.Window;

namespace Glimmerfall.Desktop.Tests;

public sealed class WindowPlaceWriterTests : IDisposable
{
    /// <summary>
    /// The negative x is a legal position, and the width and fullscreen values differ from those in
    /// the hand-edited file below, so a member left unwritten shows up.
    /// </summary>
    private static readonly WindowGeometry Place = new(-300, 40, 720, 1000, true);

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("glimmerfall-window");

    public void Dispose() => _root.Delete(recursive: true);

    private string NewPath() => Path.Combine(_root.FullName, "settings.json");

    [Fact]
    public void Without_a_settings_file_one_is_made_that_reads_back_the_window_as_it_was_left()
    {
        var path = NewPath();

        Assert.True(WindowPlaceWriter.Save(path, Place, out var problem), problem);

        var settings = SettingsLoader.Load(path, out var loadProblem);
        Assert.Null(loadProblem);
        Assert.Equal((-300, 40, 720, 1000, true), (settings.WindowX, settings.WindowY, settings.WindowWidth, settings.WindowHeight, settings.Fullscreen));
    }

    [Fact]
    public void Only_the_window_members_change_and_comments_and_unknown_members_stay()
    {
        var path = NewPath();
        // Comments, a trailing comma, JSON nested inside a string and an unknown member are all
        // things a plain parse and rewrite could reject, lose or alter.
        File.WriteAllText(path, """
            // Tuned by hand
            {
              "language": "Chinese", /* keep */
              "windowWidth": 540,
              "experiments": { "7": "[{\"v\": 1}]" },
              "fullscreen": false,
              "futureOption": [1, 2.50, "现金"],
            }
            """);

        Assert.True(WindowPlaceWriter.Save(path, Place, out var problem), problem);

        var text = File.ReadAllText(path);
        Assert.Contains("Tuned by hand", text);
        Assert.Contains("keep", text);
        Assert.Contains("\"futureOption\"", text);
        // Checks the number's spelling, not its value: writing it back as a parsed number could
        // give 2.5.
        Assert.Contains("2.50", text);
        Assert.Contains("现金", text);
        var settings = SettingsLoader.Load(path, out var loadProblem);
        Assert.Null(loadProblem);
        Assert.Equal("Chinese", settings.Language);
        Assert.Equal("[{\"v\": 1}]", settings.Experiments["7"]);
        Assert.Equal((-300, 40, 720, 1000, true), (settings.WindowX, settings.WindowY, settings.WindowWidth, settings.WindowHeight, settings.Fullscreen));
    }

    /// <summary>
    /// The first two rows keep the valid width 720, so only the content can cause the refusal; the
    /// last has null content, meaning no file, and only the width 0 is at fault.
    /// </summary>
    public static TheoryData<string, string?, int> Refusals => new()
    {
        { "a file that is no JSON", "{ \"windowWidth\": 700, ", 720 },
        { "a file that holds an array", "[540, 960]", 720 },
        { "a minimised window's size", null, 0 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_file_it_cannot_read_or_a_size_not_worth_keeping_leaves_the_file_as_it_is(string what, string? content, int width)
    {
        var path = NewPath();
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        Assert.False(WindowPlaceWriter.Save(path, Place with { Width = width }, out var problem), what);

        Assert.NotEmpty(problem);
        // Null on both sides means that no file existed before and none was created.
        Assert.Equal(content, File.Exists(path) ? File.ReadAllText(path) : null);
        Assert.False(File.Exists(path + ".tmp"));
    }
}
