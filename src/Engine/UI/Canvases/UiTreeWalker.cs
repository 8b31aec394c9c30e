using System.Numerics;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>What the walk knows at one screen object: where it is on screen and what its ancestors impose.</summary>
internal readonly struct UiNodeState
{
    public UiNodeState(in Matrix3x2 localToScreen, Rect rect, float alpha, bool blocksRaycasts, Canvas canvas, Rect clip, bool hasClip)
    {
        LocalToScreen = localToScreen;
        Rect = rect;
        Alpha = alpha;
        BlocksRaycasts = blocksRaycasts;
        Canvas = canvas;
        Clip = clip;
        HasClip = hasClip;
    }

    /// <summary>From the object's local space to screen pixels.</summary>
    public Matrix3x2 LocalToScreen { get; }

    /// <summary>The object's rectangle in local space.</summary>
    public Rect Rect { get; }

    /// <summary>The product of the canvas group alphas above and on the object.</summary>
    public float Alpha { get; }

    /// <summary>False when a canvas group above or on the object lets pointer input through.</summary>
    public bool BlocksRaycasts { get; }

    /// <summary>The nearest canvas: the hit-test domain of the object's graphic.</summary>
    public Canvas Canvas { get; }

    /// <summary>The screen rectangle masks above the object clip it to, when <see cref="HasClip"/>.</summary>
    public Rect Clip { get; }

    /// <summary>Whether a mask above the object clips it.</summary>
    public bool HasClip { get; }
}

/// <summary>Receives the graphics of the interface in drawing order.</summary>
internal abstract class UiTreeVisitor
{
    public virtual void BeginLayer(Canvas canvas)
    {
    }

    public virtual void EndLayer(Canvas canvas, bool behindWorld)
    {
    }

    /// <param name="graphic">The graphic met.</param>
    /// <param name="state">Where it is and what its ancestors impose.</param>
    /// <param name="drawn">False for the graphic of a mask that hides its own graphic: it still takes pointer input.</param>
    public abstract void VisitGraphic(Graphic graphic, in UiNodeState state, bool drawn);

    public virtual void PushClip(Rect clip)
    {
    }

    public virtual void PopClip(Rect restored, bool hasClip)
    {
    }
}

/// <summary>
/// Walks the canvases in drawing order and each canvas's tree depth first in sibling order, carrying the screen
/// matrix, canvas-group alpha and raycast blocking, and mask clipping down the tree. Drawing and hit testing share
/// it, so what is hit is exactly what is drawn on top.
/// </summary>
internal static class UiTreeWalker
{
    public static void Walk(IReadOnlyList<Canvas> drawRoots, UiTreeVisitor visitor)
    {
        for (var i = 0; i < drawRoots.Count; i++)
        {
            var root = drawRoots[i];
            if (!root.IsActiveAndEnabled || !InheritedState(root, out var alpha, out var blocks))
            {
                continue;
            }
            var outermost = UiSpace.OutermostCanvas(root.Transform);
            var parent = root.Transform.Parent;
            var parentToScreen = (parent?.LocalToWorld ?? Matrix3x2.Identity) * UiSpace.WorldToScreen(outermost);
            var parentRect = parent is RectTransform parentRectTransform ? parentRectTransform.Rect : default;
            visitor.BeginLayer(root);
            VisitNode(root.Transform, root, visitor, parentToScreen, parentRect, alpha, blocks, root, default, false);
            visitor.EndLayer(root, IsBehindWorld(root));
        }
    }

    /// <summary>Camera canvases with a negative order are backdrops drawn before the world.</summary>
    public static bool IsBehindWorld(Canvas drawRoot) =>
        drawRoot.SortingOrder < 0 && (drawRoot.IsRootCanvas ? drawRoot : drawRoot.RootCanvas).CameraInUse is not null;

    private static void VisitNode(Transform node, Canvas layer, UiTreeVisitor visitor, in Matrix3x2 parentToScreen,
        Rect parentRect, float alpha, bool blocks, Canvas canvas, Rect clip, bool hasClip)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var rectTransform = node as RectTransform;
        var toScreen = (rectTransform?.ComputeLocalMatrix(parentRect) ?? node.LocalMatrix) * parentToScreen;
        var rect = rectTransform?.ComputeRect(parentRect.Size) ?? default;
        Graphic? graphic = null;
        var clips = false;
        var drawGraphic = true;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when nested != layer:
                    if (!nested.Enabled || nested.OverrideSorting)
                    {
                        // Hidden, or drawn as its own layer.
                        return;
                    }
                    canvas = nested;
                    break;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case Graphic g when graphic is null && g.IsActiveAndEnabled:
                    graphic = g;
                    break;
                case Mask mask when mask.IsActiveAndEnabled:
                    clips = true;
                    drawGraphic = mask.ShowMaskGraphic;
                    break;
                case RectMask2D rectMask when rectMask.IsActiveAndEnabled:
                    clips = true;
                    break;
            }
        }
        var state = new UiNodeState(toScreen, rect, alpha, blocks, canvas, clip, hasClip);
        if (graphic is not null)
        {
            visitor.VisitGraphic(graphic, state, drawGraphic);
        }
        var childClip = clip;
        if (clips)
        {
            var box = ScreenBox(rect, toScreen);
            childClip = hasClip ? Rect.Intersect(clip, box) : box;
            visitor.PushClip(childClip);
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            VisitNode(node.GetChild(i), layer, visitor, toScreen, rect, alpha, blocks, canvas, childClip, hasClip || clips);
        }
        if (clips)
        {
            visitor.PopClip(clip, hasClip);
        }
    }

    /// <summary>The alpha and raycast blocking that canvas groups above a nested layer impose; false when a canvas above it is off.</summary>
    private static bool InheritedState(Canvas root, out float alpha, out bool blocks)
    {
        alpha = 1f;
        blocks = true;
        var ignoring = false;
        // The layer's own object is handled by the walk itself.
        for (var t = root.Transform.Parent; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas above && !above.Enabled)
                {
                    return false;
                }
                if (!ignoring && components[i] is CanvasGroup group && group.IsActiveAndEnabled)
                {
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    ignoring = group.IgnoreParentGroups;
                }
            }
        }
        return true;
    }

    private static Rect ScreenBox(Rect rect, in Matrix3x2 toScreen)
    {
        var q = Quad.Of(rect).Transform(toScreen);
        var min = Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));
        var max = Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
