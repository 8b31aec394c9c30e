using System.Numerics;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>Creates screen objects: objects with a rect transform, canvases and the event system.</summary>
public static class UiFactory
{
    /// <summary>
    /// Creates an active object with a <see cref="RectTransform"/> named <paramref name="name"/>, under
    /// <paramref name="parent"/> (keeping its own layout) or at the root.
    /// </summary>
    public static GameObject CreateUiObject(GameWorld world, string name, Transform? parent = null)
    {
        var obj = new GameObject(world, name, new RectTransform());
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }
        return obj;
    }

    /// <summary>Creates a child screen object stretched over its parent (anchors 0..1, no offsets).</summary>
    public static RectTransform CreateStretched(GameWorld world, string name, Transform parent)
    {
        var rect = (RectTransform)CreateUiObject(world, name, parent).Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// Creates a root overlay canvas with a <see cref="CanvasScaler"/> to the design resolution (1080 × 1920, match
    /// <paramref name="match"/>) and, unless told otherwise, a <see cref="GraphicRaycaster"/>.
    /// </summary>
    public static Canvas CreateCanvas(GameWorld world, string name, int sortingOrder = 0, float match = 0f, bool raycaster = true)
    {
        var obj = CreateUiObject(world, name);
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        var canvas = new Canvas { SortingOrder = sortingOrder };
        obj.AddComponent(canvas);
        if (raycaster)
        {
            obj.AddComponent<GraphicRaycaster>();
        }
        return canvas;
    }

    /// <summary>Creates an object named "EventSystem" with the world's event system.</summary>
    public static EventSystem CreateEventSystem(GameWorld world) => new GameObject(world, "EventSystem").AddComponent<EventSystem>();
}
