/*
 * Checks what a FrameList keeps of the quads it is given. Quads that cannot show are dropped, an
 * item left with none is dropped as well, and a kept item's bounds are whole window pixels. A
 * frame is filled in the order Clear, BeginItem, Add, EndItem, by the fixture or by hand where a
 * clip or a slanted quad is needed.
 */
using System.Numerics;
using Glimmerfall.Engine.Raylib.Drawing;
using static Glimmerfall.Engine.Raylib.Tests.Drawing.FrameFixture;

namespace Glimmerfall.Engine.Raylib.Tests.Drawing;

public class FrameListTests
{
    [Fact]
    public void Quads_that_cannot_show_are_left_out_with_items_that_end_up_empty()
    {
        // The first box has alpha 0, and the second spans x from -50 to -20, wholly left of the
        // window.
        var frame = Frame(
            new Box("transparent", 0, 0, 10, 10, 0x00FFFFFF),
            new Box("off screen", -50, 20, 30, 10),
            new Box("shown", 10, 10, 10, 10));

        Assert.Equal(["shown"], frame.Items.ToArray().Select(i => i.Source));
        Assert.Equal(1, frame.QuadCount);
    }

    [Fact]
    public void Bounds_cover_every_pixel_a_quad_touches_within_the_window_and_its_clip()
    {
        var frame = new FrameList();
        frame.Clear(Width, Height);
        frame.BeginItem("rotated");
        // A diamond from (10.5, 20.5) to (30.2, 40.7), clipped on the right at x = 25.
        frame.Add(new FrameQuad
        {
            P0 = new Vector2(20, 20.5f), P1 = new Vector2(10.5f, 30), P2 = new Vector2(20, 40.7f), P3 = new Vector2(30.2f, 30),
            Color = uint.MaxValue, Texture = 1, Clip = new ClipBox(0, 0, 25, 100),
        });
        frame.EndItem();
        frame.BeginItem("wholly clipped");
        frame.Add(new FrameQuad
        {
            P0 = new Vector2(50, 50), P1 = new Vector2(50, 60), P2 = new Vector2(60, 60), P3 = new Vector2(60, 50),
            Color = uint.MaxValue, Texture = 1, Clip = new ClipBox(0, 0, 25, 100),
        });
        frame.EndItem();

        var item = Assert.Single(frame.Items.ToArray());
        // Low edges round down and high ones up: 10.5 gives 10, 20.5 gives 20, 40.7 gives 41. The
        // right corner at 30.2 is cut to the clip's 25.
        Assert.Equal((10, 20, 25, 41), (item.X0, item.Y0, item.X1, item.Y1));
    }
}
