/*
 * Starts the real game as a separate process with something wrong and checks its exit code and
 * what it prints. Faults in the arguments are tested without a display, while those in the data
 * directory, the account file and the lock need a window and are skipped where there is none.
 * AssertOneClearLine holds the shared rule for the output. The test with two games waits on the
 * lock file through direct libc calls, so that watching does not disturb the lock.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Glimmerfall.Desktop.Tests;

/// <summary>The game started as a player would, with a fault: one clear line, the documented exit code, no stack trace.</summary>
public sealed partial class StartupFaultTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("glimmerfall-startup");

    public void Dispose() => _root.Delete(recursive: true);

    /// <summary>
    /// The message must be the very first line, but the whole output is searched for traces: "   at
    /// " is how .NET begins each stack frame.
    /// </summary>
    private static void AssertOneClearLine(string output, string expected)
    {
        var first = output.Split('\n')[0];
        Assert.StartsWith("Glimmerfall: ", first);
        Assert.Contains(expected, first);
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Exception", output);
    }

    [Theory]
    [InlineData("--seed", "abc", "--seed: 'abc' is not a whole number")]
    [InlineData("--seed", "99999999999", "--seed: '99999999999'")]
    [InlineData("--time-server", "javascript:alert(1)", "--time-server")]
    public void A_bad_value_exits_with_code_2(string option, string value, string expected)
    {
        // 99999999999 consists of digits only but is beyond a 32-bit integer, whose largest value
        // is 2147483647, so it is refused like a word. No window is needed, as arguments are
        // judged before one opens.
        var (code, output) = GameProcess.Run([option, value]);

        Assert.Equal(ExitCodes.BadArguments, code);
        AssertOneClearLine(output, expected);
    }

    [Theory]
    [InlineData("--help", "Usage:")]
    [InlineData("--version", "Glimmerfall 1.0.0")]
    public void Help_and_version_print_and_exit_with_code_0(string option, string expected)
    {
        // Runs without a display too, so both options have to be answered before any window is
        // made.
        var (code, output) = GameProcess.Run([option]);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains(expected, output);
    }

    [SkippableWindowFact]
    public void A_data_directory_that_is_a_file_exits_with_code_4()
    {
        // A plain file stands where the directory should be, so the game can neither create nor
        // use it.
        var file = Path.Combine(_root.FullName, "data");
        File.WriteAllText(file, "x");

        // The frame limit ends the run if the fault is missed, so the test then fails on the exit
        // code and does not hang.
        var (code, output) = GameProcess.Run(["--data-dir", file, "--demo", "empty", "--frames", "5"]);

        Assert.Equal(ExitCodes.DataUnusable, code);
        AssertOneClearLine(output, "is a file");
    }

    /// <summary>
    /// ABORT makes the insert fail with the given message, while IGNORE drops the row without any
    /// error. In the second case the game has to find out for itself that no account is there.
    /// </summary>
    [SkippableWindowTheory]
    [InlineData("SELECT RAISE(ABORT, 'no new accounts')", "no new accounts")]
    [InlineData("SELECT RAISE(IGNORE)", "no account row")]
    public void A_host_file_edited_so_its_account_cannot_be_made_exits_with_code_4(string trigger, string expected)
    {
        var data = Path.Combine(_root.FullName, "data");
        Directory.CreateDirectory(data);
        // Opening and disposing the database creates the file with its tables; the trigger can
        // only be added to an account table that exists.
        using (new Desktop.Host.HostDatabase(data))
        {
        }
        // Unpooled, so that the file is closed before the game opens it.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(data, Desktop.Host.HostDatabase.FileName)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"CREATE TRIGGER refuse BEFORE INSERT ON account BEGIN {trigger}; END;";
            command.ExecuteNonQuery();
        }

        var (code, output) = GameProcess.Run(["--data-dir", data, "--demo", "empty", "--frames", "5"]);

        Assert.Equal(ExitCodes.DataUnusable, code);
        // The art and sounds are set up before the host, so a first start may log their generation ahead of the fault.
        var fault = Assert.Single(output.Split('\n'), line => line.StartsWith("Glimmerfall: ", StringComparison.Ordinal));
        // The line must say which file is at fault as well as the cause, which differs between the
        // two triggers.
        Assert.Contains("cannot use the host's account file", fault);
        Assert.Contains(expected, fault);
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Exception", output);
    }

    [SkippableWindowFact]
    public void A_settings_file_naming_another_data_directory_leaves_the_default_one_unmade()
    {
        // XDG_DATA_HOME moves the default data location into the test's own directory, where its
        // absence can be checked and the user's real data is left out of it.
        var defaults = Path.Combine(_root.FullName, "xdg-data");
        var file = Path.Combine(_root.FullName, "elsewhere");
        // The directory named in the settings is really a file, so the start has to fail, and the
        // message must point at the setting that named it.
        File.WriteAllText(file, "x");
        var settings = Path.Combine(_root.FullName, "settings.json");
        File.WriteAllText(settings, "{\"dataDirectory\": \"" + file + "\"}");

        var (code, output) = GameProcess.Run(["--settings", settings, "--demo", "empty", "--frames", "5"],
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = defaults });

        Assert.Equal(ExitCodes.DataUnusable, code);
        AssertOneClearLine(output, "dataDirectory");
        // The default directory may not be created before the settings are read, or a player who
        // keeps data elsewhere would find an empty one.
        Assert.False(Directory.Exists(Path.Combine(defaults, "Glimmerfall")), "the unused default data directory was made");
    }

    [SkippableWindowFact]
    public void A_second_game_on_the_same_data_directory_exits_with_code_5_and_the_first_plays_on()
    {
        var data = Path.Combine(_root.FullName, "data");
        using var display = GameProcess.StartDisplay();
        // Started without a frame limit, so it keeps running and holding the lock until it is
        // killed below.
        using var first = Process.Start(GameProcess.StartInfo(["--data-dir", data, "--demo", "empty"], display))!;
        try
        {
            // The first game holds the directory once its lock file names it.
            var lockFile = Path.Combine(data, Engine.Storage.DataDirectoryLock.FileName);
            var deadline = Stopwatch.StartNew();
            // Ends when the first game exits, when its process id appears in the lock file, or
            // after 60 seconds; the two asserts that follow tell these apart.
            while (!first.HasExited && !NamesPid(lockFile, first.Id) && deadline.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(20);
            }
            Assert.False(first.HasExited, "the first game ended before it held the directory");
            Assert.True(NamesPid(lockFile, first.Id), "the first game did not take the directory's lock within 60 s");

            var (code, output) = GameProcess.Run(["--data-dir", data, "--demo", "empty", "--frames", "5"]);

            Assert.Equal(ExitCodes.AlreadyRunning, code);
            AssertOneClearLine(output, "already running");
            // Being refused must not harm the game that already holds the directory.
            Assert.False(first.HasExited);
        }
        finally
        {
            // In a finally block, so a failed assert leaves no game running. Waiting for its end
            // also keeps it from writing while Dispose deletes the directory.
            first.Kill(entireProcessTree: true);
            first.WaitForExit(10_000);
        }
    }

    /// <summary>
    /// Whether the lock file holds <paramref name="pid"/>, read as cat reads it. The lock is a flock of the whole file
    /// and .NET takes a shared flock on every file it opens, so a FileStream here could hold the file at the moment
    /// the starting game tries to lock it and make that game give up as if it were the second one.
    /// </summary>
    private static bool NamesPid(string lockFile, int pid)
    {
        // Flag 0 opens for reading only and does not create the file. Until the game has made it,
        // open returns a negative number, which counts as not yet held.
        var fd = Open(lockFile, 0);
        if (fd < 0)
        {
            return false;
        }
        try
        {
            // Room enough for a process id written as text.
            var buffer = new byte[32];
            var length = Read(fd, buffer, buffer.Length);
            // An empty file, created but not yet written, and a failed read both give false, so
            // the caller tries again. The whole trimmed text is compared, so 123 does not match
            // 1234.
            return length > 0 &&
                System.Text.Encoding.ASCII.GetString(buffer, 0, (int)length).Trim() == pid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>
    /// Paths go to libc as UTF-8 bytes. Failure shows as a negative result, not as an exception.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    /// <summary>
    /// Returns the number of bytes put into the buffer, 0 at the end of the file or a negative
    /// number on an error. The type is pointer-sized, as in C.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "read")]
    private static partial nint Read(int fd, byte[] buffer, nint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
