/*
 * Lays out a fixed showcase: a tile board with particles in world space, and a canvas of controls,
 * text and a scrolling list. Build makes the camera, then the background, board, effects and
 * interface. Tiles, Columns, CellSize and BoardCentre define the board, and CellCentre turns a
 * tile index into a position for the board, the sparkles and FragmentBursts alike. Some places
 * pick cells by literal index, so reordering Tiles changes which tile they land on.
 */
using System.Collections;
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Particles;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI;

namespace Glimmerfall.Game.Demo;

/// <summary>
/// The style sheet: every tile kind on a small board, the common controls, Latin and Chinese text, particles and
/// tweens on one screen. It is the visual check of the art and the toolkit, and the scene the frame benchmark runs.
/// </summary>
public static class StyleSheetScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "StyleSheet";

    /// <summary>The tiles of the board, row by row from the top.</summary>
    public static readonly string[] Tiles =
    [
        "Game/Block1", "Game/Block2", "Game/Block3", "Game/Block4", "Game/Block5", "Game/Block6",
        "Game/HorizontalBomb", "Game/VerticalBomb", "Game/Dynamite", "Game/ColorBomb", "Game/Stone", "Game/Ball",
        "Game/Collectable", "Game/Block1", "Game/Block2", "Game/Block3", "Game/Block4", "Game/Block5",
        "Game/BlueItemHint", "Game/GreenItemHint", "Game/OrangeItemHint", "Game/PurpleItemHint", "Game/RedItemHint", "Game/YellowItemHint",
    ];

    /// <summary>Board columns.</summary>
    public const int Columns = 6;

    /// <summary>World units between cell centres.</summary>
    public const float CellSize = 1.12f;

    /// <summary>World position of the board's centre.</summary>
    public static readonly Vector2 BoardCentre = new(0, 3.0f);

    /// <summary>Registers the scene with <paramref name="world"/>; sprites must already be registered.</summary>
    public static void Register(GameWorld world) => world.Scenes.Register(Name, _ => Build(world));

    /// <summary>The world centre of cell <paramref name="index"/> (row 0 at the top).</summary>
    public static Vector2 CellCentre(int index)
    {
        // Integer division, so the length of Tiles has to be a multiple of Columns for the board
        // to be centred: 24 / 6 gives 4 rows.
        var rows = Tiles.Length / Columns;
        var x = index % Columns;
        var y = index / Columns;
        // Halving with 2f keeps the half steps that integer division would lose. Index 9 is column
        // 3, row 1: x = (3 - 2.5) * 1.12 = 0.56 and y = 3 + (1.5 - 1) * 1.12 = 3.56. Row is
        // subtracted because y grows upwards while rows count down.
        return BoardCentre + new Vector2((x - (Columns - 1) / 2f) * CellSize, ((rows - 1) / 2f - y) * CellSize);
    }

    private static void Build(GameWorld world)
    {
        var cameraObject = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 7.2f;
        BuildBackground(world);
        BuildBoard(world);
        BuildEffects(world);
        BuildInterface(world);
    }

    private static void BuildBackground(GameWorld world)
    {
        var background = new GameObject(world, "Background").AddComponent<SpriteRenderer>();
        background.Sprite = world.Resources.Load<Sprite>("UI/BackgroundGame");
        background.SortingLayerName = "Background";
        background.Transform.LocalScale = new Vector2(6.0f, 6.0f);
    }

    private static void BuildBoard(GameWorld world)
    {
        var board = new GameObject(world, "Board");
        var frame = new GameObject(world, "Frame").AddComponent<SpriteRenderer>();
        frame.Transform.SetParent(board.Transform, false);
        frame.Sprite = world.Resources.Load<Sprite>("Game/BoardFrame");
        frame.DrawMode = SpriteDrawMode.Sliced;
        // Grid size plus 0.3 on each side: 6 * 1.12 + 0.6 = 7.32 wide and 4 * 1.12 + 0.6 = 5.08
        // high.
        frame.Size = new Vector2(Columns * CellSize + 0.6f, Tiles.Length / Columns * CellSize + 0.6f);
        frame.Transform.LocalPosition = BoardCentre;
        frame.SortingLayerName = "Game";
        // Sorting orders build the stack within the "Game" layer: frame -3, cells -2, tiles 7 to
        // 10, ice 20. A new element needs an order that fits between these.
        frame.SortingOrder = -3;
        // Comes to 0.805 against 0.875 for the cell sprites, so tiles are scaled to 92% of their
        // cells.
        var tileScale = CellSize / 1.28f * 0.92f;
        for (var i = 0; i < Tiles.Length; i++)
        {
            var x = i % Columns;
            var y = i / Columns;
            var cell = new GameObject(world, "Cell" + i).AddComponent<SpriteRenderer>();
            cell.Transform.SetParent(board.Transform, false);
            // Column plus row parity alternates light and dark both across and down, like a
            // chessboard.
            cell.Sprite = world.Resources.Load<Sprite>((x + y) % 2 == 0 ? "Game/CellLight" : "Game/CellDark");
            cell.Transform.LocalPosition = CellCentre(i);
            cell.Transform.LocalScale = new Vector2(CellSize / 1.28f);
            cell.SortingLayerName = "Game";
            cell.SortingOrder = -2;

            var tile = new GameObject(world, "Tile" + i).AddComponent<SpriteRenderer>();
            tile.Transform.SetParent(board.Transform, false);
            tile.Sprite = world.Resources.Load<Sprite>(Tiles[i]);
            tile.Transform.LocalPosition = CellCentre(i);
            tile.Transform.LocalScale = new Vector2(tileScale);
            tile.SortingLayerName = "Game";
            // The top row gets 10 and the bottom row 7, so where tiles overlap the upper row wins.
            tile.SortingOrder = 10 - y;
            // Row 2, columns 2 and 3: the middle pair of the third row, covered by ice above their
            // tiles.
            if (i is 14 or 15)
            {
                var ice = new GameObject(world, "Ice" + i).AddComponent<SpriteRenderer>();
                ice.Transform.SetParent(board.Transform, false);
                ice.Sprite = world.Resources.Load<Sprite>("Game/Ice");
                ice.Transform.LocalPosition = CellCentre(i);
                ice.Transform.LocalScale = new Vector2(CellSize / 1.28f);
                ice.SortingLayerName = "Game";
                ice.SortingOrder = 20;
            }
            if (Tiles[i] == "Game/ColorBomb")
            {
                // Pulses without end between 0.805 and about 0.9. The target is built from
                // tileScale because ScaleTo is given a final scale, not a factor.
                tile.Transform.ScaleTo(tileScale * 1.12f, 0.6f).SetEase(EaseType.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
            if (Tiles[i] == "Game/Collectable")
            {
                // Bobs 0.12 units up from the cell centre and back, without end.
                tile.Transform.LocalMoveTo(CellCentre(i) + new Vector2(0, 0.12f), 0.8f).SetEase(EaseType.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }

    private static void BuildEffects(GameWorld world)
    {
        var sparkles = new GameObject(world, "Sparkles").AddComponent<ParticleSystem>();
        // Cell 9 holds the colour bomb in Tiles; the link is only this number, so move both
        // together.
        sparkles.Transform.LocalPosition = CellCentre(9);
        sparkles.Sprite = world.Resources.Load<Sprite>("Game/Particle/Spark");
        sparkles.MaxParticles = 96;
        sparkles.BurstCount = 24;
        // Longer than the longest particle lifetime of 0.9, so one burst of 24 has faded before
        // the next loop and the count stays well under MaxParticles.
        sparkles.Duration = 1.2f;
        sparkles.Looping = true;
        sparkles.StartLifetime = new FloatRange(0.5f, 0.9f);
        sparkles.StartSpeed = new FloatRange(1.5f, 3.5f);
        sparkles.StartSize = new FloatRange(0.15f, 0.35f);
        sparkles.SpreadAngle = 360f;
        sparkles.Gravity = new Vector2(0, -4f);
        sparkles.FadeOverLifetime = true;
        sparkles.StartColor = new ColorRange(new Color(1f, 0.9f, 0.4f), new Color(1f, 0.5f, 0.9f));
        sparkles.SortingLayerName = "Effects";
        sparkles.Play();

        var driver = new GameObject(world, "Fragments").AddComponent<FragmentBursts>();
        // Both top corners, then columns 2 and 5 of the bottom row. The list must be in place
        // before the component's Start, which sizes its systems from it.
        driver.Cells = [0, 5, 20, 23];
    }

    private static void BuildInterface(GameWorld world)
    {
        UiFactory.CreateEventSystem(world);
        var canvas = UiFactory.CreateCanvas(world, "Canvas", sortingOrder: 0, match: 0.5f);
        var root = canvas.Transform;
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);

        var ribbon = UiBuilder.Image(world, "Ribbon", root, "UI/HeaderRibbon", top, new Vector2(0, -110), new Vector2(900, 170), sliced: true);
        UiBuilder.Text(world, "Title", ribbon.Transform, "Glimmerfall 样式表", 64, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(860, 120), Color.White);

        var panel = UiBuilder.Image(world, "Panel", root, "UI/PopupPanel", bottom, new Vector2(0, 470), new Vector2(1020, 880), sliced: true);
        var p = panel.Transform;
        var mid = new Vector2(0.5f, 0.5f);
        UiBuilder.Text(world, "Mixed", p, "Level 12 现金豆 12.50元", 56, mid, new Vector2(0, 360), new Vector2(960, 80), new Color(0.35f, 0.2f, 0.12f));

        var icons = new[] { "UI/Coin", "UI/Cash", "UI/RedPacket", "UI/Heart", "UI/StarGold", "UI/StarGrey", "video_icon", "UI/Hand" };
        for (var i = 0; i < icons.Length; i++)
        {
            // Eight icons spaced 120 apart run from -420 to 420, centred on the panel; another
            // icon would need a new start offset to stay centred.
            var image = UiBuilder.Image(world, "Icon" + i, p, icons[i], mid, new Vector2(-420 + i * 120, 260), new Vector2(100, 100));
            image.PreserveAspect = true;
        }

        UiBuilder.Button(world, "PlayButton", p, "Green", "Play", mid, new Vector2(-330, 130), new Vector2(300, 130));
        UiBuilder.Button(world, "BlueButton", p, "Blue", "Map", mid, new Vector2(0, 130), new Vector2(300, 130));
        var disabled = UiBuilder.Button(world, "DisabledButton", p, "Orange", "Locked", mid, new Vector2(330, 130), new Vector2(300, 130));
        disabled.Interactable = false;

        var toggleBox = UiBuilder.Image(world, "Toggle", p, "UI/InnerPanel", mid, new Vector2(-380, 0), new Vector2(96, 96), sliced: true);
        var tick = UiBuilder.Image(world, "Tick", toggleBox.Transform, "UI/Tick", mid, Vector2.Zero, new Vector2(80, 80));
        var toggle = toggleBox.GameObject.AddComponent<Toggle>();
        // The tick is the graphic tied to the toggle's state, so it is a separate child image and
        // not part of the box.
        toggle.Graphic = tick;
        toggle.IsOn = true;
        UiBuilder.Text(world, "ToggleLabel", p, "Sound 音效", 44, mid, new Vector2(-200, 0), new Vector2(240, 80), new Color(0.35f, 0.2f, 0.12f), TextAnchor.MiddleLeft);

        var track = UiBuilder.Image(world, "Slider", p, "UI/ProgressBack", mid, new Vector2(230, 0), new Vector2(420, 56), sliced: true);
        var fill = UiBuilder.Image(world, "Fill", track.Transform, "UI/ProgressFill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 40), sliced: true);
        // Keeps the fill from taking pointer hits, leaving them to the track that carries the
        // Slider.
        fill.RaycastTarget = false;
        var fillRect = (RectTransform)fill.Transform;
        // Replaces the placement given at creation: the fill now stretches with its parent, inset
        // by 8 on each side, which in a 420 by 56 track is at most 404 by 40.
        fillRect.AnchorMin = new Vector2(0, 0);
        fillRect.AnchorMax = new Vector2(1, 1);
        fillRect.OffsetMin = new Vector2(8, 8);
        fillRect.OffsetMax = new Vector2(-8, -8);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        // Range and whole-number mode are set before Value, so 7 is applied to a 0 to 10 scale.
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.Value = 7;

        BuildScrollView(world, p);
    }

    private static void BuildScrollView(GameWorld world, Transform panel)
    {
        var mid = new Vector2(0.5f, 0.5f);
        var frame = UiBuilder.Image(world, "Scroll", panel, "UI/InnerPanel", mid, new Vector2(0, -250), new Vector2(940, 360), sliced: true);
        var viewport = UiBuilder.Rect(world, "Viewport", frame.Transform, mid, Vector2.Zero, new Vector2(900, 320));
        // Clips the rows to the viewport; the content is 960 high and only 320 of it fits.
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = UiBuilder.Rect(world, "Content", viewport, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900, 12 * 80));
        // Pivot matches the top anchor, so the content hangs from the viewport's upper edge and
        // the list opens at the first row.
        content.Pivot = new Vector2(0.5f, 1f);
        for (var i = 0; i < 12; i++)
        {
            // Rows are 72 high at steps of 80, leaving 8 between them. The first sits at -40 and
            // the last at -920, which fills the 12 * 80 content height; the row count appears in
            // both places and has to change in both.
            var row = UiBuilder.Image(world, "Row" + i, content, "UI/White", new Vector2(0.5f, 1f), new Vector2(0, -40 - i * 80), new Vector2(880, 72));
            row.Color = i % 2 == 0 ? new Color(1f, 0.97f, 0.88f) : new Color(0.99f, 0.9f, 0.75f);
            UiBuilder.Text(world, "Label", row.Transform, $"Level {i + 1}   现金豆 {i + 1}.50元", 40, mid, Vector2.Zero, new Vector2(840, 72), new Color(0.4f, 0.22f, 0.1f), TextAnchor.MiddleLeft);
        }
        // The ScrollRect sits on the outer frame and is given the viewport and content last, once
        // the rows exist.
        var scroll = frame.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
    }
}
