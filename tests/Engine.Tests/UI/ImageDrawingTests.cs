/*
 * Checks the draw commands that images, and in places text and nested canvases, turn into, plus
 * the order of canvas layers. A test builds a small screen with UiFixture, usually through
 * MakeImage, sets properties, then draws and compares command kinds, corners, texture points and
 * colours with numbers worked out by hand. Commands takes the drawn list as an array, Area
 * measures triangles, and Vector2Comparer allows for float rounding. The expected corners have the
 * origin at the bottom left with y going up. A further test measures allocated bytes instead of
 * looking at single commands.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Tests.UI;

public class ImageDrawingTests
{
    /// <summary>
    /// The default of 100 by 100 at the origin lets a fill fraction be read straight off as a
    /// coordinate: 0.3 ends at 30. A null sprite is allowed and draws as a plain rectangle.
    /// </summary>
    private static Image MakeImage(UiFixture ui, Sprite? sprite, float x = 0, float y = 0, float width = 100, float height = 100)
    {
        var image = ui.Node("Image", x, y, width, height).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Draws afresh on every call, so a test can change a property and call it again to see the
    /// effect.
    /// </summary>
    private static UiDrawCommand[] Commands(UiFixture ui) => ui.Draw().Commands.ToArray();

    /// <summary>
    /// Half the cross product of the two edges that leave Corner0, with Abs so that the winding
    /// direction does not matter. It reads three corners only, so it is right for a triangle, while
    /// a rectangular quad would come out at half its area.
    /// </summary>
    private static float Area(in UiDrawCommand t) =>
        MathF.Abs(((t.Corner1.X - t.Corner0.X) * (t.Corner2.Y - t.Corner0.Y)) - ((t.Corner2.X - t.Corner0.X) * (t.Corner1.Y - t.Corner0.Y))) / 2;

    /// <summary>
    /// With an amount of 0.3 on a 100 wide image, Left keeps x 0 to 30 with u 0 to 0.3, and Right
    /// keeps x 70 to 100 with u 0.7 to 1. Position and texture are cut at the same fraction, so the
    /// picture is cropped and not squeezed.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 30f, 100f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 70f, 0f, 100f, 100f, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 0f, 100f, 30f, 0f, 0f, 1f, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0f, 70f, 100f, 100f, 0f, 0.7f, 1f, 1f)]
    public void A_linear_fill_draws_the_revealed_part_of_the_quad_with_matching_texture_points(FillMethod method, FillOrigin origin,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var ui = new UiFixture();
        var image = MakeImage(ui, UiFixture.Sprite());
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.3f;

        var quad = Assert.Single(Commands(ui));

        Assert.Equal(UiDrawKind.Sprite, quad.Kind);
        // Corner0 and Corner2 are opposite corners, bottom left and top right, which pins the
        // whole upright rectangle. The comparer absorbs the rounding of 0.3f.
        Assert.Equal(new Vector2(x0, y0), quad.Corner0, new Vector2Comparer());
        Assert.Equal(new Vector2(x1, y1), quad.Corner2, new Vector2Comparer());
        Assert.Equal(new Vector2(u0, v0), quad.Uv0, new Vector2Comparer());
        Assert.Equal(new Vector2(u1, v1), quad.Uv2, new Vector2Comparer());
    }

    /// <summary>
    /// The sweep goes from the top middle (50, 100) to the right middle (100, 50). It passes the
    /// corner (100, 100), where the outline bends, so one triangle cannot cover it and two are
    /// expected.
    /// </summary>
    [Fact]
    public void A_radial_quarter_from_the_top_clockwise_covers_the_top_right_quarter()
    {
        var ui = new UiFixture();
        var image = MakeImage(ui, UiFixture.Sprite());
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = 0.25f;

        var triangles = Commands(ui);

        Assert.All(triangles, t => Assert.Equal(UiDrawKind.Triangle, t.Kind));
        Assert.Equal(2, triangles.Length);
        // The triangles fan out from the image centre. This is compared exactly, unlike the outer
        // points, which go through the tolerant comparer.
        Assert.All(triangles, t => Assert.Equal(new Vector2(50, 50), t.Corner0));
        Assert.Equal(new Vector2(50, 100), triangles[0].Corner1, new Vector2Comparer());
        Assert.Equal(new Vector2(100, 100), triangles[0].Corner2, new Vector2Comparer());
        Assert.Equal(new Vector2(100, 50), triangles[1].Corner2, new Vector2Comparer());
        Assert.Equal(new Vector2(1, 0.5f), triangles[1].Uv2, new Vector2Comparer());
        // A quarter of 100 × 100 is 2500. Area is wrapped in a lambda because a method with an in
        // parameter does not convert to the delegate that Sum takes.
        Assert.Equal(2500f, triangles.Sum(t => Area(t)), 1);
    }

    /// <summary>
    /// Area and fill amount agree only where the cutting ray meets a corner or the middle of an
    /// edge. An eighth is a triangle of 50 × 50 / 2 = 1250, exactly 0.125 of 10000, but a sixteenth
    /// would cover about 518 and not 625. New cases must therefore keep to multiples of 0.125.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Bottom, true, 0.5f, 5000f)]
    [InlineData(FillOrigin.Left, false, 0.125f, 1250f)]
    [InlineData(FillOrigin.Right, true, 0.875f, 8750f)]
    [InlineData(FillOrigin.Top, true, 0f, 0f)]
    public void A_radial_fill_covers_its_share_of_a_square_at_multiples_of_an_eighth(FillOrigin origin, bool clockwise, float amount, float area)
    {
        // FillMethod is not set here, so the cases rest on the default being the full radial one.
        // A linear fill would fail them, since Area counts half of a quad: 2500 in place of 5000
        // for an amount of 0.5.
        var ui = new UiFixture();
        var image = MakeImage(ui, UiFixture.Sprite());
        image.Type = ImageType.Filled;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        Assert.Equal(area, Commands(ui).Sum(t => Area(t)), 1);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_edges_and_centre()
    {
        var ui = new UiFixture();
        // The 10 pixel borders keep their size while the image grows to 200 by 60, so the centre
        // runs from (10, 10) to (190, 50). In the texture the cuts lie at 10 / 40 = 0.25 and 30 /
        // 40 = 0.75.
        var image = MakeImage(ui, UiFixture.Sprite(40, 40, new SpriteBorder(10, 10, 10, 10)), width: 200, height: 60);
        image.Type = ImageType.Sliced;

        var pieces = Commands(ui);

        // The checks below depend on the order of the pieces: bottom left corner at 0, centre at
        // 4, top right corner at 8.
        Assert.Equal(9, pieces.Length);
        Assert.Equal(new Vector2(10, 10), pieces[0].Corner2);
        Assert.Equal(new Vector2(0.25f, 0.25f), pieces[0].Uv2);
        Assert.Equal(new Vector2(190, 50), pieces[4].Corner2);
        Assert.Equal(new Vector2(200, 60), pieces[8].Corner2);
        Assert.Equal(new Vector2(0.75f, 0.75f), pieces[8].Uv0);

        // Only the centre piece goes away, leaving the frame of 9 - 1 = 8.
        image.FillCenter = false;
        Assert.Equal(8, Commands(ui).Length);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_and_native_size_uses_its_pixels()
    {
        var ui = new UiFixture();
        // A 2:1 sprite in a 100 by 100 box is limited by the width, so it is drawn 100 by 50 and
        // centred in the height.
        var image = MakeImage(ui, UiFixture.Sprite(200, 100), width: 100, height: 100);
        image.PreserveAspect = true;
        // Moving the pivot to the middle puts the box around its position at the origin, hence the
        // negative corners: half of 100 by 50 on either side of zero.
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        var quad = Assert.Single(Commands(ui));
        Assert.Equal(new Vector2(-50, -25), quad.Corner0);
        Assert.Equal(new Vector2(50, 25), quad.Corner2);

        // This changes the rect itself, to the sprite's 200 by 100, where preserving the aspect
        // was checked on the drawn quad.
        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), image.RectTransform.Rect.Size);
    }

    [Fact]
    public void Colour_alpha_multiplies_down_canvas_groups_the_grey_material_is_flagged_and_invisible_graphics_draw_nothing()
    {
        var ui = new UiFixture();
        var image = MakeImage(ui, null);
        image.Color = new Color(1, 0.5f, 0, 0.5f);
        // The group sits on the same object as the image and still applies to it: 0.5 × 0.5 gives
        // an alpha of 0.25, with red, green and blue untouched.
        var group = image.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        image.Material = UiMaterial.Grey;

        var rect = Assert.Single(Commands(ui));
        Assert.Equal(UiDrawKind.Rectangle, rect.Kind);
        Assert.Equal(new Color(1, 0.5f, 0, 0.25f), rect.Color);
        Assert.True(rect.Grey);

        // At zero alpha the command is left out altogether, not drawn transparent.
        group.Alpha = 0;
        Assert.Empty(Commands(ui));
    }

    [Fact]
    public void The_shadow_material_draws_an_image_and_a_text_as_a_dark_silhouette_of_their_alpha_markup_colours_included()
    {
        var ui = new UiFixture();
        var image = MakeImage(ui, null);
        image.Color = new Color(1f, 0.8f, 0.2f, 0.5f);
        image.Material = UiMaterial.Shadow;
        var label = ui.Node("Label", 0, 300, 400, 100).GameObject.AddComponent<Text>();
        // The tags give no glyphs of their own, so two are expected, for $ and 9. The red on the
        // first one shows whether the shadow overrides markup colours too.
        label.Value = "<color=#FF0000>$</color>9";
        label.Color = new Color(1f, 1f, 1f, 0.8f);
        label.Material = UiMaterial.Shadow;

        var commands = Commands(ui);
        // The shade is read from the material, so the expectations follow it if its colour
        // changes. Red, green and blue come from the shade, while alpha is the graphic's own times
        // the shade's.
        var shade = UiMaterial.Shadow.Silhouette!.Value;

        var rect = Assert.Single(commands, c => c.Kind == UiDrawKind.Rectangle);
        Assert.Equal(new Color(shade.R, shade.G, shade.B, 0.5f * shade.A), rect.Color);
        Assert.False(rect.Grey);
        var glyphs = commands.Where(c => c.Kind == UiDrawKind.Glyph).ToArray();
        Assert.Equal(2, glyphs.Length);
        Assert.All(glyphs, g => Assert.Equal(new Color(shade.R, shade.G, shade.B, 0.8f * shade.A), g.Color));

        // Back on the default material the markup colour returns, which shows that the shadow had
        // replaced it only while drawing. Markup sets red, green and blue here; the 0.8 alpha
        // still comes from the label.
        label.Material = UiMaterial.Default;
        Assert.Equal(new Color(1f, 0f, 0f, 0.8f), Commands(ui).First(c => c.Kind == UiDrawKind.Glyph).Color);
    }

    [Fact]
    public void Layers_follow_sorting_order_and_a_camera_backdrop_comes_first_in_the_cameras_world()
    {
        var ui = new UiFixture(540, 960);
        MakeImage(ui, null);
        // The canvases are created out of drawing order, Root, then Top at 10, then Background at
        // -1, so the expected sequence can only come from sorting.
        var top = UiFactory.CreateCanvas(ui.World, "Top", sortingOrder: 10);
        ui.Node("Cover", 0, 0, 10, 10, top.Transform).GameObject.AddComponent<Image>();
        var camera = new GameObject(ui.World, "Camera").AddComponent<Camera>();
        camera.OrthographicSize = 4.8f;
        camera.Transform.Position = new Vector2(3, 2);
        var backdrop = UiFactory.CreateCanvas(ui.World, "Background", sortingOrder: -1);
        backdrop.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        backdrop.WorldCamera = camera;
        var sky = UiFactory.CreateStretched(ui.World, "Sky", backdrop.Transform);
        sky.GameObject.AddComponent<Image>();

        var draw = ui.Draw();

        Assert.Equal(["Background", "Root", "Top"], draw.Layers.ToArray().Select(l => l.Canvas.Name));
        Assert.Equal([true, false, false], draw.Layers.ToArray().Select(l => l.BehindWorld));
        // A layer's Start is an index into the shared command list, so this is the first command
        // of the backdrop.
        var skyQuad = draw[draw.Layers[0].Start];
        // The same rectangle is checked in two spaces: its draw command is in screen pixels, 0 to
        // 540 by 960, while its world corners must match what the camera sees.
        Assert.Equal(Vector2.Zero, skyQuad.Corner0, new Vector2Comparer());
        Assert.Equal(new Vector2(540, 960), skyQuad.Corner2, new Vector2Comparer());
        Span<Vector2> corners = stackalloc Vector2[4];
        sky.GetWorldCorners(corners);
        Assert.Equal(camera.ViewBounds.Min, corners[0], new Vector2Comparer());
        Assert.Equal(camera.ViewBounds.Max, corners[2], new Vector2Comparer());
    }

    [Fact]
    public void Building_the_draw_list_of_a_static_screen_again_allocates_nothing()
    {
        // The screen mixes sliced and filled images, a mask, a group alpha, rich text and a layout
        // group, so that an allocation in the drawing of any of them shows up.
        var ui = new UiFixture();
        var sprite = UiFixture.Sprite(40, 40, new SpriteBorder(8, 8, 8, 8));
        // Registers the sprite under the name that the quad tag in the text below refers to.
        ui.Ui.InlineSprites["coin"] = sprite;
        var panel = MakeImage(ui, sprite, 0, 0, 800, 800);
        panel.Type = ImageType.Sliced;
        panel.GameObject.AddComponent<RectMask2D>();
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        var timer = MakeImage(ui, sprite, 100, 100, 100, 100);
        timer.Type = ImageType.Filled;
        timer.FillAmount = 0.3f;
        var text = ui.Node("Label", 0, 300, 800, 200, panel.Transform).GameObject.AddComponent<Text>();
        text.Value = "<size=30>Coins</size> <color=#E85226>12</color><quad name=\"coin\" width=40 offset=-5></quad> <a href=1>more</a>\n你好";
        var row = ui.Node("Row", 0, 600, 800, 100, panel.Transform);
        row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
        for (var i = 0; i < 5; i++)
        {
            ui.Button($"B{i}", 0, 0, 80, 80, new List<string>(), row);
        }
        // Warm-up draws: buffers and caches that are filled on first use must not count in the
        // measurement.
        ui.Draw();
        ui.Draw();

        // The counter is a running total for this thread, so only the difference between two
        // readings means anything. Nothing that allocates may be put between them, not even an
        // assertion.
        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Ui.BuildDrawList();
        ui.Ui.BuildDrawList();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a pass for the wrong reason, since an empty screen would allocate nothing
        // too.
        Assert.True(ui.Ui.DrawList.Count > 30);

        // A whole frame over the same screen, the pointer resting on a button, allocates nothing either.
        ui.World.Input.MovePointer(new Vector2(40, 640));
        // Lets the pointer's move onto the button settle before the counter is read again.
        ui.Game.Step(3);
        before = GC.GetAllocatedBytesForCurrentThread();
        ui.Game.Step(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_draws_and_is_hit_as_its_own_layer()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var popup = ui.Node("Popup", 0, 0, 400, 400);
        // Order 3 puts the popup above Other at 2, although its parent canvas is drawn below both.
        // The two buttons cover the same area, so the tap at (100, 100) tells which layer is hit
        // first.
        var nested = new Canvas { OverrideSorting = true, SortingOrder = 3 };
        popup.GameObject.AddComponent(nested);
        popup.GameObject.AddComponent<GraphicRaycaster>();
        ui.Button("Inside", 0, 0, 400, 400, clicks, popup);
        var other = UiFactory.CreateCanvas(ui.World, "Other", sortingOrder: 2);
        ui.Button("OnOther", 0, 0, 400, 400, clicks, other.Transform);

        var layers = ui.Draw().Layers.ToArray();
        ui.Game.Tap(new Vector2(100, 100));

        Assert.Equal(["Root", "Other", "Popup"], layers.Select(l => l.Canvas.Name));
        // Root keeps its layer even with nothing in it: its only content went to the popup's
        // layer.
        Assert.Equal(0, layers[0].Count);
        Assert.Equal(["Inside"], clicks);
    }

    /// <summary>
    /// Treats points less than 0.01 apart as equal. The constant hash is needed because near points
    /// that count as equal must also share a hash code; it would make a large hash set slow.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        public int GetHashCode(Vector2 v) => 0;
    }
}
