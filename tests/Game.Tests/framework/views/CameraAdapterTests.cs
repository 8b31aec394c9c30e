/*
 * Tests how CameraAdapter widens the view on screens taller than 16 by 9, first through the bare
 * calculation and then on a camera in a running world. Aspect here means height divided by width.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework.Views;

public sealed class CameraAdapterTests
{
    /// <summary>
    /// The expected values agree with 2·atan(tan(fov / 2) · aspect / (16 / 9)). For 60 degrees and
    /// aspect 2, tan 30° · 1.125 is about 0.65, the tangent of 33°, which gives 66.
    /// </summary>
    [Theory]
    [InlineData(60f, 2.0f, 66.0f)]
    [InlineData(60f, 16f / 9f, 60f)]
    [InlineData(40f, 2.1667f, 47.8f)]
    public void A_tall_screen_keeps_the_view_across_of_a_16_by_9_screen(float designFov, float aspect, float expected)
    {
        Assert.Equal(expected, CameraAdapter.AdaptFieldOfView(designFov, aspect), 1);
    }

    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 1620, false)]
    public void The_camera_is_widened_only_on_screens_taller_than_16_by_9(int width, int height, bool widened)
    {
        var fx = new ViewFixture(screenWidth: width, screenHeight: height);
        var obj = new GameObject(fx.World, "Camera");
        obj.Transform.LocalPosition = new Vector2(3f, 1f);
        var camera = obj.AddComponent<Camera>();
        // Size and position are set before the first step, as they are the design values the
        // adaptation starts from.
        camera.OrthographicSize = 60f;
        var background = new GameObject(fx.World, "Background");
        var adapter = new CameraAdapter { Background = background.Transform, IsFixX = true };
        obj.AddComponent(adapter);

        fx.Game.Step();

        var fov = widened ? CameraAdapter.AdaptFieldOfView(60f, height / (float)width) : 60f;
        Assert.Equal(fov, camera.OrthographicSize, 3);
        Assert.Equal(fov / 60f, background.Transform.LocalScale.X, 3);
        // The background scales with the ratio of the angles, but x shrinks with the ratio of the
        // tangents. At 1080 by 2160 the scale is about 1.1 and x goes from 3 to 3 / 1.125, about
        // 2.67.
        var x = widened ? 3f * MathF.Tan(30f * MathF.PI / 180f) / MathF.Tan(fov * 0.5f * MathF.PI / 180f) : 3f;
        Assert.Equal(x, obj.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, obj.Transform.LocalPosition.Y);
    }
}
