using System.Numerics;
using Glimmerfall.Engine.Input;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Screens.Map;

public sealed partial class LevelScene
{
    /// <summary>Content units beyond the screen's edges within which a piece is still drawn.</summary>
    public const float DrawMargin = 200f;

    /// <summary>Share of the scroll view's height one Page Up or Page Down travels.</summary>
    public const float PageShare = 0.85f;

    /// <summary>Content units one arrow key travels.</summary>
    public const float ArrowStep = 320f;

    private readonly Action<Vector2> _cull;

    /// <summary>Creates the scene component.</summary>
    public LevelScene() => _cull = _ => CullPieces();

    /// <summary>
    /// Draws only the pieces near the screen and inside the content: a piece moved past the content's end (the next
    /// block of the last one offered) is never seen, even where the screen shows more than the scroll view.
    /// </summary>
    public void CullPieces()
    {
        if (scrollView is null)
        {
            return;
        }
        var (bottom, top) = VisibleContentRange();
        var height = scrollView.Rect.Height;
        foreach (var piece in levelMaps)
        {
            var visible = piece.Top >= bottom - DrawMargin && piece.Bottom <= top + DrawMargin
                && piece.Bottom >= -0.5f && piece.Top <= height + 0.5f;
            if (piece.Layer is { } layer && layer.Enabled != visible)
            {
                layer.Enabled = visible;
            }
        }
    }

    /// <summary>The content heights at the screen's bottom and top edges.</summary>
    public (float Bottom, float Top) VisibleContentRange()
    {
        // The scene's object is the map's screen canvas.
        var screen = (RectTransform)Transform;
        Span<Vector2> corners = stackalloc Vector2[4];
        screen.GetWorldCorners(corners);
        var low = scrollView!.InverseTransformPoint(corners[0]).Y;
        var high = scrollView.InverseTransformPoint(corners[1]).Y;
        return (MathF.Min(low, high), MathF.Max(low, high));
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (scrollRect is null || !scrollRect.Vertical || HasOpenPopup || IsCoveredByView())
        {
            return;
        }
        var input = World.Input;
        var page = ((RectTransform)scrollRect.Transform).Rect.Height * PageShare;
        // Content moving down shows what lies above.
        if (input.IsKeyPressed(Key.PageUp))
        {
            scrollRect.Glide(new Vector2(0, -page));
        }
        if (input.IsKeyPressed(Key.PageDown))
        {
            scrollRect.Glide(new Vector2(0, page));
        }
        if (input.IsKeyPressed(Key.Up))
        {
            scrollRect.Glide(new Vector2(0, -ArrowStep));
        }
        if (input.IsKeyPressed(Key.Down))
        {
            scrollRect.Glide(new Vector2(0, ArrowStep));
        }
    }

    /// <summary>Whether a framework screen (daily tasks, a claim dialog, the guide, a retry dialog) is over the map.</summary>
    private static bool IsCoveredByView()
    {
        var views = UIMgr.Instance;
        return views.GetLast(EViewType.Middle) is not null || views.GetLast(EViewType.Dialog) is not null
            || views.GetLast(EViewType.Guide) is not null || views.GetLast(EViewType.Other) is not null;
    }
}
