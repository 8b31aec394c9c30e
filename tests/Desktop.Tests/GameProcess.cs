using System.Diagnostics;

namespace Glimmerfall.Desktop.Tests;

/// <summary>Runs the built game in its own process, as a player would start it.</summary>
internal static class GameProcess
{
    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "Glimmerfall.dll");

    /// <summary>Why window tests cannot run here, or null when a display is available.</summary>
    public static string? NoDisplayReason() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no X display (run the tests under xvfb-run, as scripts/test.sh does)"
            : null;

    /// <summary>
    /// Runs the game to its end (at most <paramref name="timeoutSeconds"/>) on an X server of its own, unless
    /// <paramref name="environment"/> says which display to use.
    /// </summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        using var display = environment?.ContainsKey("DISPLAY") == true ? null : StartDisplay();
        var info = StartInfo(args, display);
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                if (value is null) info.Environment.Remove(key); else info.Environment[key] = value;
            }
        }
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>An X server for one game, where the tests have a display at all (null: none, or no Xvfb to start).</summary>
    public static PrivateDisplay? StartDisplay() => NoDisplayReason() is null ? PrivateDisplay.TryStart() : null;

    /// <summary>The game with <paramref name="args"/>, its output read, on <paramref name="display"/> when given.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, PrivateDisplay? display)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(GamePath);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display.Name;
        }
        return info;
    }
}
