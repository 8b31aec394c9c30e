/*
 * Checks how FrameMatcher.Match compares a new frame, its first argument, with the one before it.
 * Match returns what changed overall and also writes to the new frame's items: Stable counts the
 * frames an item has stayed the same, and Cached carries over from the previous frame. The tests
 * therefore read both the result and the items of the frame passed first.
 */
using Glimmerfall.Engine.Raylib.Drawing;
using static Glimmerfall.Engine.Raylib.Tests.Drawing.FrameFixture;

namespace Glimmerfall.Engine.Raylib.Tests.Drawing;

public class FrameMatcherTests
{
    /// <summary>
    /// Both frames of a test share these source objects, so items can be paired by what draws them.
    /// </summary>
    private static readonly object A = "a", B = "b", C = "c", D = "d";

    [Fact]
    public void The_same_frame_again_is_unchanged_and_each_item_counts_its_still_frames()
    {
        var previous = Frame(new Box(A, 0, 0, 10, 10), new Box(B, 20, 0, 10, 10));
        var current = Frame(new Box(A, 0, 0, 10, 10), new Box(B, 20, 0, 10, 10));

        Assert.False(FrameMatcher.Match(current, previous).Changed);
        // The two lists now trade places: the older one is cleared and refilled as the newest
        // frame. Its counts can only come from the other list, so they go from 0 over 1 in current
        // to 2 here.
        Fill(previous, new Box(A, 0, 0, 10, 10), new Box(B, 20, 0, 10, 10));
        Assert.False(FrameMatcher.Match(previous, current).Changed);

        Assert.Equal([2, 2], Stability(previous));
    }

    /// <summary>
    /// Order counts as well as content. When B and C swap, A and C keep their count, while B, now
    /// behind C, starts again at 0.
    /// </summary>
    public static TheoryData<string, Box[], int[]> Changes => new()
    {
        // What changed, the next frame, and which items of it are still unchanged (1) or new or changed (0).
        { "a colour", [new Box(A, 0, 0, 10, 10), new Box(B, 20, 0, 10, 10, 0xFF0000FF), new Box(C, 40, 0, 10, 10)], [1, 0, 1] },
        { "a move of one pixel", [new Box(A, 0, 0, 10, 10), new Box(B, 21, 0, 10, 10), new Box(C, 40, 0, 10, 10)], [1, 0, 1] },
        { "a new item between", [new Box(A, 0, 0, 10, 10), new Box(D, 60, 0, 10, 10), new Box(B, 20, 0, 10, 10), new Box(C, 40, 0, 10, 10)], [1, 0, 1, 1] },
        { "an item gone", [new Box(A, 0, 0, 10, 10), new Box(C, 40, 0, 10, 10)], [1, 1] },
        { "two items swapped in order", [new Box(A, 0, 0, 10, 10), new Box(C, 40, 0, 10, 10), new Box(B, 20, 0, 10, 10)], [1, 1, 0] },
        { "a size", [new Box(A, 0, 0, 10, 12), new Box(B, 20, 0, 10, 10), new Box(C, 40, 0, 10, 10)], [0, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_marks_only_the_items_it_touches(string what, Box[] next, int[] unchanged)
    {
        var previous = Frame(new Box(A, 0, 0, 10, 10), new Box(B, 20, 0, 10, 10), new Box(C, 40, 0, 10, 10));
        var current = Frame(next);

        var result = FrameMatcher.Match(current, previous);

        // The flag is needed besides the counts: with an item gone, those that remain all still
        // count 1, yet the frame has changed.
        Assert.True(result.Changed, what);
        Assert.Equal(unchanged, Stability(current));
    }

    [Fact]
    public void A_window_resized_is_a_change_even_with_the_same_items()
    {
        var previous = Frame(new Box(A, 0, 0, 10, 10));
        var current = new FrameList();
        current.Clear(Width + 1, Height);
        current.BeginItem(A);
        // The quad is copied from the previous frame, so the width, 101 against 100, is the only
        // difference.
        current.Add(previous.Quads[0]);
        current.EndItem();

        Assert.True(FrameMatcher.Match(current, previous).Changed);
    }

    /// <summary>
    /// The last value tells whether the cache must break. Changes to B or the arrival of D leave it
    /// whole, even though both lie between the cached A and C in drawing order.
    /// </summary>
    public static TheoryData<string, Box[], bool> CacheCases => new()
    {
        { "a cached item changed", [new Box(A, 0, 0, 10, 10, 0xFF00FF00), new Box(B, 20, 0, 10, 10), new Box(C, 40, 0, 10, 10)], true },
        { "a cached item gone", [new Box(B, 20, 0, 10, 10), new Box(C, 40, 0, 10, 10)], true },
        { "a live item changed", [new Box(A, 0, 0, 10, 10), new Box(B, 25, 0, 10, 10), new Box(C, 40, 0, 10, 10)], false },
        { "a live item added", [new Box(A, 0, 0, 10, 10), new Box(B, 20, 0, 10, 10), new Box(D, 60, 0, 10, 10), new Box(C, 40, 0, 10, 10)], false },
        { "nothing", [new Box(A, 0, 0, 10, 10), new Box(B, 20, 0, 10, 10), new Box(C, 40, 0, 10, 10)], false },
    };

    [Theory]
    [MemberData(nameof(CacheCases))]
    public void The_cache_breaks_when_an_item_it_holds_changes_or_vanishes(string what, Box[] next, bool broken)
    {
        // A and C are in the cache, B is drawn live.
        var previous = Frame(new Box(A, 0, 0, 10, 10), new Box(B, 20, 0, 10, 10), new Box(C, 40, 0, 10, 10));
        // The flags are set by hand on the previous frame because Match takes them over from
        // there; items 0 and 2 are A and C.
        previous.Items[0].Cached = true;
        previous.Items[2].Cached = true;
        var current = Frame(next);

        var result = FrameMatcher.Match(current, previous);

        Assert.True(broken == result.CacheBroken, what);
        // With the cache whole, exactly A and C must carry the flag on, in that order, and neither
        // a changed B nor a new D may pick it up.
        if (!broken)
        {
            Assert.Equal(2, result.CachedItems);
            Assert.Equal([A, C], current.Items.ToArray().Where(i => i.Cached).Select(i => i.Source));
        }
    }

    private static int[] Stability(FrameList frame) => frame.Items.ToArray().Select(i => i.Stable).ToArray();
}
