/*
 * Brings the game's resource folder into line with the sources, in three steps that must keep
 * their order. ContentBuild first compiles everything in memory, and any fault ends the run before
 * a file is touched. Then resources whose bytes differ are written, and last the stray level
 * resources are deleted.
 */
namespace Glimmerfall.Content;

/// <summary>Compiles content/ into src/Game/resources/Data, writing nothing unless every source is valid.</summary>
internal sealed class CompileCommand : IContentCommand
{
    public string Name => "compile";

    public string Summary => "check content/levels/*.json and content/game_configuration.json and write the game's resources";

    public int Run(ContentContext context, IReadOnlyList<string> arguments)
    {
        if (arguments.Count > 0)
        {
            context.Errors.WriteLine("compile takes no arguments.");
            return CommandDispatcher.UsageFault;
        }
        var build = ContentBuild.Run(context);
        if (build.Faults.Count > 0)
        {
            foreach (var fault in build.Faults)
            {
                context.Errors.WriteLine(fault);
            }
            context.Errors.WriteLine($"{build.Faults.Count} fault(s); nothing was written.");
            return CommandDispatcher.ContentFault;
        }
        var written = 0;
        foreach (var resource in build.Resources)
        {
            // Identical files are skipped, which keeps their timestamps and makes the written
            // count show real changes.
            if (File.Exists(resource.OutputPath) && File.ReadAllBytes(resource.OutputPath).AsSpan().SequenceEqual(resource.Bytes))
            {
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(resource.OutputPath)!);
            File.WriteAllBytes(resource.OutputPath, resource.Bytes);
            written++;
        }
        var removed = 0;
        // Deletes compiled level files that ResourceComparison reports as strays; reached only
        // after a build without faults.
        foreach (var stray in ResourceComparison.StrayLevelResources(context))
        {
            File.Delete(stray);
            removed++;
        }
        context.Output.WriteLine($"{build.Resources.Count} resources up to date ({written} written, {removed} stray removed).");
        return CommandDispatcher.Success;
    }
}
