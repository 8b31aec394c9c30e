/*
 * Checks that a frame put together from the layer cache and live items has the same pixels as one
 * drawn in full. Each test runs the scene until its still parts are cached, most then make one
 * change, and CaptureBothWays supplies both pictures for comparison. Single pixels are probed as
 * well, because two pictures can agree and both be wrong.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class LayerCacheWindowTests
{
    [WindowFact]
    public void A_frame_drawn_from_the_layer_cache_has_the_pixels_of_a_full_redraw()
    {
        using var scene = new TestScene();
        scene.Run(30);

        Assert.True(scene.Window.Painter.Cache.InUse, "the still parts should be cached by now");
        var frame = scene.Window.Painter.Frame;
        Assert.Contains(frame.Items.ToArray(), i => i.Cached);
        // The turning tile changes in every frame, so it must stay live. Together with the check
        // above, this proves that the compared frame really mixes both kinds.
        Assert.Contains(frame.Items.ToArray(), i => !i.Cached && ReferenceEquals(i.Source, scene.Tiles[6]));
        var (cached, full) = scene.CaptureBothWays();
        AssertSamePixels(full, cached);
        // The mirrored tile (cell 18) is drawn like any other: its cell does not look like the empty cell 24.
        var (mx, my) = TestScene.PixelOf(scene.Tiles[18].Transform.Position);
        var (ex, ey) = TestScene.PixelOf(scene.Tiles[24].Transform.Position);
        Assert.NotEqual(TestScene.At(full, ex, ey), TestScene.At(full, mx, my));
    }

    [WindowFact]
    public void A_tile_that_moves_under_a_cached_panel_stays_under_it()
    {
        using var scene = new TestScene();
        scene.Run(30);
        // Were the panel not cached at this point, the test would pass without covering the case
        // it is about.
        Assert.Contains(scene.Window.Painter.Frame.Items.ToArray(), i => i.Cached && ReferenceEquals(i.Source, scene.Panel));

        // The panel covers window rows 10 to 140 across the middle; the turning tile goes right under it.
        scene.Tiles[6].Transform.Position = new Vector2(0, (480 - 75) / (float)TestScene.PixelsPerUnit);
        // The tile now sits 480 - 75 pixels above the centre, which is window row 75, the middle
        // of the panel's rows.
        scene.Run(1);

        var (cached, full) = scene.CaptureBothWays();
        AssertSamePixels(full, cached);
        // This point lies on the panel and must show the panel's own colour; a tile drawn over it
        // would change that.
        Assert.Equal((250, 240, 220), TestScene.At(cached, 270, 120));
        // Further steps let the cache settle around the tile's new place, and the comparison is
        // then repeated.
        scene.Run(20);
        (cached, full) = scene.CaptureBothWays();
        AssertSamePixels(full, cached);
    }

    [WindowFact]
    public void A_change_to_a_cached_item_is_on_screen_in_the_next_frame()
    {
        using var scene = new TestScene();
        scene.Run(30);
        // A spot away from the panel, which must keep its colour when the panel changes.
        var (x, y) = TestScene.PixelOf(new Vector2(-2.4f + 0.05f, -2.4f + 0.05f));
        var before = TestScene.At(scene.CaptureBothWays().Cached, x, y);

        scene.Panel.Color = new Engine.Rendering.Color(0.2f, 0.8f, 0.3f, 1f);
        // A single step, so a stale picture of the panel cannot pass by being refreshed later.
        scene.Run(1);

        var (cached, full) = scene.CaptureBothWays();
        AssertSamePixels(full, cached);
        var panel = TestScene.At(cached, 270, 120);
        // The new colour is about (51, 204, 77) in bytes, which leaves some room on both limits.
        Assert.True(panel.G > 180 && panel.R < 80, $"the panel should be green now, was {panel}");
        Assert.Equal(before, TestScene.At(cached, x, y));
    }

    [WindowFact]
    public void A_cached_item_that_goes_away_leaves_nothing_behind()
    {
        using var scene = new TestScene();
        scene.Run(30);
        var icon = scene.GreyIcon;
        Assert.Contains(scene.Window.Painter.Frame.Items.ToArray(), i => i.Cached && ReferenceEquals(i.Source, icon));
        // The icon's centre, 70 pixels in from the bottom-left corner.
        var shown = TestScene.At(scene.CaptureBothWays().Cached, 70, 890);

        icon.GameObject.SetActive(false);
        scene.Run(1);

        var (cached, full) = scene.CaptureBothWays();
        AssertSamePixels(full, cached);
        // Equal captures are not enough here, as both could still show the icon; the pixel itself
        // has to change.
        Assert.NotEqual(shown, TestScene.At(cached, 70, 890));
    }

    [WindowFact]
    public void A_drawable_that_fails_to_draw_once_leaves_nothing_stale_behind()
    {
        using var scene = new TestScene();
        // Nothing moves, so every frame is presented on purpose: the cache is made and then in use.
        scene.Spinner.Enabled = false;
        scene.Window.IdleThrottle = false;
        // While Fail is unset it draws nothing, so the picture taken before the failure is simply
        // the normal scene.
        var faulty = scene.Tiles[0].GameObject.AddComponent<FailingDrawable>();
        scene.Run(30);
        var before = scene.CaptureBothWays().Full;
        scene.Run(20);
        Assert.True(scene.Window.Painter.Cache.InUse);

        faulty.Fail = true;
        // The exception must not escape from Run, or the test ends here. Only this one step fails;
        // the two after it draw normally.
        scene.Run(1);
        faulty.Fail = false;
        scene.Run(2);

        // A cache in use still holds what it held before the failure only if the frame says which items those are.
        var cache = scene.Window.Painter.Cache;
        Assert.True(!cache.InUse || scene.Window.Painter.Frame.Items.ToArray().Any(i => i.Cached), "a cache in use that no item is drawn from");
        var (cached, full) = scene.CaptureBothWays();
        AssertSamePixels(full, cached);
        // Also compared with the picture from before the failure, since both later captures could
        // lack the same item and still agree.
        AssertSamePixels(before, full);
    }

    /// <summary>
    /// Counts every differing value but remembers only the first, which is enough to find the spot.
    /// </summary>
    private static void AssertSamePixels(byte[] expected, byte[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        var differing = 0;
        var first = -1;
        for (var i = 0; i < expected.Length; i++)
        {
            if (expected[i] != actual[i])
            {
                differing++;
                first = first < 0 ? i : first;
            }
        }
        if (differing > 0)
        {
            // Three bytes make a pixel and 540 pixels a row. Index 1623 is pixel 541, so the
            // message names (1, 1).
            Assert.Fail($"{differing} channel values differ; the first at pixel ({first / 3 % 540}, {first / 3 / 540}): " +
                $"{expected[first]} drawn in full, {actual[first]} from the cache");
        }
    }
}

/// <summary>A world drawable that draws nothing, or throws while <see cref="Fail"/> is set.</summary>
internal sealed class FailingDrawable : Behaviour, IWorldDrawable
{
    public bool Fail { get; set; }

    public int SortingLayerIndex => SortingLayers.IndexOf(SortingLayers.Game);

    public int SortingOrder => 0;

    public bool IsVisible => IsActiveAndEnabled;

    public void Draw(IWorldDrawSink sink)
    {
        // Throws before anything is handed to the sink, so the failing item leaves no half-drawn
        // quads of its own.
        if (Fail)
        {
            throw new InvalidOperationException("drawing failed");
        }
    }
}
