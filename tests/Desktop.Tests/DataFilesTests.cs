/*
 * Opens data directories through DataFiles.Open on real files in a temporary folder and checks how
 * unusable ones are refused. Most tests prepare a fault on disk, call Refused to get the
 * StartupFault, then inspect its exit code and message. Where existing content is at stake, it is
 * read again afterwards to show that the refusal wrote nothing.
 */
using Glimmerfall.Desktop.Host;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Persistence;
using Microsoft.Data.Sqlite;

namespace Glimmerfall.Desktop.Tests;

/// <summary>Start-up faults of the data directory: each is one clear line with its exit code, and no file is changed.</summary>
public sealed class DataFilesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets a folder of
    /// its own, and Dispose removes it with all it holds.
    /// </summary>
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("glimmerfall-data");

    /// <summary>
    /// Only a path: nothing exists there until a test or DataFiles.Open creates it, which lets a
    /// test put a file in its place.
    /// </summary>
    private string Data => Path.Combine(_root.FullName, "data");

    public void Dispose() => _root.Delete(recursive: true);

    private static DataFiles Open(params string[] args) => DataFiles.Open(CommandLine.Parse(args), new CapturingSink());

    /// <summary>
    /// If the open unexpectedly succeeds, Dispose releases the directory before the assertion
    /// fails, so that the folder can still be cleaned up.
    /// </summary>
    private StartupFault Refused(params string[] args) => Assert.Throws<StartupFault>(() => Open(args).Dispose());

    [Fact]
    public void A_data_directory_that_is_a_file_is_refused()
    {
        File.WriteAllText(Data, "not a directory");

        var fault = Refused("--data-dir", Data);

        Assert.Equal(ExitCodes.DataUnusable, fault.ExitCode);
        Assert.Contains(Data, fault.Message);
        Assert.Contains("is a file", fault.Message);
        Assert.Equal("not a directory", File.ReadAllText(Data));
    }

    [Fact]
    public void A_data_directory_named_by_the_settings_that_is_a_file_is_refused_naming_the_setting()
    {
        Directory.CreateDirectory(Data);
        var file = Path.Combine(_root.FullName, "elsewhere");
        File.WriteAllText(file, "x");
        var settings = Path.Combine(_root.FullName, "settings.json");
        File.WriteAllText(settings, "{\"dataDirectory\": \"" + file + "\"}");

        var fault = Refused("--settings", settings);

        Assert.Equal(ExitCodes.DataUnusable, fault.ExitCode);
        // The path came from the settings and not from an option, so the message has to name the
        // key the player must change.
        Assert.Contains("dataDirectory", fault.Message);
    }

    [Fact]
    public void A_device_id_that_is_a_directory_is_refused()
    {
        // Creates the data directory too, with a folder where the device id's file belongs, so
        // that the id can be neither read nor written.
        Directory.CreateDirectory(Path.Combine(Data, DeviceIdentity.FileName));

        var fault = Refused("--data-dir", Data);

        Assert.Equal(ExitCodes.DataUnusable, fault.ExitCode);
        Assert.Contains(DeviceIdentity.FileName, fault.Message);
    }

    [Fact]
    public void A_second_game_on_the_same_directory_is_refused_while_the_first_runs()
    {
        // The first game must stay open during the refusal. Its block ends before the next open,
        // which shows that Dispose gives the directory up.
        using (var first = Open("--data-dir", Data))
        {
            var fault = Refused("--data-dir", Data);

            Assert.Equal(ExitCodes.AlreadyRunning, fault.ExitCode);
            Assert.Contains("already running", fault.Message);
        }
        using var again = Open("--data-dir", Data);
        Assert.Equal(Path.GetFullPath(Data), again.Directory);
    }

    [Fact]
    public void Saved_state_under_another_cipher_key_is_refused_naming_the_settings_and_left_unchanged()
    {
        // Saves one value encrypted with the default settings' key, then closes the store so that
        // the file is complete before the key changes.
        using (var data = Open("--data-dir", Data))
        {
            var cipher = new PrefsCipher(data.GameSettings.PrefsKey, data.GameSettings.PrefsIv);
            data.Store.SetString(PrefsCipher.GetHash("next_level"), cipher.Encrypt("12"));
        }
        File.WriteAllText(Path.Combine(Data, "settings.json"), "{\"cipherKey\": \"0123456789abcdef0123456789abcdef\"}");
        var prefs = Path.Combine(Data, SqliteKeyValueStore.DefaultFileName);
        // Taken after the store is closed and before the refused start, so any difference later
        // comes from that start.
        var before = File.ReadAllBytes(prefs);

        var fault = Refused("--data-dir", Data);

        Assert.Equal(ExitCodes.CipherMismatch, fault.ExitCode);
        Assert.Contains("cipherKey", fault.Message);
        Assert.Contains("settings.json", fault.Message);
        Assert.Equal(before, File.ReadAllBytes(prefs));
        // And the directory is free again for a game with the right key.
        File.Delete(Path.Combine(Data, "settings.json"));
        // Succeeds only if the refused start let go of the directory; removing settings.json
        // brings back the key the value was saved with.
        using var fine = Open("--data-dir", Data);
    }

    [Theory]
    [InlineData("prefs.db")]
    [InlineData("host.db")]
    public void Another_programs_database_in_place_of_ours_is_refused_unchanged(string name)
    {
        Directory.CreateDirectory(Data);
        var file = Path.Combine(Data, name);
        // With pooling off, disposing the connection really closes the file; a pooled connection
        // could keep it open while its bytes are read and the game opens it.
        using (var raw = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            raw.Open();
            using var command = raw.CreateCommand();
            command.CommandText = "CREATE TABLE photos(id INTEGER PRIMARY KEY, path TEXT); INSERT INTO photos(path) VALUES('a.jpg');";
            command.ExecuteNonQuery();
        }
        var before = File.ReadAllBytes(file);

        // The two databases have different owners: prefs.db is opened by DataFiles, which reports
        // a StartupFault, while host.db is opened by HostDatabase, which throws its own exception.
        // The cast gives both branches one type.
        var error = name == "prefs.db"
            ? (Exception)Refused("--data-dir", Data)
            : Assert.Throws<KeyValueStoreException>(() => new HostDatabase(Data).Dispose());

        Assert.Contains("something else", error.Message);
        Assert.Equal(before, File.ReadAllBytes(file));
    }

    /// <summary>
    /// Discards what is logged, since the tests judge only the thrown fault.
    /// </summary>
    private sealed class CapturingSink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
        }
    }
}
