using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Desktop.Host;

/// <summary>
/// The host's drawing layer: one canvas above everything the game draws (its transitions included), kept across
/// scene loads, with a layer each for the banner, the feed ad, the host's pages and the ads, in that order from the
/// bottom.
/// </summary>
internal sealed class HostOverlay : IDisposable
{
    /// <summary>The name of the overlay's root object.</summary>
    public const string RootName = "DesktopHost";

    /// <summary>Far above the game's canvases, the highest of which (the scene transition) sorts at 1000.</summary>
    public const int SortingOrder = 30000;

    public HostOverlay(GameWorld world)
    {
        World = world;
        Canvas = UiFactory.CreateCanvas(world, RootName, SortingOrder);
        GameObject.DontDestroyOnLoad(Canvas.GameObject);
        var root = Canvas.Transform;
        BannerLayer = UiFactory.CreateStretched(world, "Banner", root);
        FeedLayer = UiFactory.CreateStretched(world, "FeedBanner", root);
        PageLayer = UiFactory.CreateStretched(world, "Page", root);
        AdLayer = UiFactory.CreateStretched(world, "Ad", root);
    }

    public GameWorld World { get; }

    public Canvas Canvas { get; }

    public RectTransform BannerLayer { get; }

    public RectTransform FeedLayer { get; }

    public RectTransform PageLayer { get; }

    public RectTransform AdLayer { get; }

    /// <summary>Makes sure taps reach the host's buttons: scenes bring their own event system, but not every scene has one.</summary>
    public void EnsureEventSystem()
    {
        if (UiSystem.Of(World).CurrentEventSystem is null)
        {
            GameObject.DontDestroyOnLoad(UiFactory.CreateEventSystem(World).GameObject);
        }
    }

    public void Dispose() => GameObject.Destroy(Canvas.GameObject);
}
