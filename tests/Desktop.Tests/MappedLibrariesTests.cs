using System.Diagnostics;

namespace Glimmerfall.Desktop.Tests;

/// <summary>
/// A started game must not map the platform's crypto assembly, its OpenSSL shim and libraries, nor the TLS stack:
/// megabytes of memory and disk reads at every start. Saved state is ciphered by our own code and the network time
/// comes over plain http from the desktop's own server; only an https request may bring them in.
/// </summary>
public sealed class MappedLibrariesTests
{
    private static readonly string[] Unwanted =
    [
        "System.Security.Cryptography.dll",
        "libSystem.Security.Cryptography.Native.OpenSsl.so",
        "libcrypto.so",
        "libssl.so",
        "System.Net.Security.dll",
    ];

    [SkippableWindowFact]
    public void On_the_home_screen_after_asking_the_time_the_game_maps_no_crypto_or_tls_library()
    {
        var maps = MapsOnceLogged([], "responseCode: 200; http: False, net: False");
        // The time request went over sockets: the check looks at a game that has used the network.
        Assert.Contains(maps, path => path.EndsWith("/System.Net.Sockets.dll", StringComparison.Ordinal));
        AssertNoneUnwanted(maps);
    }

    [SkippableWindowFact]
    public void In_a_level_the_game_maps_no_crypto_or_tls_library()
    {
        var maps = MapsOnceLogged(["--level", "12"], "Scene loaded: GameScene");
        Assert.Contains(maps, path => path.EndsWith("/Glimmerfall.Game.dll", StringComparison.Ordinal));
        AssertNoneUnwanted(maps);
    }

    private static void AssertNoneUnwanted(List<string> maps)
    {
        var found = maps.Where(path => Unwanted.Any(path.Contains)).ToList();
        Assert.True(found.Count == 0, "mapped: " + string.Join(", ", found));
    }

    // The files mapped by a game started with args, read once its output shows marker (the game then runs on a
    // while and is stopped).
    private static List<string> MapsOnceLogged(string[] args, string marker)
    {
        var dir = Directory.CreateTempSubdirectory("glimmerfall-maps");
        using var display = GameProcess.StartDisplay();
        var info = GameProcess.StartInfo(["--data-dir", dir.FullName, "--frames", "100000", "--window", "540x960", .. args], display);
        using var game = Process.Start(info)!;
        try
        {
            var seen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
            // The log goes to either stream, depending on its level.
            void OnLine(object _, DataReceivedEventArgs e)
            {
                if (e.Data is null)
                {
                    return;
                }
                output.Enqueue(e.Data);
                if (e.Data.Contains(marker, StringComparison.Ordinal))
                {
                    seen.TrySetResult();
                }
            }
            game.OutputDataReceived += OnLine;
            game.ErrorDataReceived += OnLine;
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            Assert.True(seen.Task.Wait(TimeSpan.FromSeconds(90)), $"'{marker}' never came:\n{string.Join('\n', output)}");
            // A few more frames, so what the screen loads after its first lines is mapped too.
            Thread.Sleep(TimeSpan.FromSeconds(1));
            Assert.False(game.HasExited, string.Join('\n', output));
            return File.ReadAllLines($"/proc/{game.Id}/maps")
                .Select(line => line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries))
                .Where(fields => fields.Length == 6 && fields[5].StartsWith('/'))
                .Select(fields => fields[5])
                .Distinct()
                .ToList();
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            dir.Delete(recursive: true);
        }
    }
}
