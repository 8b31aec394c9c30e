using System.Numerics;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.UI;

/// <summary>The pieces an <see cref="Image"/> draws, in its local space; emitted straight into the draw list.</summary>
internal static class ImageGeometry
{
    private static readonly Quad FullUv = Quad.Of(new Rect(0, 0, 1, 1));

    /// <summary>The rectangle shrunk to the sprite's aspect, placed by the pivot as the free space allows.</summary>
    public static Rect PreserveAspect(Rect rect, Vector2 spriteSize, Vector2 pivot)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }
        var spriteRatio = spriteSize.X / spriteSize.Y;
        if (spriteRatio > rect.Width / rect.Height)
        {
            var height = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + ((rect.Height - height) * pivot.Y), rect.Width, height);
        }
        var width = rect.Height * spriteRatio;
        return new Rect(rect.X + ((rect.Width - width) * pivot.X), rect.Y, width, rect.Height);
    }

    public static void Simple(UiDrawList list, Sprite? sprite, Rect rect, in Matrix3x2 toScreen, Color color, bool grey) =>
        list.AddQuad(sprite, Quad.Of(rect).Transform(toScreen), FullUv, color, grey);

    /// <summary>Nine quads; borders (in local units) shrink evenly when the rectangle is smaller than both together.</summary>
    public static void Sliced(UiDrawList list, Sprite sprite, Rect rect, Vector4 border, bool fillCenter, in Matrix3x2 toScreen,
        Color color, bool grey)
    {
        var pixels = sprite.Rect;
        var b = sprite.Border;
        var horizontal = border.X + border.Z;
        var vertical = border.Y + border.W;
        var shrinkX = horizontal > rect.Width && horizontal > 0 ? rect.Width / horizontal : 1f;
        var shrinkY = vertical > rect.Height && vertical > 0 ? rect.Height / vertical : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + (border.X * shrinkX), rect.XMax - (border.Z * shrinkX), rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + (border.Y * shrinkY), rect.YMax - (border.W * shrinkY), rect.YMax];
        Span<float> us = [0f, b.Left / (float)pixels.Width, 1f - (b.Right / (float)pixels.Width), 1f];
        Span<float> vs = [0f, b.Bottom / (float)pixels.Height, 1f - (b.Top / (float)pixels.Height), 1f];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if ((row == 1 && column == 1 && !fillCenter) || xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row])
                {
                    continue;
                }
                var piece = Rect.MinMax(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                var uv = Rect.MinMax(us[column], vs[row], us[column + 1], vs[row + 1]);
                list.AddQuad(sprite, Quad.Of(piece).Transform(toScreen), Quad.Of(uv), color, grey);
            }
        }
    }

    /// <summary>The revealed part of a horizontal or vertical fill: a clipped quad with matching texture points.</summary>
    public static void Linear(UiDrawList list, Sprite? sprite, Rect rect, FillMethod method, FillOrigin origin, float amount,
        in Matrix3x2 toScreen, Color color, bool grey)
    {
        if (amount <= 0)
        {
            return;
        }
        Rect piece;
        Rect uv;
        if (method == FillMethod.Horizontal)
        {
            var width = rect.Width * amount;
            var fromRight = origin == FillOrigin.Right;
            piece = fromRight ? new Rect(rect.XMax - width, rect.Y, width, rect.Height) : rect with { Width = width };
            uv = fromRight ? new Rect(1f - amount, 0, amount, 1) : new Rect(0, 0, amount, 1);
        }
        else
        {
            var height = rect.Height * amount;
            var fromTop = origin == FillOrigin.Top;
            piece = fromTop ? new Rect(rect.X, rect.YMax - height, rect.Width, height) : rect with { Height = height };
            uv = fromTop ? new Rect(0, 1f - amount, 1, amount) : new Rect(0, 0, 1, amount);
        }
        list.AddQuad(sprite, Quad.Of(piece).Transform(toScreen), Quad.Of(uv), color, grey);
    }

    /// <summary>
    /// A sweep of <paramref name="amount"/> × 360° round the centre, starting at the middle of the origin edge, as a fan
    /// of triangles. Angles are measured in the rectangle's own proportions (as if it were a square), so the edge
    /// middles and the corners fall at multiples of 45°.
    /// </summary>
    public static void Radial(UiDrawList list, Sprite? sprite, Rect rect, FillOrigin origin, bool clockwise, float amount,
        in Matrix3x2 toScreen, Color color, bool grey)
    {
        if (amount <= 0)
        {
            return;
        }
        if (amount >= 1)
        {
            Simple(list, sprite, rect, toScreen, color, grey);
            return;
        }
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        };
        var sweep = amount * 360f;
        var direction = clockwise ? -1f : 1f;
        Span<Vector2> points = stackalloc Vector2[8];
        var count = 0;
        points[count++] = OnSquare(start);
        // The corners passed on the way, each 90° apart starting at the first one beyond the start.
        var corner = clockwise
            ? 45f + (90f * MathF.Ceiling(((start - 45f) / 90f) - 1f))
            : 45f + (90f * MathF.Floor(((start - 45f) / 90f) + 1f));
        while ((corner - start) * direction < sweep)
        {
            points[count++] = OnSquare(corner);
            corner += 90f * direction;
        }
        points[count++] = OnSquare(start + (sweep * direction));
        var centre = Map(rect, Vector2.Zero, out var centreUv);
        for (var i = 0; i + 1 < count; i++)
        {
            var a = Map(rect, points[i], out var uvA);
            var b = Map(rect, points[i + 1], out var uvB);
            list.AddTriangle(sprite, Vector2.Transform(centre, toScreen), Vector2.Transform(a, toScreen), Vector2.Transform(b, toScreen),
                centreUv, uvA, uvB, color, grey);
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the square −1..1.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
    }

    private static Vector2 Map(Rect rect, Vector2 onSquare, out Vector2 uv)
    {
        uv = (onSquare + Vector2.One) * 0.5f;
        return rect.Min + (uv * rect.Size);
    }
}
