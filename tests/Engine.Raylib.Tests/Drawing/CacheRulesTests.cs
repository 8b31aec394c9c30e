/*
 * Checks the rules that decide which items of a frame are drawn from a cached picture and which
 * are drawn live. The tests build frames from boxes listed in drawing order, set how long each
 * item has been unchanged with SetStable, and call CacheRules. Choose marks the items to cache,
 * WorthRebuilding tells whether a cache in use should be made anew, and StillValid whether it can
 * still be drawn beneath the live items.
 */
using Glimmerfall.Engine.Raylib.Drawing;
using static Glimmerfall.Engine.Raylib.Tests.Drawing.FrameFixture;

namespace Glimmerfall.Engine.Raylib.Tests.Drawing;

public class CacheRulesTests
{
    [Fact]
    public void Still_items_are_cached_except_those_a_live_item_lies_under()
    {
        var frame = Frame(
            new Box("backdrop", 0, 0, 100, 100),
            new Box("moving tile", 10, 10, 20, 20),
            new Box("panel over the tile", 0, 0, 40, 15),
            new Box("panel elsewhere", 50, 50, 40, 40),
            new Box("label on the panel over the tile", 5, 2, 10, 5));
        // Only the tile is live by its own count. It overlaps the panel at y 10 to 15, so that
        // panel goes live too, and the label follows because it lies on the panel.
        SetStable(frame, 9, 0, 9, 9, 9);

        Assert.True(CacheRules.Choose(frame, new LiveBoxes()));

        // The label overlaps nothing live itself but lies on a panel that is drawn live: it must stay above it.
        Assert.Equal([true, false, false, true, false], frame.Items.ToArray().Select(i => i.Cached));
    }

    [Fact]
    public void Items_changed_in_the_last_few_frames_are_not_cached()
    {
        var frame = Frame(new Box("backdrop", 0, 0, 100, 100), new Box("settling", 60, 60, 10, 10));
        // Tests the boundary: exactly MinStableFrames is enough, one frame less is not.
        SetStable(frame, CacheRules.MinStableFrames, CacheRules.MinStableFrames - 1);

        Assert.True(CacheRules.Choose(frame, new LiveBoxes()));

        Assert.Equal([true, false], frame.Items.ToArray().Select(i => i.Cached));
    }

    [Fact]
    public void A_cache_that_would_hold_less_than_a_window_of_pixels_is_not_made()
    {
        var frame = Frame(new Box("backdrop", 0, 0, 100, 100), new Box("panel", 0, 0, 50, 50));
        // With the backdrop live, only the panel's 50 x 50 = 2500 pixels could be cached, against
        // 10000 for the backdrop.
        SetStable(frame, 0, 9);

        Assert.False(CacheRules.Choose(frame, new LiveBoxes()));

        Assert.DoesNotContain(frame.Items.ToArray(), i => i.Cached);
    }

    [Theory]
    [InlineData(60, 60, true)]    // a popup that has finished opening: half the window, well worth adding
    [InlineData(30, 30, false)]   // a small badge: not worth redrawing the cache for
    public void A_cache_in_use_is_worth_rebuilding_when_much_has_settled_since(int width, int height, bool worth)
    {
        var frame = Frame(new Box("backdrop", 0, 0, 100, 100), new Box("finger", 90, 90, 10, 10), new Box("settled", 0, 0, width, height));
        SetStable(frame, 99, 0, 40);
        // Set by hand to stand for a cache in use that holds only the backdrop. The settled item
        // would add 3600 pixels in the first case and 900 in the second.
        frame.Items[0].Cached = true;

        Assert.Equal(worth, CacheRules.WorthRebuilding(frame, new LiveBoxes()));
        Assert.Equal([true, false, false], frame.Items.ToArray().Select(i => i.Cached));
    }

    [Fact]
    public void Settled_items_under_a_live_one_do_not_count_as_worth_adding()
    {
        // The live glow is drawn before the panel and covers it, so the panel's 6400 pixels cannot
        // move into the cache.
        var frame = Frame(new Box("backdrop", 0, 0, 100, 100), new Box("glow", 0, 0, 100, 100), new Box("panel", 10, 10, 80, 80));
        SetStable(frame, 99, 0, 40);
        frame.Items[0].Cached = true;

        Assert.False(CacheRules.WorthRebuilding(frame, new LiveBoxes()));
    }

    [Theory]
    [InlineData(10, false)]  // under the cached panel: drawing the panel first would put the tile on top
    [InlineData(60, true)]   // clear of it
    public void The_cache_stays_valid_only_while_no_live_item_before_a_cached_one_overlaps_it(int tileY, bool valid)
    {
        // The tile spans y 10 to 30 or 60 to 80, and the panel ends at 30. Overlapping the
        // backdrop does no harm, since that is drawn before the tile.
        var frame = Frame(new Box("backdrop", 0, 0, 100, 100), new Box("tile", 10, tileY, 20, 20), new Box("panel", 0, 0, 40, 30));
        frame.Items[0].Cached = true;
        frame.Items[2].Cached = true;

        Assert.Equal(valid, CacheRules.StillValid(frame, new LiveBoxes()));
    }

    [Fact]
    public void A_live_item_drawn_after_a_cached_one_may_overlap_it()
    {
        var frame = Frame(new Box("backdrop", 0, 0, 100, 100), new Box("cells", 0, 0, 50, 50), new Box("tile", 10, 10, 20, 20));
        frame.Items[0].Cached = true;
        frame.Items[1].Cached = true;

        Assert.True(CacheRules.StillValid(frame, new LiveBoxes()));
    }

    /// <summary>
    /// Values go to the items by position, in the order the boxes were listed.
    /// </summary>
    private static void SetStable(FrameList frame, params int[] stable)
    {
        for (var i = 0; i < stable.Length; i++)
        {
            frame.Items[i].Stable = stable[i];
        }
    }
}
