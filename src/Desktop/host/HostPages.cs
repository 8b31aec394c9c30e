using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Desktop.Host;

/// <summary>
/// The host's own pages (cash-out, point exchange, lucky draws): on the desktop each is one panel with the user's
/// balances, a line on what the page is for, and a close button. One page shows at a time; opening another replaces it.
/// </summary>
internal sealed class HostPages
{
    private readonly HostOverlay _overlay;
    private readonly HostAccount _account;
    private readonly Text _title;
    private readonly Text _balance;
    private readonly Text _purpose;

    public HostPages(HostOverlay overlay, HostAccount account)
    {
        _overlay = overlay;
        _account = account;
        var world = overlay.World;
        var layer = overlay.PageLayer;
        HostUi.Cover(world, layer);
        var panel = HostUi.Panel(world, "Panel", layer, HostUi.PanelColor, Vector2.Zero, new Vector2(960, 1000)).Transform;
        _title = HostUi.Label(world, "Title", panel, 80, HostUi.AccentColor, new Vector2(0, 360), new Vector2(900, 140));
        _balance = HostUi.Label(world, "Balance", panel, 52, HostUi.TextColor, new Vector2(0, 170), new Vector2(900, 120));
        _purpose = HostUi.Label(world, "Purpose", panel, 40, HostUi.MutedText, new Vector2(0, -20), new Vector2(860, 220));
        HostUi.Button(world, "Close", panel, "关闭 Close", new Vector2(0, -360), Close);
        layer.GameObject.SetActive(false);
    }

    /// <summary>Whether a page is on screen.</summary>
    public bool IsShowing => _overlay.PageLayer.GameObject.ActiveSelf;

    /// <summary>Shows the page titled <paramref name="title"/>, explained by <paramref name="purpose"/>.</summary>
    public void Open(string title, string purpose)
    {
        _title.Value = title;
        _balance.Value = string.Format(CultureInfo.InvariantCulture, "现金 Cash: {0} 元    现金豆 Coins: {1}",
            _account.Cash.ToString("0.00", CultureInfo.InvariantCulture), _account.Coins);
        _purpose.Value = purpose;
        _overlay.EnsureEventSystem();
        _overlay.PageLayer.GameObject.SetActive(true);
    }

    /// <summary>Closes the page on screen.</summary>
    public void Close() => _overlay.PageLayer.GameObject.SetActive(false);
}
