/*
 * Compiles the JSON tables in memory first and writes to the disk only after the last one has
 * passed. Run collects compiled bytes and fault lines in two lists while it goes through the
 * sources. Any fault ends the run with the faults printed and the output folder untouched;
 * otherwise a second loop writes the tables whose bytes differ from the file already there.
 */
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Content;

/// <summary>Compiles content/tables/*.json into src/Game/resources/Data/*.bytes, writing nothing unless every table is valid.</summary>
internal sealed class CompileTablesCommand : IContentCommand
{
    public string Name => "compile-tables";

    public string Summary => "check content/tables/*.json (messages, reward and level-type tables) and write the game's table resources";

    public int Run(ContentContext context, IReadOnlyList<string> arguments)
    {
        if (arguments.Count > 0)
        {
            context.Errors.WriteLine("compile-tables takes no arguments.");
            return CommandDispatcher.UsageFault;
        }
        var sources = Path.Combine(context.RepositoryRoot, "content", "tables");
        if (!Directory.Exists(sources))
        {
            context.Errors.WriteLine($"{context.Relative(sources)}: missing");
            return CommandDispatcher.ContentFault;
        }
        var compiled = new List<(string Output, byte[] Bytes)>();
        var faults = new List<string>();
        // Directory.GetFiles promises no order, so the ordinal sort keeps fault lines in the same
        // order on every machine.
        foreach (var source in Directory.GetFiles(sources, "*.json").Order(StringComparer.Ordinal))
        {
            var table = Path.GetFileNameWithoutExtension(source);
            var result = TableCompiler.Compile(table, File.ReadAllText(source), FileUtils.DefaultScrambleKey);
            // A faulty table does not stop the loop, so one run reports the faults of all tables.
            foreach (var fault in result.Faults)
            {
                faults.Add($"{context.Relative(source)}: {fault}");
            }
            if (result.Bytes is not null)
            {
                compiled.Add((Path.Combine(context.DataResources, table + ".bytes"), result.Bytes));
            }
        }
        if (faults.Count > 0)
        {
            foreach (var fault in faults)
            {
                context.Errors.WriteLine(fault);
            }
            context.Errors.WriteLine($"{faults.Count} fault(s); nothing was written.");
            return CommandDispatcher.ContentFault;
        }
        var written = 0;
        foreach (var (output, bytes) in compiled)
        {
            // A file that already holds the same bytes keeps its timestamp and is not counted as
            // written.
            if (File.Exists(output) && File.ReadAllBytes(output).AsSpan().SequenceEqual(bytes))
            {
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(output)!);
            File.WriteAllBytes(output, bytes);
            written++;
        }
        context.Output.WriteLine($"{compiled.Count} tables up to date ({written} written).");
        return CommandDispatcher.Success;
    }
}
