using System.Numerics;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Where the in-level screen puts things, in design units of the 1080 × 1920 canvas: a top band with the corner
/// buttons, the level caption and the panel of limit, score and goals; a tray of booster buttons along the bottom;
/// and between them the area the board is fitted into, whatever its size.
/// </summary>
public static class HudLayout
{
    /// <summary>Side of the round home and settings buttons in the top corners.</summary>
    public const float CornerButtonSize = 124f;

    /// <summary>Centre of a corner button, inwards from its corner.</summary>
    public static readonly Vector2 CornerButtonInset = new(84f, 84f);

    /// <summary>Centre of the level caption's ribbon below the top edge.</summary>
    public const float LevelRibbonY = -82f;

    /// <summary>Centre of the top panel below the top edge.</summary>
    public const float TopPanelY = -318f;

    /// <summary>Size of the top panel.</summary>
    public static readonly Vector2 TopPanelSize = new(1040f, 288f);

    /// <summary>Height of the top band, which the board stays out of.</summary>
    public const float TopBand = 480f;

    /// <summary>Centre of the booster buttons above the bottom edge.</summary>
    public const float TrayY = 156f;

    /// <summary>Side of a booster button.</summary>
    public const float BoosterButtonSize = 200f;

    /// <summary>Distance between the centres of two booster buttons.</summary>
    public const float BoosterButtonSpacing = 236f;

    /// <summary>Height of the bottom band the booster tray takes, which the board stays out of.</summary>
    public const float TrayBand = 280f;

    /// <summary>Bottom margin of the board when the level offers no booster.</summary>
    public const float BottomMargin = 90f;

    /// <summary>Margin of the board at the screen's sides.</summary>
    public const float SideMargin = 24f;

    /// <summary>
    /// The canvas match that keeps the whole design inside the screen: the width rules on screens narrower than
    /// 9:16, the height on wider ones, so neither the top panel nor the tray is ever cut at an edge.
    /// </summary>
    public static float FitInsideMatch(int screenWidth, int screenHeight) => screenWidth * 1920f > screenHeight * 1080f ? 1f : 0f;
}
