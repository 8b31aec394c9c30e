using System.Diagnostics;

namespace Glimmerfall.Engine.Tests.Storage;

/// <summary>
/// Starts tests/StoreProbe, which the test project builds and copies to StoreProbe/ beside the test assembly, in a
/// process of its own.
/// </summary>
internal static class StoreProbe
{
    private const string AssemblyName = "Glimmerfall.StoreProbe.dll";
    private const string NobodyId = "65534";

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "StoreProbe");

    /// <summary>The probe as the current user: "hold" or "write" <paramref name="file"/> key value.</summary>
    public static Process Start(string mode, string file, string key, string value) =>
        Launch(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", [Locate(Folder), mode, file, key, value]);

    /// <summary>
    /// The probe as a user without write permission on the test's files: the current user when it is not
    /// privileged, otherwise the "nobody" user through setpriv, running a copy of the probe placed in
    /// <paramref name="readableFolder"/> (the build output may lie where that user cannot read).
    /// </summary>
    public static Process StartUnprivileged(string readableFolder, string file, string key, string value)
    {
        if (!Environment.IsPrivilegedProcess)
        {
            return Start("write", file, key, value);
        }
        CopyDirectory(Folder, readableFolder);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "/usr/bin/dotnet";
        return Launch("/usr/bin/setpriv",
            ["--reuid=" + NobodyId, "--regid=" + NobodyId, "--clear-groups", dotnet, Locate(readableFolder), "write", file, key, value]);
    }

    /// <summary>Waits (at most 30 s) for the probe's first line on standard output.</summary>
    public static string ReadFirstLine(Process probe)
    {
        var line = probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        return line ?? "(no output) " + probe.StandardError.ReadToEnd();
    }

    private static string Locate(string folder)
    {
        var path = Path.Combine(folder, AssemblyName);
        Assert.True(File.Exists(path), $"The store probe is not built at {path}; the test project imports tests/StoreProbe/StoreProbe.targets to build it.");
        return path;
    }

    private static Process Launch(string fileName, string[] arguments)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return Process.Start(start)!;
    }

    private static void CopyDirectory(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
