using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Screens.Guide;

/// <summary>
/// What each guide step points at on the level's screen: the group (or the booster) on the tile its button taps, the
/// stones or the treasures the step explains, or the booster buttons below the board; nothing for the step about
/// cash. Measured from the board as it stands, as a screen rectangle.
/// </summary>
public static class GuideTargets
{
    /// <summary>Design units of room left round what a step lights.</summary>
    public const float Padding = 14f;

    /// <summary>The canvas of the level's screen.</summary>
    public const string ScreenCanvas = "GameCanvas";

    /// <summary>The node of the booster buttons somewhere under that canvas.</summary>
    public const string BoosterTray = "BoosterButtons";

    /// <summary>The board cells step <paramref name="step"/> lights (empty for a step that lights no tile).</summary>
    public static List<int> Cells(Board board, int step)
    {
        var cells = new List<int>();
        var hit = GuideView.HITIDXS[step];
        if (hit >= 0)
        {
            if (!board.IsCell(hit))
            {
                return cells;
            }
            board.GetMatches(hit, cells);
            if (cells.Count == 0)
            {
                cells.Add(hit);
                AddTouchingBoosters(board, hit, cells);
            }
            return cells;
        }
        Func<TileEntity?, bool>? wanted = step switch
        {
            9 => static tile => tile is Block { Type: BlockType.Stone },
            10 => static tile => tile is Block { Type: BlockType.Collectable },
            _ => null,
        };
        if (wanted is null)
        {
            return cells;
        }
        for (var cell = 0; cell < board.CellCount; cell++)
        {
            if (wanted(board.GetTile(cell)))
            {
                cells.Add(cell);
            }
        }
        return cells;
    }

    // A booster tapped beside another sets both off together: both are lit.
    private static void AddTouchingBoosters(Board board, int cell, List<int> cells)
    {
        if (board.GetTile(cell) is not Booster)
        {
            return;
        }
        int x = cell % board.Width, y = cell / board.Width;
        foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(x, y - 1), (x, y + 1), (x - 1, y), (x + 1, y)])
        {
            if (board.IsValidTileEntity(nx, ny) && board.GetTile(nx + (ny * board.Width)) is Booster)
            {
                cells.Add(nx + (ny * board.Width));
            }
        }
    }

    /// <summary>The screen rectangle step <paramref name="step"/> lights in <paramref name="scene"/>, or null when it lights nothing.</summary>
    public static Rect? ScreenRect(GameScene scene, int step)
    {
        if (step == 12)
        {
            return TrayRect(scene.World);
        }
        var camera = Camera.MainOf(scene.World);
        var cells = Cells(scene.Board, step);
        if (camera is null || cells.Count == 0)
        {
            return null;
        }
        var half = scene.View.Pitch / 2f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var cell in cells)
        {
            var centre = scene.View.TilePositions[cell];
            var a = camera.WorldToScreenPoint(centre - half);
            var b = camera.WorldToScreenPoint(centre + half);
            min = Vector2.Min(min, Vector2.Min(a, b));
            max = Vector2.Max(max, Vector2.Max(a, b));
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private static Rect? TrayRect(GameWorld world)
    {
        if (world.Find(ScreenCanvas) is not { } canvas || FindDeep(canvas.Transform, BoosterTray) is not RectTransform tray
            || !tray.GameObject.ActiveInHierarchy)
        {
            return null;
        }
        UiSystem.Of(world).UpdateLayout();
        Span<Vector2> corners = stackalloc Vector2[4];
        tray.GetLocalCorners(corners);
        var a = UiSpace.LocalToScreenPoint(tray, corners[0]);
        var b = UiSpace.LocalToScreenPoint(tray, corners[2]);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Transform? FindDeep(Transform node, string name)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
