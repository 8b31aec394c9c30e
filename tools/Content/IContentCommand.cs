namespace Glimmerfall.Content;

/// <summary>
/// One command of the content tool ("compile", "verify", ...). Every non-abstract implementation in this assembly
/// with a parameterless constructor is found by <see cref="CommandDispatcher"/>, so a new command is one new file.
/// </summary>
internal interface IContentCommand
{
    /// <summary>The word that selects the command on the command line.</summary>
    string Name { get; }

    /// <summary>One line for the usage text.</summary>
    string Summary { get; }

    /// <summary>Runs the command; the result is the process exit code (0 success, 1 content faults, 2 bad usage).</summary>
    int Run(ContentContext context, IReadOnlyList<string> arguments);
}
