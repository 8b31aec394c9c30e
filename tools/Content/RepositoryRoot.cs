using System.Runtime.CompilerServices;

namespace Glimmerfall.Content;

/// <summary>Finds the repository by walking up to the folder that holds the solution file.</summary>
internal static class RepositoryRoot
{
    public const string SolutionFile = "Glimmerfall.sln";

    /// <summary>
    /// The root above the working directory, else above this source file's build-time location (the tool may run
    /// from an artifacts folder outside the repository); null when neither is inside it.
    /// </summary>
    public static string? Find([CallerFilePath] string sourceFile = "") =>
        FindAbove(Environment.CurrentDirectory) ?? FindAbove(Path.GetDirectoryName(sourceFile));

    private static string? FindAbove(string? start)
    {
        for (var directory = start is null ? null : new DirectoryInfo(start); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, SolutionFile)))
            {
                return directory.FullName;
            }
        }
        return null;
    }
}
