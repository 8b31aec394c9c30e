using System.Diagnostics;

namespace Glimmerfall.Desktop.Tests;

/// <summary>
/// An X server of one game's own. Games sharing a display take the focus from each other as their windows open, and a
/// game without the focus pauses a timed level's clock and mutes its sound; on a server of its own each game keeps the
/// focus and sees no other window.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display, such as ":3".</summary>
    public string Name { get; }

    /// <summary>Starts Xvfb on the first free display; null where Xvfb is not installed (the tests' display is used then).</summary>
    public static PrivateDisplay? TryStart()
    {
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            return null;
        }
        // Xvfb takes the first free display number itself and writes it to standard output once it accepts
        // connections; without resets it stays up while the game opens and closes its connections. The shell keeps
        // it only while this process holds the shell's standard input open, so the server goes with the test
        // process however that ends, and a game left running loses its display with it.
        var info = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add("\"$0\" -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset & server=$!; cat >/dev/null; kill $server; wait $server");
        info.ArgumentList.Add(xvfb);
        var server = Process.Start(info)!;
        var log = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(number.Result, out var display))
        {
            Stop(server);
            var why = log.Wait(TimeSpan.FromSeconds(5)) ? log.Result : "";
            throw new InvalidOperationException("Xvfb gave no display number within 30 s. " + why);
        }
        return new PrivateDisplay(server, ":" + display.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Dispose() => Stop(_server);

    private static void Stop(Process server)
    {
        try
        {
            server.StandardInput.Close();
            if (!server.WaitForExit(10_000))
            {
                server.Kill(entireProcessTree: true);
                server.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
            // It had ended already.
        }
        server.Dispose();
    }
}
