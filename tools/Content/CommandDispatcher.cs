/*
 * Turns the command line into one command run and returns its exit code. Run collects the commands
 * by reflection, handles missing, help and unknown names itself, and only then looks for the
 * repository root and hands over the remaining arguments. Help therefore works outside the
 * repository too.
 */
using System.Reflection;

namespace Glimmerfall.Content;

/// <summary>Picks the command named by the first argument and runs it with the rest.</summary>
internal static class CommandDispatcher
{
    /// <summary>
    /// Exit codes: commands return them as well, so a caller can tell bad content (1) from a wrong
    /// call (2).
    /// </summary>
    public const int Success = 0;
    public const int ContentFault = 1;
    public const int UsageFault = 2;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var commands = DiscoverCommands();
        if (args.Length == 0)
        {
            WriteUsage(commands.Values, errors);
            return UsageFault;
        }
        if (args[0] is "help" or "--help" or "-h")
        {
            WriteUsage(commands.Values, output);
            return Success;
        }
        if (!commands.TryGetValue(args[0], out var command))
        {
            errors.WriteLine($"Unknown command \"{args[0]}\".");
            WriteUsage(commands.Values, errors);
            return UsageFault;
        }
        var root = RepositoryRoot.Find();
        if (root is null)
        {
            errors.WriteLine($"Cannot find the repository root (the folder holding {RepositoryRoot.SolutionFile}).");
            return UsageFault;
        }
        return command.Run(new ContentContext(root, output, errors), args[1..]);
    }

    private static SortedDictionary<string, IContentCommand> DiscoverCommands()
    {
        var commands = new SortedDictionary<string, IContentCommand>(StringComparer.Ordinal);
        foreach (var type in Assembly.GetExecutingAssembly().GetTypes())
        {
            // A new command needs no registration, only a public constructor without parameters; a
            // class lacking one is passed over silently. Two commands with the same name make Add
            // throw, which stops every call, help included.
            if (type.IsClass && !type.IsAbstract && typeof(IContentCommand).IsAssignableFrom(type)
                && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                var command = (IContentCommand)Activator.CreateInstance(type)!;
                commands.Add(command.Name, command);
            }
        }
        return commands;
    }

    private static void WriteUsage(IEnumerable<IContentCommand> commands, TextWriter writer)
    {
        writer.WriteLine("usage: glimmerfall-content <command> [arguments]");
        foreach (var command in commands)
        {
            writer.WriteLine($"  {command.Name,-16} {command.Summary}");
        }
    }
}
