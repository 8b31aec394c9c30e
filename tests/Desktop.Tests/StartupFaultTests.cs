using System.Diagnostics;

namespace Glimmerfall.Desktop.Tests;

/// <summary>The game started as a player would, with a fault: one clear line, the documented exit code, no stack trace.</summary>
public sealed class StartupFaultTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("glimmerfall-startup");

    public void Dispose() => _root.Delete(recursive: true);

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
        var (code, output) = GameProcess.Run([option, value]);

        Assert.Equal(ExitCodes.BadArguments, code);
        AssertOneClearLine(output, expected);
    }

    [Theory]
    [InlineData("--help", "Usage:")]
    [InlineData("--version", "Glimmerfall 1.0.0")]
    public void Help_and_version_print_and_exit_with_code_0(string option, string expected)
    {
        var (code, output) = GameProcess.Run([option]);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains(expected, output);
    }

    [SkippableWindowFact]
    public void A_data_directory_that_is_a_file_exits_with_code_4()
    {
        var file = Path.Combine(_root.FullName, "data");
        File.WriteAllText(file, "x");

        var (code, output) = GameProcess.Run(["--data-dir", file, "--demo", "empty", "--frames", "5"]);

        Assert.Equal(ExitCodes.DataUnusable, code);
        AssertOneClearLine(output, "is a file");
    }

    [SkippableWindowFact]
    public void A_second_game_on_the_same_data_directory_exits_with_code_5_and_the_first_plays_on()
    {
        var data = Path.Combine(_root.FullName, "data");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { GameProcess.GamePath, "--data-dir", data, "--demo", "empty" })
        {
            info.ArgumentList.Add(arg);
        }
        using var first = Process.Start(info)!;
        try
        {
            // The first game holds the directory once its lock file names it.
            var lockFile = Path.Combine(data, Engine.Storage.DataDirectoryLock.FileName);
            Assert.True(SpinWait.SpinUntil(() => first.HasExited || ReadsPid(lockFile, first.Id), TimeSpan.FromSeconds(60)),
                "the first game did not start");
            Assert.False(first.HasExited);

            var (code, output) = GameProcess.Run(["--data-dir", data, "--demo", "empty", "--frames", "5"]);

            Assert.Equal(ExitCodes.AlreadyRunning, code);
            AssertOneClearLine(output, "already running");
            Assert.False(first.HasExited);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit(10_000);
        }
    }

    private static bool ReadsPid(string lockFile, int pid)
    {
        try
        {
            using var stream = new FileStream(lockFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Trim() == pid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            // Held exclusively: someone has it.
            return File.Exists(lockFile);
        }
    }
}
