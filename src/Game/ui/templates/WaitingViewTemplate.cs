using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Game.UI.Templates;

/// <summary>
/// The waiting view: a light shade over the whole screen that takes every tap, and in its middle a dark rounded
/// plate with a ring of stars, brightest at the head, turning.
/// </summary>
internal static class WaitingViewTemplate
{
    private const int Dots = 10;
    private const float Radius = 74f;

    public static GameObject Build(GameWorld world)
    {
        var root = TemplateParts.Root(world, "WaitingView");
        TemplateParts.Plain(root, new Color(0.05f, 0.03f, 0.12f, 0.35f));

        var plate = TemplateParts.Rect(world, "Plate", root, TemplateParts.Middle, Vector2.Zero, new Vector2(280, 280));
        var plateImage = TemplateParts.Image(plate, "UI/InnerPanel", sliced: true);
        plateImage.Color = TemplateParts.Bubble;
        plateImage.RaycastTarget = false;

        var ring = TemplateParts.Rect(world, "Spinner", plate, TemplateParts.Middle, Vector2.Zero, new Vector2(200, 200));
        ring.GameObject.AddComponent<Spinner>();
        for (var i = 0; i < Dots; i++)
        {
            // Counter-clockwise from the top, fading, so the bright head leads as the ring turns clockwise.
            var angle = MathF.PI / 2 + (i * 2 * MathF.PI / Dots);
            var size = 64f - (i * 2.8f);
            var dot = TemplateParts.Rect(world, "Dot" + i, ring, TemplateParts.Middle,
                new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Radius, new Vector2(size, size));
            var image = TemplateParts.Image(dot, "Game/Particle/Star");
            image.Color = new Color(1f, 0.86f, 0.3f, 1f - (i * 0.085f));
            image.RaycastTarget = false;
        }
        return root.GameObject;
    }
}
