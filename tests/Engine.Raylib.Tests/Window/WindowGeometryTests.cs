/*
 * Opens real windows of 500 x 900 at given places and checks the geometry they report, in windowed
 * and full-screen mode. Each test opens its own window through Open and disposes it when it ends.
 */
using Glimmerfall.Engine.Raylib.Window;

namespace Glimmerfall.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class WindowGeometryTests
{
    private static RaylibWindow Open(int x, int y, bool fullscreen = false) => new(new WindowOptions
    {
        Title = "glimmerfall-test",
        Width = 500,
        Height = 900,
        Position = (x, y),
        Fullscreen = fullscreen,
        PrimaryFontPath = Path.Combine(AppContext.BaseDirectory, "fonts", "Comfortaa-Bold.ttf"),
        FallbackFontPath = Path.Combine(AppContext.BaseDirectory, "fonts", "DroidSansFallbackFull.ttf"),
    });

    [WindowFact]
    public void A_window_opens_where_it_was_left_and_says_where_it_is()
    {
        using var window = Open(100, 50);

        Assert.Equal(new WindowGeometry(100, 50, 500, 900, false), window.Geometry);
    }

    [WindowFact]
    public void A_remembered_place_off_every_monitor_is_not_used()
    {
        using var window = Open(5000, 4000);

        var place = window.Geometry;
        // The limits fit a display of 1280 x 1024: the window's corner must lie at least 64 pixels
        // inside the right and bottom edges.
        Assert.InRange(place.X, -500, 1280 - 64);
        Assert.InRange(place.Y, 0, 1024 - 64);
    }

    [WindowFact]
    public void Full_screen_keeps_the_windowed_place_for_next_time()
    {
        using var window = Open(100, 50, fullscreen: true);

        // Only the flag tells of full screen; place and size are still the windowed ones.
        Assert.Equal(new WindowGeometry(100, 50, 500, 900, true), window.Geometry);
    }
}
