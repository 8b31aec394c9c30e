/*
 * Checks that the map stays whole while it moves, whether by set positions, flings, wheel or page
 * keys, and that it holds still when scrolling is blocked. A small set of pieces is moved between
 * blocks to cover a very tall road, so the main risk is a gap, a wrong number or a piece that
 * jumps while visible. AssertIntact tests one frame for these, and DrawnBlocks records that frame
 * so the next call can compare with it. The two must therefore alternate, with one movement
 * between them.
 */
using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Input;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.Screens.Map;
using Glimmerfall.Game.Screens.Map.Templates;

namespace Glimmerfall.Game.Tests.LevelMap;

public class MapScrollTests
{
    /// <summary>
    /// What the player sees is whole and right: every height of content on screen above the start lies on a drawn
    /// piece; a drawn piece lies inside the content, where its block puts it, and shows only numbers of that block and
    /// that piece, as texts that match, and nothing past the last level but the avatar's place; and a piece drawn in
    /// the frame before was not moved in between (no flicker).
    /// </summary>
    private static void AssertIntact(MapGame map, int[]? drawnBlocks)
    {
        var scene = map.Scene;
        var (bottom, top) = scene.VisibleContentRange();
        var height = map.Content.Rect.Height;
        // Heights are sampled every 50 units. The range starts at OFFSETHEIGHT, since no piece
        // lies below it, and is clipped to the content because the view may reach past either end.
        for (var y = MathF.Max(bottom, LevelScene.OFFSETHEIGHT); y <= MathF.Min(top, height); y += 50)
        {
            Assert.True(scene.levelMaps.Any(m => m.Layer!.Enabled && m.Bottom <= y && m.Top >= y),
                $"nothing drawn at content height {y} (screen {bottom}..{top})");
        }
        for (var i = 0; i < scene.levelMaps.Length; i++)
        {
            var piece = scene.levelMaps[i];
            // A piece that is not drawn may be parked at any place with any numbers, so it is left
            // out.
            if (!piece.Layer!.Enabled)
            {
                continue;
            }
            Assert.True(piece.Bottom >= 0 && piece.Top <= height + 0.5f, $"piece {i} drawn outside the content at {piece.Bottom}");
            // A piece's place follows from its index and block alone: piece 0 of block 2 starts
            // 30000 units above piece 0 of block 0.
            Assert.Equal(LevelScene.OFFSETHEIGHT + LevelScene.getMapsHeight(i) + (15000f * piece.m_Block), piece.Bottom, 0.1f);
            // A recorded -1 means the piece was hidden in the frame before and was free to move. A
            // null array means there is no earlier frame to compare with.
            if (drawnBlocks is not null && drawnBlocks[i] >= 0)
            {
                Assert.True(drawnBlocks[i] == piece.m_Block, $"piece {i} moved from block {drawnBlocks[i]} to {piece.m_Block} while on screen");
            }
            foreach (var button in piece.m_LevelButtons.Where(b => b.GameObject.ActiveSelf))
            {
                // Levels count from 1, so one is subtracted before dividing: level 100 belongs to
                // block 0 and level 101 to block 1.
                Assert.Equal(piece.m_Block, (button.numLevel - 1) / 100);
                Assert.Equal(i, LevelScene.findMap(button.numLevel));
                Assert.Equal(button.numLevel.ToString(CultureInfo.InvariantCulture), button.numLevelText!.Value);
                // When all levels are passed, the next level is one that is not offered, and its
                // button may still show because the avatar stands there.
                Assert.True(button.numLevel <= GameModel.SHOW_COUNT || button.numLevel == LevelScene.nextLevel, $"level {button.numLevel} shown");
            }
        }
    }

    /// <summary>
    /// The result is indexed like levelMaps, with -1 for a hidden piece, since 0 is a real block.
    /// </summary>
    private static int[] DrawnBlocks(MapGame map) =>
        map.Scene.levelMaps.Select(m => m.Layer!.Enabled ? m.m_Block : -1).ToArray();

