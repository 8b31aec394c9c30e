/*
 * Checks how UI-wide state follows covers and presses. The first test toggles and destroys two
 * ScreenCover objects and reads the system's flag; the second steps frames with pointer input and
 * reads the event system's last hit.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Tests.UI;

public sealed class ScreenCoverTests
{
    [Fact]
    public void The_screen_counts_as_covered_exactly_while_some_cover_is_active()
    {
        var ui = new UiFixture();
        var ad = ui.Node("Ad", 0, 0, 1080, 1920).GameObject;
        ad.AddComponent<ScreenCover>();
        var page = ui.Node("Page", 0, 0, 1080, 1920).GameObject;
        page.AddComponent<ScreenCover>();
        Assert.True(ui.Ui.IsScreenCovered);

        ad.SetActive(false);
        Assert.True(ui.Ui.IsScreenCovered);
        // Destruction gets a frame to take effect before the flag is read, while SetActive must
        // show at once.
        GameObject.Destroy(page);
        ui.Game.Step();
        Assert.False(ui.Ui.IsScreenCovered);

        ad.SetActive(true);
        Assert.True(ui.Ui.IsScreenCovered);
    }

    [Fact]
    public void The_event_system_reports_which_graphic_and_canvas_each_press_landed_on()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("A", 0, 0, 200, 200, clicks);

        ui.Game.Press(new Vector2(100, 100));
        ui.Game.Step();
        Assert.Same(button.GameObject, ui.EventSystem.PressHit.GameObject);
        Assert.Same(ui.Canvas, ui.EventSystem.PressHit.Canvas);

        // A tap that presses and releases within one frame counts too.
        ui.Game.Release(new Vector2(100, 100));
        ui.Game.Press(new Vector2(500, 900));
        ui.Game.Release(new Vector2(500, 900));
        ui.Game.Step();
        // The point (500, 900) lies outside the 200 × 200 button, so a press on nothing must
        // replace the earlier hit.
        Assert.False(ui.EventSystem.PressHit.IsValid);
    }
}
