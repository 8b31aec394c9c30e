/*
 * Checks how the level map opens for a given next level: its height, which piece of road carries
 * which numbers, where the avatar stands, where the scroll rests and which popup appears unasked.
 * Each test builds a MapGame for that level, passing a beforeStart callback where a saved switch
 * or a request must be in place before the map scene starts, and then reads the scene at once or
 * after some frames. The guide switch and the request for the next level live in the singletons
 * LocalPrefsMgr and TesseraManager, which the tests set beforehand and read back afterwards.
 */
using System.Numerics;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.Screens.Map;

namespace Glimmerfall.Game.Tests.LevelMap;

public class MapSceneTests
{
    /// <summary>
    /// A block covers 100 levels and 15000 units of height, and a level's block is (next - 1) /
    /// 100, so 101 is the first of block 1. Levels 1 and 57 give one block, 15000 + 733, and level
    /// 101 gives two, 30000 + 733. Level 4231 lies in block 42, yet the height is only 42 * 15000 +
    /// 5733, because the top block is cut short where the offered levels end.
    /// </summary>
    [Theory]
    [InlineData(1, 15733, 0)]
    [InlineData(57, 15733, 0)]
    [InlineData(101, 30733, 1)]
    [InlineData(4231, 635733, 42)]
    public void The_map_opens_sized_for_the_levels_offered_with_the_current_level_s_piece_in_its_block(int next, float height, int block)
    {
        var map = new MapGame(next);

        Assert.Equal(height, map.Content.Rect.Height);
        var piece = map.Scene.levelMaps[LevelScene.findMap(next)];
        Assert.Equal(block, piece.m_Block);
        Assert.Contains(piece.m_LevelButtons, b => b.numLevel == next);
        Assert.True(map.Services.Errors.Count == 0, string.Join("\n", map.Services.Errors));
    }

