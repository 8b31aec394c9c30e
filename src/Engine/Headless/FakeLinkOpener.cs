using Glimmerfall.Engine.Device;

namespace Glimmerfall.Engine.Headless;

/// <summary>
/// Links for tests: applies the same rule as <see cref="SystemLinkOpener"/> and records what would have been
/// opened and what was refused, opening nothing.
/// </summary>
public sealed class FakeLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = new();
    private readonly List<string> _refused = new();

    /// <summary>Links opened, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Links refused, in order.</summary>
    public IReadOnlyList<string> Refused => _refused;

    /// <inheritdoc />
    public bool Open(string url)
    {
        var allowed = SystemLinkOpener.IsAllowed(url);
        (allowed ? _opened : _refused).Add(url ?? "");
        return allowed;
    }
}
