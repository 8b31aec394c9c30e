/*
 * Joins the tutorial and chapter plans into one list, checks its numbering and length, then has
 * LevelFactory turn each plan into a level and LevelSourceWriter turn that into text. Both checks
 * come before the first write, so a faulty table leaves the existing sources untouched.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content.Levels;

/// <summary>Writes content/levels/1.json to 180.json from the design table (<see cref="TutorialLevels"/>, <see cref="ChapterLevels"/>).</summary>
internal sealed class GenerateLevelsCommand : IContentCommand
{
    public string Name => "generate-levels";

    public string Summary => "rewrite content/levels/*.json from the design table in tools/Content/levels";

    public int Run(ContentContext context, IReadOnlyList<string> arguments)
    {
        if (arguments.Count > 0)
        {
            context.Errors.WriteLine("generate-levels takes no arguments.");
            return CommandDispatcher.UsageFault;
        }
        var plans = new List<LevelPlan>(TutorialLevels.All());
        plans.AddRange(ChapterLevels.All());
        // Position i must hold level i + 1, which catches gaps, repeats and wrong order at once:
        // if level 30 were absent, index 29 would hold 31 and the message would name level 30.
        for (var i = 0; i < plans.Count; i++)
        {
            if (plans[i].Number != i + 1)
            {
                context.Errors.WriteLine($"The design table skips or repeats level {i + 1}.");
                return CommandDispatcher.ContentFault;
            }
        }
        // A table that merely ends early passes the loop, so its length is checked separately.
        if (plans.Count != FileUtils.LevelCount)
        {
            context.Errors.WriteLine($"The design table has {plans.Count} levels, not {FileUtils.LevelCount}.");
            return CommandDispatcher.ContentFault;
        }
        Directory.CreateDirectory(context.LevelSources);
        foreach (var plan in plans)
        {
            var path = Path.Combine(context.LevelSources, $"{plan.Number}.json");
            File.WriteAllText(path, LevelSourceWriter.Write(LevelFactory.Build(plan)));
        }
        context.Output.WriteLine($"Wrote {plans.Count} level sources to {context.Relative(context.LevelSources)}; run compile next.");
        return CommandDispatcher.Success;
    }
}
