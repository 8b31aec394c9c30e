/*
 * Checks the avatar on the level map: its walk from a level just passed to the next one, and the
 * picture, hand and reward mark it carries. The walk is asked for by flags on the shared
 * TesseraManager, which have to be set in beforeStart, since the map acts on them as it starts.
 * Tests then step the clock through WalkDelay and WalkTime and compare the avatar's position with
 * the standing points of the two buttons. Input, scrolling and the start popup are followed along
 * the way, because the walk holds them back and must release them.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.Screens.Map;

namespace Glimmerfall.Game.Tests.LevelMap;

public class AvatarWalkTests
{
    /// <summary>
    /// The map is opened with the following level as the current one: 16 passed gives a map at 17.
    /// With autoSelect the start popup is requested as well.
    /// </summary>
    private static MapGame JustPassed(int level, bool autoSelect = false) =>
        new(level + 1, beforeStart: _ =>
        {
            var manager = TesseraManager.Instance;
            manager.LastSelectedLevel = level;
            manager.UnlockedNextLevel = true;
            manager.AutoSelectNextLevel = autoSelect;
        });

    [Fact]
    public void After_passing_level_16_the_avatar_waits_on_it_then_walks_to_level_17_with_input_blocked()
    {
        var map = JustPassed(16);
        var avatar = map.Scene.Avatar!;
        var from = map.Scene.StandingPoint(map.Button(16));
        var to = map.Scene.StandingPoint(map.Button(17));

        // The request is used up as the map starts, so opening the map again would not repeat the
        // walk.
        Assert.False(TesseraManager.Instance.UnlockedNextLevel);
        Assert.Equal(from, avatar.Transform.LocalPosition);
        Assert.True(map.Scene.IsWalking);
        // Having no current event system is how input is blocked; the tests take its return as the
        // sign that input works again.
        Assert.Null(UiSystem.Of(map.World).CurrentEventSystem);
        Assert.False(map.Scroll.Vertical);

        // Stops 0.1 seconds short of the end of the delay, when the avatar must not have moved;
        // the next step adds that 0.1 and half the walk.
        map.Game.StepSeconds(LevelScene.WalkDelay - 0.1);
        Assert.Equal(from, avatar.Transform.LocalPosition);
        Assert.False(avatar.floating);

        map.Game.StepSeconds(0.1 + (LevelScene.WalkTime / 2));
        var halfway = avatar.Transform.LocalPosition;
        // Checks a position strictly between the two buttons and not the exact middle, so the
        // easing of the walk may change.
        Assert.True(halfway.Y > from.Y && halfway.Y < to.Y, $"{from} {halfway} {to}");

        map.Game.StepSeconds((LevelScene.WalkTime / 2) + 0.05);
        // Half a unit of tolerance, because the avatar floats again once it has arrived and no
        // longer rests exactly on the point.
        Assert.Equal(to.Y, avatar.Transform.LocalPosition.Y, 0.5f);
        Assert.True(avatar.floating);
        Assert.True(map.Scroll.Vertical);
        Assert.False(map.Scene.IsWalking);
        Assert.NotNull(UiSystem.Of(map.World).CurrentEventSystem);
        // No start popup was requested, so the end of the walk opens none.
        Assert.False(map.Scene.HasOpenPopup);
    }

    [Fact]
    public void Behind_a_host_overlay_the_avatar_waits_on_the_passed_level_and_walks_once_the_overlay_has_gone()
    {
        GameObject? ad = null;
        var map = new MapGame(17, beforeStart: m =>
        {
            TesseraManager.Instance.LastSelectedLevel = 16;
            TesseraManager.Instance.UnlockedNextLevel = true;
            TesseraManager.Instance.AutoSelectNextLevel = true;
            // The interstitial of the win popup's exit, still up when the map starts.
            ad = new GameObject(m.World, "Ad");
            // Keeps the overlay alive through a scene load, so that it still covers the map.
            GameObject.DontDestroyOnLoad(ad);
            ad.AddComponent<ScreenCover>();
        });
        var avatar = map.Scene.Avatar!;
        var from = map.Scene.StandingPoint(map.Button(16));
        var to = map.Scene.StandingPoint(map.Button(17));

        // Two seconds longer than delay and walk together: behind the overlay neither of them runs
        // down.
        map.Game.StepSeconds(LevelScene.WalkDelay + LevelScene.WalkTime + 2);
        Assert.Equal(from, avatar.Transform.LocalPosition);
        Assert.False(avatar.floating);
        Assert.False(map.Scroll.Vertical);
        Assert.False(map.Scene.HasOpenPopup);
        // The overlay's own close button needs the input meanwhile.
        Assert.NotNull(UiSystem.Of(map.World).CurrentEventSystem);

        // Deactivating the overlay is enough to count as gone; it need not be destroyed.
        ad!.SetActive(false);
        map.Game.Step();
        Assert.True(map.Scene.IsWalking);
        // The full delay is waited out from here; the time spent behind the overlay isn't
        // credited.
        map.Game.StepSeconds(LevelScene.WalkDelay - 0.1);
        Assert.Equal(from, avatar.Transform.LocalPosition);

        map.Game.StepSeconds(0.1 + LevelScene.WalkTime + 0.05);
        Assert.Equal(to.Y, avatar.Transform.LocalPosition.Y, 0.5f);
        Assert.True(avatar.floating);
        Assert.True(map.Scroll.Vertical);
        Assert.NotNull(UiSystem.Of(map.World).CurrentEventSystem);
        Assert.Equal(17, map.Popup<StartGamePopup>().NumLevel);
    }

    [Fact]
    public void A_requested_start_popup_opens_when_the_walk_ends()
    {
        var map = JustPassed(16, autoSelect: true);
        // Well inside the delay, so the requested popup must still be waiting for the walk.
        map.Game.StepSeconds(0.3);
        Assert.False(map.Scene.HasOpenPopup);

        map.Game.StepSeconds(LevelScene.WalkDelay + LevelScene.WalkTime);

        Assert.Equal(17, map.Popup<StartGamePopup>().NumLevel);
    }

    [Fact]
    public void A_popup_already_open_when_the_walk_ends_keeps_the_start_popup_away()
    {
        var map = JustPassed(16, autoSelect: true);
        map.Scene.OpenPopup<AlertPopup>(AlertPopup.Path);
        map.Game.StepSeconds(LevelScene.WalkDelay + LevelScene.WalkTime + 0.1);

        Assert.Null(map.OpenPopup<StartGamePopup>());
        // The request stays set, because no start popup has answered it.
        Assert.True(TesseraManager.Instance.AutoSelectNextLevel);
    }

    [Fact]
    public void After_passing_level_100_the_avatar_walks_over_the_seam_to_level_101()
    {
        var map = JustPassed(100);
        map.Game.StepSeconds(LevelScene.WalkDelay + LevelScene.WalkTime + 0.05);

        Assert.Equal(map.Scene.StandingPoint(map.Button(101)).Y, map.Scene.Avatar!.Transform.LocalPosition.Y, 0.5f);
        // Slot 0 now holds block 1 while slot 5 still holds block 0, so the map has both sides of
        // the seam at once and the walk can cross it.
        Assert.Equal(1, map.Scene.levelMaps[0].m_Block);
        Assert.Equal(0, map.Scene.levelMaps[5].m_Block);
    }

    [Fact]
    public void When_the_passed_level_s_button_is_not_on_the_map_the_avatar_stands_on_the_current_level_at_once()
    {
        // Level 3 is too far below 130 for its button to be on the map, so there is no point to
        // walk from and input is not blocked.
        var map = new MapGame(130, beforeStart: _ =>
        {
            TesseraManager.Instance.LastSelectedLevel = 3;
            TesseraManager.Instance.UnlockedNextLevel = true;
        });

        Assert.False(map.Scene.IsWalking);
        Assert.Equal(map.Scene.StandingPoint(map.Button(130)), map.Scene.Avatar!.Transform.LocalPosition);
        Assert.NotNull(UiSystem.Of(map.World).CurrentEventSystem);
    }

    [Fact]
    public void Leaving_the_map_during_the_walk_gives_the_input_back()
    {
        var map = JustPassed(40);
        map.World.Scenes.Register("Empty", _ => new Engine.Core.GameObject(map.World, "Nothing"));

        // Loaded before the delay is over, while the walk still holds the input.
        map.World.Scenes.LoadScene("Empty");
        map.Game.Step(2);

        Assert.NotNull(UiSystem.Of(map.World).CurrentEventSystem);
    }

    /// <summary>
    /// 0 shows the girl and other values the boy; 7 shows that the number is not used as an index
    /// into a list of pictures.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void The_avatar_shows_the_chosen_picture(int stored)
    {
        var map = new MapGame(5, beforeStart: g => g.World.Store.SetInt(PrefsKeys.AvatarSelected, stored));

        var avatar = map.Scene.Avatar!;
        Assert.Same(stored == 0 ? avatar.girlAvatarSprite : avatar.boyAvatarSprite, avatar.avatarImage!.Sprite);
    }

    [Fact]
    public void The_hand_points_at_the_avatar_after_three_seconds()
    {
        var map = new MapGame(5);
        var hand = map.Scene.Avatar!.hand!;
        Assert.False(hand.ActiveSelf);

        // The 0.05 seconds put the check safely past the three-second mark.
        map.Game.StepSeconds(3.05);

        Assert.True(hand.ActiveSelf);
    }

    /// <summary>
    /// Level 13 pays cash, 15 coins and 14 nothing; the last row repeats 13 with the economy off,
    /// which hides the mark.
    /// </summary>
    [Theory]
    [InlineData(true, 13, "cash")]
    [InlineData(true, 15, "coin")]
    [InlineData(true, 14, "")]
    [InlineData(false, 13, "")]
    public void The_avatar_carries_the_reward_mark_of_the_current_level(bool giftCard, int next, string kind)
    {
        var map = new MapGame(next, giftCard);
        var avatar = map.Scene.Avatar!;

        Assert.Equal(kind.Length > 0, avatar.redPacketImage!.GameObject.ActiveSelf);
        if (kind.Length > 0)
        {
            Assert.Same(kind == "cash" ? avatar.cashIcon : avatar.pointIcon, avatar.redPacketImage.Sprite);
        }
    }
}
