using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.UI.Templates;

/// <summary>
/// The toast: a dark rounded bubble "Content" in the lower part of the screen with the white text "lb_message"
/// inset in it. The toast never takes a tap, so the screen under it stays usable.
/// </summary>
internal static class ToastTemplate
{
    public static GameObject Build(GameWorld world)
    {
        var root = TemplateParts.Root(world, "Toast");
        var content = TemplateParts.Rect(world, "Content", root, TemplateParts.Middle, new Vector2(0, -520), new Vector2(820, 140));
        var bubble = TemplateParts.Image(content, "UI/InnerPanel", sliced: true);
        bubble.Color = TemplateParts.Bubble;
        bubble.RaycastTarget = false;

        var label = TemplateParts.Stretch(world, "lb_message", content);
        label.OffsetMin = new Vector2(40, 20);
        label.OffsetMax = new Vector2(-40, -20);
        TemplateParts.Label(label, 46, Color.White);
        return root.GameObject;
    }
}
