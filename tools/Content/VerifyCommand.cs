/*
 * Compares the files on disk with the result of ContentBuild.Run in both directions: each built
 * resource must exist with identical bytes, and ResourceComparison finds files in the level folder
 * that belong to no level number. Findings gather in one list, so a single run reports them all
 * before the exit code is chosen.
 */
namespace Glimmerfall.Content;

/// <summary>Fails when a compiled resource is missing, stale or has no source.</summary>
internal sealed class VerifyCommand : IContentCommand
{
    public string Name => "verify";

    public string Summary => "exit non-zero when src/Game/resources/Data differs from what compile would write";

    public int Run(ContentContext context, IReadOnlyList<string> arguments)
    {
        if (arguments.Count > 0)
        {
            context.Errors.WriteLine("verify takes no arguments.");
            return CommandDispatcher.UsageFault;
        }
        var build = ContentBuild.Run(context);
        // Starts from a copy of the build's faults, so a fault fails verification even when every
        // file matches.
        var problems = new List<string>(build.Faults);
        foreach (var resource in build.Resources)
        {
            // Tested first because ReadAllBytes throws on a missing file.
            if (!File.Exists(resource.OutputPath))
            {
                problems.Add($"{context.Relative(resource.OutputPath)}: missing");
            }
            else if (!File.ReadAllBytes(resource.OutputPath).AsSpan().SequenceEqual(resource.Bytes))
            {
                problems.Add($"{context.Relative(resource.OutputPath)}: stale against {context.Relative(resource.SourcePath)}");
            }
        }
        // The loop above visits only what the build yields, so leftover files need this separate
        // pass.
        foreach (var stray in ResourceComparison.StrayLevelResources(context))
        {
            problems.Add($"{context.Relative(stray)}: no source");
        }
        foreach (var problem in problems)
        {
            context.Errors.WriteLine(problem);
        }
        if (problems.Count > 0)
        {
            context.Errors.WriteLine("Run: dotnet run --project tools/Content -- compile");
            return CommandDispatcher.ContentFault;
        }
        context.Output.WriteLine($"{build.Resources.Count} resources up to date.");
        return CommandDispatcher.Success;
    }
}
