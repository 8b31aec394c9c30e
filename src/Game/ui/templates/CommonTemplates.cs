using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Screens;

namespace Glimmerfall.Game.UI.Templates;

/// <summary>The small shared templates: the dialogs' backdrop and input blocker, and the transitions' overlay.</summary>
internal static class CommonTemplates
{
    /// <summary>Darkens what lies behind a dialog and keeps taps from reaching it.</summary>
    public static GameObject Mask(GameWorld world)
    {
        var root = TemplateParts.Root(world, "Mask");
        TemplateParts.Plain(root, new Color(0.05f, 0.03f, 0.12f, 0.62f));
        root.GameObject.AddComponent<FadeInOnEnable>();
        return root.GameObject;
    }

    /// <summary>An invisible full-size target that takes every tap while its dialog closes.</summary>
    public static GameObject Blank(GameWorld world)
    {
        var root = TemplateParts.Root(world, "Blank");
        root.GameObject.AddComponent<UIBlank>();
        return root.GameObject;
    }

    /// <summary>The plain full-screen image a transition fades in and out.</summary>
    public static GameObject TransitionOverlay(GameWorld world)
    {
        var root = TemplateParts.Root(world, "Overlay");
        TemplateParts.Plain(root, Color.Clear);
        return root.GameObject;
    }
}
