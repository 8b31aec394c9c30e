/*
 * Checks how Camera converts between screen, viewport and world points, and how a world's main
 * camera is chosen. MakeCamera puts the screen size on the world and the position and size on a
 * new camera, and the conversion tests compare its answers with hand-worked points, mostly through
 * AssertNear. Screen points count pixels from the bottom left with y upwards, the viewport's
 * middle is (0.5, 0.5), and OrthographicSize is half the visible height in world units.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The default screen is 1080 x 1920, which is why tests that leave the size out can name (540,
    /// 960) as the middle.
    /// </summary>
    private static Camera MakeCamera(GameWorld world, Vector2 position, float size, int screenWidth = 1080, int screenHeight = 1920)
    {
        world.ScreenWidth = screenWidth;
        world.ScreenHeight = screenHeight;
        var camera = new GameObject(world, "Main Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// Compares to three decimals, because scaling by the aspect and back leaves small float
    /// rounding errors.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void The_centre_of_the_screen_is_the_camera_position()
    {
        var camera = MakeCamera(new HeadlessGame().World, new Vector2(3f, -2f), 8f);

        AssertNear(new Vector2(3f, -2f), camera.ScreenToWorldPoint(new Vector2(540f, 960f)));
        AssertNear(new Vector2(540f, 960f), camera.WorldToScreenPoint(new Vector2(3f, -2f)));
        AssertNear(new Vector2(0.5f, 0.5f), camera.WorldToViewportPoint(new Vector2(3f, -2f)));
    }

    /// <summary>
    /// With size 8 the half width is 8 * 1080 / 1920 = 4.5, so around (3, -2) the view spans x from
    /// -1.5 to 7.5 and y from -10 to 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, -1f)]
    [InlineData(1080f, 0f, 1f, -1f)]
    [InlineData(1080f, 1920f, 1f, 1f)]
    [InlineData(0f, 1920f, -1f, 1f)]
    public void Screen_corners_are_the_size_times_the_aspect_from_the_centre(float sx, float sy, float signX, float signY)
    {
        var camera = MakeCamera(new HeadlessGame().World, new Vector2(3f, -2f), 8f);
        var halfWidth = 8f * 1080f / 1920f;

        var world = camera.ScreenToWorldPoint(new Vector2(sx, sy));

        AssertNear(new Vector2(3f + (signX * halfWidth), -2f + (signY * 8f)), world);
    }

    /// <summary>
    /// The last two points lie outside the 800 x 600 screen, so the conversions must carry on past
    /// the edges and not clamp.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(123.5f, 1700f)]
    [InlineData(-40f, 2500f)]
    public void Screen_world_and_viewport_conversions_round_trip(float sx, float sy)
    {
        var camera = MakeCamera(new HeadlessGame().World, new Vector2(-7f, 11f), 4.5f, screenWidth: 800, screenHeight: 600);
        var screen = new Vector2(sx, sy);

        AssertNear(screen, camera.WorldToScreenPoint(camera.ScreenToWorldPoint(screen)));
        var viewport = camera.ScreenToViewportPoint(screen);
        AssertNear(screen, camera.ViewportToScreenPoint(viewport));
        AssertNear(camera.ScreenToWorldPoint(screen), camera.ViewportToWorldPoint(viewport));
        AssertNear(screen, Vector2.Transform(camera.ScreenToWorldPoint(screen), camera.WorldToScreenMatrix));
    }

    [Fact]
    public void The_view_follows_the_screen_size_when_the_window_changes()
    {
        var camera = MakeCamera(new HeadlessGame().World, Vector2.Zero, 5f, screenWidth: 1000, screenHeight: 1000);
        Assert.Equal(new Vector2(-5f, -5f), camera.ViewBounds.Min);

        // The aspect goes from 1 to 2 while the height stays, so the half width grows from 5 to 10
        // without any call on the camera.
        camera.World.ScreenWidth = 2000;

        Assert.Equal(new Vector2(-10f, -5f), camera.ViewBounds.Min);
        AssertNear(new Vector2(-10f, -5f), camera.ScreenToWorldPoint(Vector2.Zero));
    }

    /// <summary>
    /// Both directions need a finite answer: world to screen gives half the screen size, and screen
    /// to world gives the camera's own position.
    /// </summary>
    [Fact]
    public void A_camera_of_no_size_maps_every_world_point_to_the_middle_instead_of_dividing_by_zero()
    {
        var camera = MakeCamera(new HeadlessGame().World, new Vector2(1f, 1f), 0f);

        var screen = camera.WorldToScreenPoint(new Vector2(50f, -50f));

        Assert.Equal(new Vector2(540f, 960f), screen);
        Assert.Equal(new Vector2(1f, 1f), camera.ScreenToWorldPoint(new Vector2(10f, 10f)));
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_MainCamera_else_the_first_enabled()
    {
        var world = new HeadlessGame().World;
        Assert.Null(Camera.MainOf(world));
        var ui = new GameObject(world, "UICamera").AddComponent<Camera>();
        // Made after the untagged camera, so only the tag can put it first.
        var main = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

        Assert.Same(main, Camera.MainOf(world));
        Assert.Same(main, Camera.Main);

        // A disabled camera loses its claim in spite of the tag, and the untagged one takes over.
        main.Enabled = false;
        Assert.Same(ui, Camera.MainOf(world));

        ui.GameObject.SetActive(false);
        Assert.Null(Camera.MainOf(world));
    }
}