    [Fact]
    public void Scrolling_from_the_last_level_to_the_first_and_back_always_shows_a_whole_and_rightly_numbered_map()
    {
        var map = new MapGame(4231);
        // One step moves the map by about 240 units. With a height of 635733 that makes 2648 steps
        // each way.
        var steps = (int)(map.Content.Rect.Height / 240f);
        int[]? drawn = null;
        // The steps run from 0 up and back down again, so the position goes from 1 at the top to 0
        // and returns to 1.
        foreach (var step in Enumerable.Range(0, steps + 1).Concat(Enumerable.Range(0, steps + 1).Reverse()))
        {
            map.ScrollTo(1f - (step / (float)steps));
            AssertIntact(map, drawn);
            drawn = DrawnBlocks(map);
        }
        Assert.Equal(1f, map.Scroll.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    [InlineData(101)]
    [InlineData(2050)]
    public void A_fling_each_way_coasts_far_and_the_map_stays_whole_on_every_frame(int next)
    {
        var map = new MapGame(next);
        var centre = new Vector2(540, 900);
        foreach (var direction in new[] { 1f, -1f, 1f })
        {
            // Start and record are renewed for each fling, because the frames of the drag itself
            // are not checked and a piece may change block during them.
            var start = map.Content.AnchoredPosition.Y;
            int[]? drawn = null;
            map.Game.Drag(centre - new Vector2(0, 300 * direction), centre + new Vector2(0, 300 * direction), frames: 4);
            for (var frame = 0; frame < 240; frame++)
            {
                AssertIntact(map, drawn);
                drawn = DrawnBlocks(map);
                map.Game.Step();
            }
            var travelled = MathF.Abs(map.Content.AnchoredPosition.Y - start);
            // Content pushed up shows what lies below, towards the first level.
            var room = direction > 0 ? map.Scroll.VerticalNormalizedPosition : 1f - map.Scroll.VerticalNormalizedPosition;
            // The drag covers 600 units, so more than 1500 can only come from coasting. A shorter
            // way is accepted when the map has reached the end it was heading for, as on the first
            // fling from level 1.
            Assert.True(travelled > 1500f || room < 0.01f, $"travelled {travelled}");
        }
    }

    [Fact]
    public void The_wheel_glides_the_map_and_page_keys_move_it_by_most_of_a_screen()
    {
        var map = new MapGame(2050);
        var view = ((RectTransform)map.Scroll.Transform).Rect.Height;
        // The pointer is put over the map first, so that the wheel step goes to it.
        map.World.Input.MovePointer(new Vector2(540, 900));

        var start = map.Content.AnchoredPosition.Y;
        map.Game.Scroll(-1f);
        // One frame after the wheel step the map may have moved only a little; the full WheelStep
        // is due after the four seconds that follow.
        Assert.True(map.Content.AnchoredPosition.Y - start < 100f, "a wheel step must glide, not jump");
        map.Game.StepSeconds(4);
        Assert.Equal(start + LevelSceneBuilder.WheelStep, map.Content.AnchoredPosition.Y, 20f);

        start = map.Content.AnchoredPosition.Y;
        // Page up shows higher levels, which lowers the content's y, and page down raises it. Each
        // start is read anew, so small rests from the move before do not add up.
        map.Game.PressKey(Key.PageUp);
        map.Game.StepSeconds(4);
        Assert.Equal(start - (view * LevelScene.PageShare), map.Content.AnchoredPosition.Y, 40f);

        start = map.Content.AnchoredPosition.Y;
        map.Game.PressKey(Key.PageDown);
        map.Game.StepSeconds(4);
        Assert.Equal(start + (view * LevelScene.PageShare), map.Content.AnchoredPosition.Y, 40f);
        AssertIntact(map, null);
    }

    [Fact]
    public void The_map_does_not_scroll_while_the_avatar_walks_or_under_a_popup()
    {
        var map = new MapGame(17, beforeStart: _ =>
        {
            // Last selected 16 with 17 just unlocked makes the avatar walk on opening, and the key
            // is pressed during that walk.
            TesseraManager.Instance.LastSelectedLevel = 16;
            TesseraManager.Instance.UnlockedNextLevel = true;
        });
        var start = map.Content.AnchoredPosition.Y;
        map.Game.PressKey(Key.PageUp);
        map.Game.StepSeconds(0.5);
        Assert.Equal(start, map.Content.AnchoredPosition.Y);

        // The extra second lets the walk end, so that from here only the popup can hold the map.
        // The positions are compared without tolerance, as no movement at all is allowed.
        map.Game.StepSeconds(1);
        map.Scene.OpenPopup<AlertPopup>(AlertPopup.Path);
        map.Game.Step(3);
        map.Game.PressKey(Key.PageUp);
        map.Game.StepSeconds(1);
        Assert.Equal(start, map.Content.AnchoredPosition.Y);
    }
}
