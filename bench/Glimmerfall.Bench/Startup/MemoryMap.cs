namespace Glimmerfall.Bench.Startup;

/// <summary>
/// Where a process's resident memory is, by kind, from /proc/PID/smaps: what the software GL driver maps, the .NET
/// runtime and framework, the program's own assemblies, other native libraries, and anonymous memory (the GC heap,
/// JIT-compiled code, textures the software driver keeps in system memory, native allocations).
/// </summary>
internal static class MemoryMap
{
    public static readonly string[] Kinds =
    [
        "software GL driver (LLVM, swrast)",
        ".NET runtime and framework",
        "program's own assemblies",
        "other native libraries",
        "JIT-compiled code",
        "anonymous: heaps, textures, stacks",
    ];

    /// <summary>MiB per kind (in <see cref="Kinds"/> order) of <paramref name="pid"/>; empty when it cannot be read.</summary>
    public static double[] Read(int pid, string programDirectory)
    {
        var totals = new double[Kinds.Length];
        string[] lines;
        try
        {
            lines = File.ReadAllLines($"/proc/{pid}/smaps");
        }
        catch (IOException)
        {
            return [];
        }
        var kind = Kinds.Length - 1;
        foreach (var line in lines)
        {
            if (IsMappingLine(line))
            {
                kind = KindOf(line, programDirectory);
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                totals[kind] += long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        return totals;
    }

    // A mapping line: "start-end perms offset dev inode [path]"; field lines are "Name:   value kB".
    private static bool IsMappingLine(string line)
    {
        var space = line.IndexOf(' ');
        var dash = line.IndexOf('-');
        return space > 0 && dash > 0 && dash < space && char.IsAsciiHexDigit(line[0]);
    }

    private static int KindOf(string line, string programDirectory)
    {
        var slash = line.IndexOf('/');
        var path = slash >= 0 ? line[slash..] : "";
        if (path.Contains("libLLVM", StringComparison.Ordinal) || path.Contains("/dri/", StringComparison.Ordinal))
        {
            return 0;
        }
        if (path.Contains("/dotnet/shared/", StringComparison.Ordinal) || path.Contains("/dotnet/host/", StringComparison.Ordinal))
        {
            return 1;
        }
        if (path.StartsWith(programDirectory, StringComparison.Ordinal) && path.EndsWith(".dll", StringComparison.Ordinal))
        {
            return 2;
        }
        if (path.Length > 0)
        {
            return path.StartsWith("/memfd:doublemapper", StringComparison.Ordinal) ? 4 : 3;
        }
        return line.Contains("doublemapper", StringComparison.Ordinal) ? 4 : 5;
    }
}
