namespace Glimmerfall.Engine.Device;

/// <summary>
/// A link opener made when the first link is opened. The system opener starts processes, and the framework's process
/// support is an assembly (with two more it needs) that a run opening no link would load and keep for nothing.
/// Used on the main thread only, as every link is.
/// </summary>
public sealed class LinkOpenerOnFirstUse : ILinkOpener
{
    private readonly Func<ILinkOpener> _create;
    private ILinkOpener? _opener;

    /// <summary>Creates a stand-in that calls <paramref name="create"/> once, at the first link.</summary>
    public LinkOpenerOnFirstUse(Func<ILinkOpener> create) => _create = create ?? throw new ArgumentNullException(nameof(create));

    /// <summary>Whether the real opener has been made.</summary>
    public bool IsCreated => _opener is not null;

    /// <inheritdoc />
    public bool Open(string url) => (_opener ??= _create()).Open(url);
}
