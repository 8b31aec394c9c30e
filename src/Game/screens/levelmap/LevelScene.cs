using System.Numerics;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Screens.Map;

/// <summary>
/// The level map "LevelScene": a vertical scroll view of six map pieces holding 100 level buttons in all. Levels come
/// in blocks of 100, one block being 15000 units of content; as the view scrolls, pieces far from it move one block
/// up or down and renumber their buttons, so the same buttons serve every level up to <see cref="totalLevel"/>.
/// Geometry and scrolling live here; the scene start, the avatar and the automatic start popup in the other part.
/// </summary>
public sealed partial class LevelScene : BaseScene
{
    /// <summary>The scene's name, also the name of its object (level buttons find the scene by it).</summary>
    public const string SceneName = "LevelScene";

    /// <summary>Margin of content below the pieces, taken off the scroll position when the piece in view is sought.</summary>
    public const int OFFSETHEIGHT = 733;

    /// <summary>Levels in one block: the sum of <see cref="MAPSLEVELNUM"/>.</summary>
    public const int LevelsPerBlock = 100;

    /// <summary>Content height of one block of 100 levels.</summary>
    public const int BlockHeight = 15000;

    /// <summary>Width given to the content rectangle.</summary>
    public const float ContentWidth = 1280f;

    /// <summary>The scroll view of the map.</summary>
    public ScrollRect? scrollRect;

    /// <summary>The scrolled content: it is sized here, and the pieces and the avatar live under it.</summary>
    public RectTransform? scrollView;

    /// <summary>The avatar (with its <see cref="LevelAvatar"/>).</summary>
    public Engine.Resources.Template? avatarTemplate;

    /// <summary>The six pieces, index = piece number.</summary>
    public LevelMap[] levelMaps = [];

    /// <summary>Levels on each of the six pieces, from the bottom of a block up.</summary>
    public static ReadOnlySpan<int> MAPSLEVELNUM => [16, 16, 16, 16, 16, 20];

    /// <summary>Height of each piece's rectangle in content units.</summary>
    public static ReadOnlySpan<int> MAPSHEIGHT => [2500, 2500, 2500, 2500, 2500, 3500];

    /// <summary>The levels the map offers (the game model's <c>TotalLevel</c>).</summary>
#pragma warning disable IDE1006 // The names the rest of the game knows them by.
    public static int totalLevel => GameModel.Instance.TotalLevel;

    /// <summary>The lowest level not yet passed (the saved <c>NextLevel</c>).</summary>
    public static int nextLevel => LocalPrefsMgr.Instance.NextLevel;

    /// <summary>The sum of an integer array.</summary>
    public static int sum(ReadOnlySpan<int> array)
    {
        var total = 0;
        foreach (var value in array)
        {
            total += value;
        }
        return total;
    }

    /// <summary>
    /// The piece at <paramref name="height"/> of a block: the smallest index whose running sum of piece heights reaches
    /// the height within the block, never beyond the last piece (0–2500 → 0, 2501–5000 → 1, above 12500 → 5).
    /// </summary>
    public static int findCenterMap(int height) => FirstReaching(MAPSHEIGHT, Modulo(height, BlockHeight));

    /// <summary>The piece holding <paramref name="level"/> within its block (1–16 → 0, …, 81–100 → 5).</summary>
    public static int findMap(int level) => FirstReaching(MAPSLEVELNUM, Modulo(level - 1, LevelsPerBlock) + 1);

    /// <summary>The pieces in use for a level count: 0 for a whole number of blocks, else the count's piece + 1.</summary>
    public static int getMapCount(int level) => Modulo(level, LevelsPerBlock) == 0 ? 0 : findMap(level) + 1;

    /// <summary>The height of the first <paramref name="map"/> pieces.</summary>
    public static int getMapsHeight(int map) => sum(MAPSHEIGHT[..Math.Clamp(map, 0, MAPSHEIGHT.Length)]);
#pragma warning restore IDE1006

    /// <summary>The content height the map needs for <paramref name="totalLevels"/> levels.</summary>
    public static float ContentHeightFor(int totalLevels) =>
        getMapsHeight(getMapCount(totalLevels)) + ((float)(totalLevels / LevelsPerBlock) * BlockHeight) + OFFSETHEIGHT;

