namespace Glimmerfall.Engine.Storage;

/// <summary>
/// The store's file cannot be opened, read or written. The message names the file and the fault; the file itself
/// is left exactly as it was, so what was committed before stays recoverable.
/// </summary>
public sealed class KeyValueStoreException : Exception
{
    /// <summary>Creates the exception for <paramref name="path"/> with a short description of <paramref name="fault"/>.</summary>
    public KeyValueStoreException(string path, string fault, Exception? innerException = null)
        : base($"Key-value store '{path}': {fault}", innerException)
    {
        Path = path;
        Fault = fault;
    }

    /// <summary>The file or directory at fault.</summary>
    public string Path { get; }

    /// <summary>What went wrong, without the path.</summary>
    public string Fault { get; }
}
