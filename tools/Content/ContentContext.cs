namespace Glimmerfall.Content;

/// <summary>Where the readable sources and the compiled resources live, and where a command reports.</summary>
internal sealed class ContentContext
{
    public ContentContext(string repositoryRoot, TextWriter output, TextWriter errors)
    {
        RepositoryRoot = repositoryRoot;
        Output = output;
        Errors = errors;
    }

    public string RepositoryRoot { get; }

    public TextWriter Output { get; }

    public TextWriter Errors { get; }

    /// <summary>Whether <see cref="Errors"/> is the process's standard error on a terminal (progress lines are rewritten in place there).</summary>
    public bool ErrorsIsTerminal => ReferenceEquals(Errors, Console.Error) && !Console.IsErrorRedirected;

    /// <summary>content/levels: one readable level file N.json per level file number.</summary>
    public string LevelSources => Path.Combine(RepositoryRoot, "content", "levels");

    public string ConfigurationSource => Path.Combine(RepositoryRoot, "content", "game_configuration.json");

    /// <summary>src/Game/resources/Data: the compiled resources the game embeds.</summary>
    public string DataResources => Path.Combine(RepositoryRoot, "src", "Game", "resources", "Data");

    /// <summary>The path relative to the repository, with forward slashes, for messages.</summary>
    public string Relative(string path) => Path.GetRelativePath(RepositoryRoot, path).Replace('\\', '/');
}