    /// <summary>Sizes the content: 1280 wide, tall enough for the full blocks and the pieces of the last one.</summary>
    public void SetContentHeight()
    {
        if (scrollView is not null)
        {
            scrollView.SizeDelta = new Vector2(ContentWidth, ContentHeightFor(totalLevel));
        }
    }

    /// <summary>
    /// Moves the pieces round the piece <paramref name="mapIndex"/> of block <paramref name="blockIndex"/>: pieces
    /// three or more below it show the next block (above the current one), pieces three or more above it the
    /// previous block (below), the others the block itself, so the six pieces always surround the view.
    /// </summary>
    public void MapToCenter(int blockIndex, int mapIndex)
    {
        for (var i = 0; i < levelMaps.Length; i++)
        {
            levelMaps[i].MoveToBlock(BlockOf(i, blockIndex, mapIndex));
        }
    }

    /// <summary>The block piece <paramref name="piece"/> shows when piece <paramref name="mapIndex"/> of <paramref name="blockIndex"/> is in view.</summary>
    public static int BlockOf(int piece, int blockIndex, int mapIndex)
    {
        if (piece < mapIndex)
        {
            return piece + 2 < mapIndex ? blockIndex + 1 : blockIndex;
        }
        if (piece > mapIndex)
        {
            return piece - 2 > mapIndex && blockIndex > 0 ? blockIndex - 1 : blockIndex;
        }
        return blockIndex;
    }

    /// <summary>
    /// Follows the scroll position (normalised, 0 at the bottom): the height into the pieces is the position times the
    /// content height less the margin, and the pieces gather round the piece there.
    /// </summary>
    public void UpdatePos(Vector2 position)
    {
        if (scrollView is null)
        {
            return;
        }
        var h = (int)MathF.Max(0f, (position.Y * scrollView.Rect.Height) - OFFSETHEIGHT);
        MapToCenter(h / BlockHeight, findCenterMap(h % BlockHeight));
    }

    /// <summary>
    /// The button of <see cref="nextLevel"/>: the first active button of its piece carrying that number, else the last
    /// active button of the piece; null when the piece has none.
    /// </summary>
#pragma warning disable IDE1006 // The name the rest of the game knows it by.
    public LevelButton? getCurrentButton()
#pragma warning restore IDE1006
    {
        var piece = findMap(nextLevel);
        if (piece >= levelMaps.Length)
        {
            return null;
        }
        var level = nextLevel;
        LevelButton? last = null;
        foreach (var button in levelMaps[piece].m_LevelButtons)
        {
            if (!button.GameObject.ActiveSelf)
            {
                continue;
            }
            if (button.numLevel == level)
            {
                return button;
            }
            last = button;
        }
        return last;
    }

    /// <summary>
    /// Scrolls down (never up) until <paramref name="worldPosition"/> stands at the scroll view's centre, as far as the
    /// content reaches: content moved past its end would only spring back.
    /// </summary>
    public void SetPos(Vector2 worldPosition)
    {
        if (scrollRect is null || scrollView is null)
        {
            return;
        }
        var view = scrollRect.Transform;
        var a = view.InverseTransformPoint(scrollView.Position).Y - view.InverseTransformPoint(worldPosition).Y;
        var anchored = scrollView.AnchoredPosition;
        if (a < anchored.Y)
        {
            scrollView.AnchoredPosition = new Vector2(anchored.X, ClampToContent(a));
        }
    }

    /// <summary>The lowest and highest anchored height at which the content still fills the scroll view.</summary>
    private float ClampToContent(float anchoredY)
    {
        var viewRect = ((RectTransform)scrollRect!.Transform).Rect;
        var height = scrollView!.Rect.Height;
        // The content's pivot is its bottom edge and its anchor the scroll view's centre.
        var lowest = viewRect.YMax - height;
        var highest = viewRect.YMin;
        return lowest > highest ? highest : Math.Clamp(anchoredY, lowest, highest);
    }

    private static int FirstReaching(ReadOnlySpan<int> sizes, int target)
    {
        var running = 0;
        for (var i = 0; i < sizes.Length; i++)
        {
            running += sizes[i];
            if (running >= target)
            {
                return i;
            }
        }
        return sizes.Length - 1;
    }

    private static int Modulo(int value, int divisor) => ((value % divisor) + divisor) % divisor;
}
