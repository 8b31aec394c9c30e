namespace Glimmerfall.Engine.Tests.Storage;

/// <summary>The files this process holds open, as the system lists them.</summary>
public static class OpenFiles
{
    public const string Directory = "/proc/self/fd";

    /// <summary>The open files whose path starts with <paramref name="prefix"/> (a database with its -wal and -shm).</summary>
    public static List<string> Under(string prefix)
    {
        var open = new List<string>();
        foreach (var descriptor in System.IO.Directory.GetFiles(Directory))
        {
            try
            {
                if (new FileInfo(descriptor).LinkTarget is { } target && target.StartsWith(prefix, StringComparison.Ordinal))
                {
                    open.Add(target);
                }
            }
            catch (IOException)
            {
                // Closed while the list was read.
            }
        }
        return open;
    }
}
