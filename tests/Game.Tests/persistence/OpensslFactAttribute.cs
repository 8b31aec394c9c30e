namespace Glimmerfall.Game.Tests.Persistence;

/// <summary>A fact that needs the openssl command-line tool; skipped with the reason when it is absent.</summary>
public sealed class OpensslFactAttribute : FactAttribute
{
    public static readonly string? Path = new[] { "/usr/bin/openssl", "/usr/local/bin/openssl" }.FirstOrDefault(File.Exists);

    public OpensslFactAttribute()
    {
        if (Path is null)
        {
            Skip = "openssl is not installed";
        }
    }
}
