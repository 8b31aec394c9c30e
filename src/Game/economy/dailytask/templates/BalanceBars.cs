/*
 * Builds the two balance pills of the daily task screen under names that DailyTaskDialog looks up
 * by path, such as "Panel/TopBar/CashBar/Text", so a renamed node leaves its amount or plus button
 * silently unbound.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Economy.DailyTasks.Templates;

/// <summary>"TopBar" with the cash bar on the left and the coin bar on the right, each a pill with its icon, amount and a plus.</summary>
internal static class BalanceBars
{
    public static void Build(GameWorld world, RectTransform panel)
    {
        var top = TemplateParts.Rect(world, "TopBar", panel, TemplateParts.Top, new Vector2(0, -110), new Vector2(1040, 120));
        // Anchors at 0.25 and 0.75 of the 1040 wide strip set the bars 520 apart, so the 470 wide
        // pills keep a gap of 50.
        Bar(world, top, "CashBar", new Vector2(0.25f, 0.5f), "UI/Cash", new Vector2(100, 75));
        Bar(world, top, "BuyCoinsBar", new Vector2(0.75f, 0.5f), "UI/Coin", new Vector2(92, 92));
    }

    private static void Bar(GameWorld world, RectTransform top, string name, Vector2 anchor, string icon, Vector2 iconSize)
    {
        var bar = TemplateParts.Rect(world, name, top, anchor, Vector2.Zero, new Vector2(470, 96));
        TemplateParts.Image(bar, DailyTaskDialog.Atlas + "/bar_pill", sliced: true).RaycastTarget = false;
        var iconRect = TemplateParts.Rect(world, "icon", bar, new Vector2(0f, 0.5f), new Vector2(40, 2), iconSize);
        TemplateParts.Image(iconRect, icon).RaycastTarget = false;
        // Stays without an amount until the dialog's OnShow writes it; later cash or coin updates
        // rewrite it.
        var text = TemplateParts.Rect(world, "Text", bar, TemplateParts.Middle, new Vector2(-4, 0), new Vector2(280, 80));
        TemplateParts.Label(text, 44, Color.White);
        // DailyTaskDialog.Init attaches the tap: redeem for cash, the point view for coins.
        var more = TemplateParts.Rect(world, "MoreButton", bar, new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(80, 80));
        TemplateParts.Button(more, "UI/PlusBadge", null, sliced: false);
    }
}
