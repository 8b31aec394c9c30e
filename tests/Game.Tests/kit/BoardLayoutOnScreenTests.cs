/*
 * Checks where the board lands on screen, in two ways. The theory loads each level in a real
 * GameScene at several screen sizes, projects the board frame and the UI elements to screen pixels
 * and compares the rectangles. The two facts call BoardLayout.Fit alone with round numbers, one
 * where the zoom sets the scale and one where the area's height does. FrameOnScreen and ScreenRect
 * must yield the same pixel space for Check to mean anything.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Tests.Puzzle.Data;

namespace Glimmerfall.Game.Tests.Kit;

/// <summary>Every shipped level's board lies clear of the in-level UI, on the screens a player may have.</summary>
public sealed class BoardLayoutOnScreenTests
{
    public static TheoryData<int, int> Screens => new()
    {
        { 1080, 1920 }, // 9:16, the design
        { 540, 960 },   // the desktop window
        { 1080, 2400 }, // a tall phone
        { 1536, 2048 }, // a 3:4 tablet
        { 900, 1100 },  // a squat desktop window
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_level_fits_its_board_between_the_top_band_and_the_booster_tray(int width, int height)
    {
        var config = ShippedData.Configuration();
        var kit = new KitGame(config: config);
        var world = kit.World;
        // The size is set before any scene loads, so that each level is laid out for this screen.
        world.ScreenWidth = width;
        world.ScreenHeight = height;
        KitPuzzleHost.Install(world);
        GameScene.Register(world);
        // Misfits are gathered instead of asserted one by one, so a single run names each level
        // and element at fault.
        var problems = new List<string>();

        for (var level = 1; level <= FileUtils.LevelCount; level++)
        {
            kit.Manager.LastSelectedLevel = level;
            world.Scenes.LoadScene(GameScene.SceneName);
            kit.Game.Step(3);
            var scene = world.Find(GameScene.SceneName)!.GetComponent<GameScene>()!;
            // The frames stepped above let the scene start; the layout is then brought up to date
            // before rectangles are read from it.
            UiSystem.Of(world).UpdateLayout();
            var frame = FrameOnScreen(scene);
            var screen = new Rect(0, 0, width, height);
            Check(problems, level, "the screen", frame, screen, inside: true);
            Check(problems, level, "the board area", frame, ScreenRect(scene.GameUi.Hud!.BoardArea), inside: true);
            foreach (var path in new[] { "GameCanvas/InGamePanel/TopPanel", "GameCanvas/InGamePanel/LevelRibbon", "BackgroundCanvas/HomeButton", "BackgroundCanvas/SettingsButton" })
            {
                Check(problems, level, path, frame, ScreenRect((RectTransform)kit.Game.Find(path)!.Transform), inside: false);
            }
            for (var i = 1; i <= 4; i++)
            {
                var button = kit.Game.Find($"GameCanvas/InGamePanel/BoosterButtons/BuyBooster{i}Button")!;
                // A hidden booster button covers nothing, so only active ones are compared.
                if (button.ActiveInHierarchy)
                {
                    Check(problems, level, button.Name, frame, ScreenRect((RectTransform)button.Transform), inside: false);
                }
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void A_board_as_wide_as_it_is_tall_keeps_the_width_the_zoom_asks_for_when_there_is_room()
    {
        // 8 cell pitches of 1 unit at zoom 1.25 span 80 % of the width: the width rule, the frame fitting easily.
        var layout = BoardLayout.Fit(8f, 1.25f, new Vector2(9.5f, 9.5f), Vector2.Zero, new Vector2(1080, 1920), new Rect(0, 300, 1080, 1300));

        // The orthographic size is half the visible height in world units, so 1920 pixels span
        // twice that. Here 80 % of 1080 is 864 pixels over 8 units, or 108 per unit; the 9.5 unit
        // frame takes 1026 pixels and fits the 1080 by 1300 area.
        var pixelsPerUnit = 1920 / (2 * layout.OrthographicSize);
        Assert.Equal(0.8f * 1080, 8f * pixelsPerUnit, 1);
    }

    [Fact]
    public void A_tall_board_shrinks_to_the_area_and_sits_in_its_middle()
    {
        var area = new Rect(0, 300, 1080, 900);
        // The width rule would give 108 pixels per unit and a frame 1296 pixels tall, too much for
        // 900. The height decides instead: 900 / 12 = 75 pixels per unit.
        var layout = BoardLayout.Fit(8f, 1.25f, new Vector2(9.5f, 12f), new Vector2(0, -1), new Vector2(1080, 1920), area);

        var pixelsPerUnit = 1920 / (2 * layout.OrthographicSize);
        Assert.Equal(900f, 12f * pixelsPerUnit, 1);
        // The board's centre (0, -1) lands on the area's centre (540, 750).
        var centreOnScreen = (new Vector2(0, -1) - layout.CameraPosition) * pixelsPerUnit + new Vector2(540, 960);
        Assert.Equal(540f, centreOnScreen.X, 1);
        Assert.Equal(750f, centreOnScreen.Y, 1);
    }

    private static Rect FrameOnScreen(GameScene scene)
    {
        var camera = Camera.MainOf(scene.World)!;
        var half = scene.FrameSize / 2;
        // The frame is centred on x = 0 and on the level's own height, not on the camera.
        var centre = new Vector2(0, scene.LevelLocation.Y);
        var a = camera.WorldToScreenPoint(centre - half);
        var b = camera.WorldToScreenPoint(centre + half);
        return new Rect(a, b - a);
    }

    private static Rect ScreenRect(RectTransform rect)
    {
        var a = UiSpace.LocalToScreenPoint(rect, rect.Rect.Min);
        var b = UiSpace.LocalToScreenPoint(rect, rect.Rect.Max);
        // Minimum and absolute difference keep the size positive whichever way the two corners
        // come out.
        return new Rect(Vector2.Min(a, b), Vector2.Abs(b - a));
    }

    private static void Check(List<string> problems, int level, string what, Rect frame, Rect other, bool inside)
    {
        // One pixel of tolerance absorbs rounding: a frame ending at 541 still counts as clear of
        // an element starting at 540.
        const float slack = 1f;
        // Inside needs all four edges within the other rectangle. Clear of it needs just one side
        // on which the frame lies wholly beyond it.
        var ok = inside
            ? frame.XMin >= other.XMin - slack && frame.XMax <= other.XMax + slack && frame.YMin >= other.YMin - slack && frame.YMax <= other.YMax + slack
            : frame.XMax <= other.XMin + slack || frame.XMin >= other.XMax - slack || frame.YMax <= other.YMin + slack || frame.YMin >= other.YMax - slack;
        if (!ok)
        {
            problems.Add($"level {level}: the board {frame} is {(inside ? "not inside" : "over")} {what} {other}");
        }
    }
}
