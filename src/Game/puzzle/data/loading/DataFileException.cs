namespace Glimmerfall.Game.Puzzle;

/// <summary>A level or configuration resource that is missing, unreadable or invalid; the level or screen cannot start.</summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string resourcePath, string fault, Exception? inner = null)
        : base($"Data file \"{resourcePath}\": {fault}", inner)
    {
        ResourcePath = resourcePath;
        Fault = fault;
    }

    /// <summary>The resource path, such as "Data/Levels/12".</summary>
    public string ResourcePath { get; }

    /// <summary>What is wrong with it.</summary>
    public string Fault { get; }
}
