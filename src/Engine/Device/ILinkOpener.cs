namespace Glimmerfall.Engine.Device;

/// <summary>Opens a link in the browser or the store.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="url"/>; returns false when the link was refused or could not be opened.</summary>
    bool Open(string url);
}