    [Fact]
    public void Next_level_101_shows_its_piece_with_the_block_below_under_it_and_the_rest_of_its_block_above()
    {
        var map = new MapGame(101);

        int[] Numbers(int piece) => map.Scene.levelMaps[piece].m_LevelButtons.Select(b => b.numLevel).ToArray();
        // Piece 0 holds the first 16 levels of a block, pieces 1 and 2 the next 32, and pieces 3
        // to 5 the last 52. At level 101 the first three serve block 1, with 101 to 148, while the
        // last three serve block 0, with 49 to 100, as that is the road directly below the current
        // level.
        Assert.Equal(Enumerable.Range(101, 16), Numbers(0));
        Assert.Equal(Enumerable.Range(117, 32), Numbers(1).Concat(Numbers(2)));
        Assert.Equal(Enumerable.Range(49, 52), Numbers(3).Concat(Numbers(4)).Concat(Numbers(5)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(160)]
    [InlineData(4231)]
    public void The_avatar_stands_over_the_current_button_and_floats(int next)
    {
        var map = new MapGame(next);
        var avatar = map.Scene.Avatar!;
        var button = map.Button(next);

        Assert.Equal(map.Scene.StandingPoint(button).Y, avatar.Transform.LocalPosition.Y, 1f);
        Assert.True(avatar.floating);
        Assert.True(map.Scroll.Vertical);
        // The height is read before time passes, so that a different value 0.8 seconds later
        // proves the avatar moves.
        var rest = avatar.avatar!.LocalPosition.Y;
        map.Game.StepSeconds(0.8);
        Assert.NotEqual(rest, avatar.avatar.LocalPosition.Y);
    }

    [Theory]
    [InlineData(37)]
    [InlineData(2050)]
    public void The_map_opens_scrolled_so_that_the_current_level_is_in_the_middle_of_the_scroll_view(int next)
    {
        var map = new MapGame(next);
        // The layout must be up to date before positions are compared. The button's position is
        // then taken into the scroll view's own space, where a y of 0 is the middle.
        UiSystem.Of(map.World).UpdateLayout();

        var view = (RectTransform)map.Scroll.Transform;
        var centre = view.InverseTransformPoint(map.Button(next).Transform.Position);
        Assert.Equal(0f, centre.Y, 1f);
    }

    [Fact]
    public void The_first_level_stays_near_the_bottom_of_the_map_rather_than_showing_what_lies_below_it()
    {
        var map = new MapGame(1);
        map.Game.Step(30);

        // The start of the road shows below level 1, and nothing below the start.
        var bottom = map.Scroll.VerticalNormalizedPosition * (map.Content.Rect.Height - ((Engine.UI.RectTransform)map.Scroll.Transform).Rect.Height);
        // The normalized position runs from 0 at the bottom to 1 at the top, so multiplied by the
        // scrollable height it gives the units of content hidden below the view.
        Assert.InRange(bottom, 0f, 100f);
    }

    /// <summary>
    /// Level 100 closes block 0, so centring it would need road above the top of the content. The
    /// scroll has to stop at 1 instead.
    /// </summary>
    [Fact]
    public void The_last_level_offered_does_not_scroll_the_map_past_its_top()
    {
        var map = new MapGame(100);
        map.Game.Step(30);

        Assert.Equal(1f, map.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void During_the_first_play_guide_the_start_popup_of_level_1_opens_by_itself()
    {
        var map = new MapGame(1, beforeStart: _ => LocalPrefsMgr.Instance.NewGuideSwitch = true);

        var popup = map.Popup<StartGamePopup>();
        Assert.Equal(1, popup.NumLevel);
    }

    [Fact]
    public void Without_the_guide_or_a_request_no_start_popup_opens_by_itself()
    {
        var map = new MapGame(7);
        // Thirty frames leave a late popup time to appear before its absence is checked.
        map.Game.Step(30);

        Assert.False(map.Scene.HasOpenPopup);
    }

    [Fact]
    public void Reaching_the_map_past_level_1_ends_the_first_play_guide()
    {
        var map = new MapGame(2, beforeStart: _ => LocalPrefsMgr.Instance.NewGuideSwitch = true);
        map.Game.Step(30);

        Assert.False(LocalPrefsMgr.Instance.NewGuideSwitch);
        Assert.False(map.Scene.HasOpenPopup);
    }

    [Fact]
    public void A_request_for_the_next_level_opens_its_start_popup_once_and_is_used_up()
    {
        var map = new MapGame(23, beforeStart: _ => TesseraManager.Instance.AutoSelectNextLevel = true);

        Assert.Equal(23, map.Popup<StartGamePopup>().NumLevel);
        Assert.False(TesseraManager.Instance.AutoSelectNextLevel);
    }

    /// <summary>
    /// Level 4231 comes after the last one offered, so there is no level to start and the request
    /// is not consumed.
    /// </summary>
    [Fact]
    public void With_every_level_passed_no_popup_opens_by_itself_and_the_request_stays()
    {
        var map = new MapGame(4231, beforeStart: _ => TesseraManager.Instance.AutoSelectNextLevel = true);
        map.Game.Step(30);

        Assert.False(map.Scene.HasOpenPopup);
        Assert.True(TesseraManager.Instance.AutoSelectNextLevel);
    }

    [Fact]
    public void Leaving_the_map_for_a_level_takes_its_popups_off_the_shared_layer()
    {
        var map = new MapGame(1, beforeStart: _ => LocalPrefsMgr.Instance.NewGuideSwitch = true);
        map.Popup<StartGamePopup>();
        // The layer is held in a local because it is read again after the map scene has been
        // replaced. The count above zero beforehand makes the later zero meaningful.
        var layer = map.Scene.Canvas!.Transform;
        Assert.True(layer.ChildCount > 0);

        map.World.Scenes.Register("Empty", _ => new Engine.Core.GameObject(map.World, "Nothing"));
        map.World.Scenes.LoadScene("Empty");
        map.Game.Step(2);

        Assert.Equal(0, layer.ChildCount);
    }

    [Fact]
    public void The_top_bar_opens_with_the_map_and_closes_when_a_level_starts()
    {
        var map = new MapGame(5);
        Assert.Equal(UI.Framework.EViewState.Open, UI.Framework.UIMgr.GetState<LevelView>());

        KitHooks.Of(map.World).GameSceneStarted(Glimmerfall.Game.Puzzle.GameScene.Create(map.World, withScreen: false));

        Assert.Equal(UI.Framework.EViewState.Close, UI.Framework.UIMgr.GetState<LevelView>());
    }

    [Fact]
    public void A_daily_task_s_go_button_on_the_map_opens_the_next_level_s_start_popup()
    {
        var map = new MapGame(12);
        map.Game.Step(10);
        Assert.False(map.Scene.HasOpenPopup);

        var hooks = Glimmerfall.Game.Economy.DailyTasks.DailyTaskHooks.Of(map.World);
        // The level is selected before its start popup is asked for, and the request flag must be
        // clear once the popup is open.
        hooks.SelectNextLevel();
        hooks.OpenNextLevelStart();

        Assert.Equal(12, map.Popup<StartGamePopup>().NumLevel);
        Assert.False(TesseraManager.Instance.AutoSelectNextLevel);
    }

    [Fact]
    public void Choosing_another_avatar_in_the_settings_redraws_the_one_on_the_map()
    {
        var map = new MapGame(12);
        var avatar = map.Scene.Avatar!;
        Assert.Same(avatar.girlAvatarSprite, avatar.avatarImage!.Sprite);

        // With nothing saved the girl sprite shows. The new choice is stored before the refresh,
        // which has to pick it up from there.
        map.World.Store.SetInt(PrefsKeys.AvatarSelected, 1);
        Glimmerfall.Game.Screens.ScreenHooks.Of(map.World).RefreshAvatarImage();

        Assert.Same(avatar.boyAvatarSprite, avatar.avatarImage.Sprite);
    }
}
