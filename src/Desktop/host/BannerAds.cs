using System.Numerics;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Desktop.Host;

/// <summary>
/// The host's banner ads: the strip along the bottom of the screen that the game switches on and off, and the feed ad
/// drawn in a rectangle the game gives in screen pixels (left and top of its top-left corner, counted from the
/// bottom-left of the screen, then width and height).
/// </summary>
internal sealed class BannerAds
{
    /// <summary>Height of the bottom strip in canvas units.</summary>
    public const float StripHeight = 160f;

    private readonly HostOverlay _overlay;
    private readonly RectTransform _feed;

    public BannerAds(HostOverlay overlay)
    {
        _overlay = overlay;
        var world = overlay.World;
        var strip = UiFactory.CreateUiObject(world, "Strip", overlay.BannerLayer.Transform);
        var stripRect = (RectTransform)strip.Transform;
        stripRect.AnchorMin = Vector2.Zero;
        stripRect.AnchorMax = new Vector2(1f, 0f);
        stripRect.Pivot = new Vector2(0.5f, 0f);
        stripRect.AnchoredPosition = Vector2.Zero;
        stripRect.SizeDelta = new Vector2(0f, StripHeight);
        strip.AddComponent<Image>().Color = HostUi.PanelColor;
        HostUi.Label(world, "Label", stripRect, 44, HostUi.MutedText, Vector2.Zero, new Vector2(1000, StripHeight)).Value =
            "横幅广告 Banner ad";
        overlay.BannerLayer.GameObject.SetActive(false);

        var feed = HostUi.Panel(world, "Panel", overlay.FeedLayer, HostUi.PanelColor, Vector2.Zero, Vector2.One);
        _feed = feed.RectTransform;
        _feed.AnchorMin = Vector2.Zero;
        _feed.AnchorMax = Vector2.Zero;
        _feed.Pivot = new Vector2(0f, 1f);
        var label = UiFactory.CreateStretched(world, "Label", _feed).GameObject.AddComponent<Text>();
        label.Value = "信息流广告 Feed ad";
        label.FontSize = 40;
        label.Color = HostUi.MutedText;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        overlay.FeedLayer.GameObject.SetActive(false);
    }

    /// <summary>Whether the bottom strip shows.</summary>
    public bool BannerShown => _overlay.BannerLayer.GameObject.ActiveSelf;

    /// <summary>Whether the feed ad shows.</summary>
    public bool FeedShown => _overlay.FeedLayer.GameObject.ActiveSelf;

    /// <summary>Shows or hides the bottom strip.</summary>
    public void SetBanner(bool show) => _overlay.BannerLayer.GameObject.SetActive(show);

    /// <summary>
    /// Shows the feed ad over the screen rectangle whose top-left corner is (<paramref name="left"/>,
    /// <paramref name="top"/>) pixels from the bottom-left; false, showing nothing, for an empty rectangle.
    /// </summary>
    public bool ShowFeed(int left, int top, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return false;
        }
        // Screen pixels to the canvas's units, at the scale the canvas has for the present screen.
        UiSystem.Of(_overlay.World).UpdateLayout();
        var scale = _overlay.Canvas.ScaleFactor;
        _feed.AnchoredPosition = new Vector2(left, top) / scale;
        _feed.SizeDelta = new Vector2(width, height) / scale;
        _overlay.FeedLayer.GameObject.SetActive(true);
        return true;
    }

    /// <summary>Hides the feed ad.</summary>
    public void HideFeed() => _overlay.FeedLayer.GameObject.SetActive(false);
}
