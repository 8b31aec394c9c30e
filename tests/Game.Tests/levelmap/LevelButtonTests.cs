/*
 * Checks how a level button on the map looks and reacts for passed, current, locked and missing
 * levels. Each test builds a MapGame, whose constructor saves the next level, runs an optional
 * set-up callback and only then loads the map scene, so saved state such as star counts has to be
 * written in that callback. Buttons are looked up by the number they carry, and taps pass through
 * the event system by way of TapLevel, which also steps a few frames.
 */
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.Screens.Map;

namespace Glimmerfall.Game.Tests.LevelMap;

public class LevelButtonTests
{
    /// <summary>
    /// Writes the star counts through beforeStart, which runs before the scene loads, so the
    /// buttons find them when they first draw.
    /// </summary>
    private static MapGame WithStars(int next, params (int Level, int Stars)[] stars) =>
        new(next, beforeStart: _ =>
        {
            foreach (var (level, count) in stars)
            {
                GameModel.Instance.LevelStarData[level] = count;
            }
        });

    [Theory]
    [InlineData(1, "yellow grey grey")]
    [InlineData(2, "yellow yellow grey")]
    [InlineData(3, "yellow yellow yellow")]
    public void A_passed_level_shows_its_stars_on_the_played_picture(int stars, string expected)
    {
        var map = WithStars(12, (4, stars));
        var button = map.Button(4);

        Assert.Same(button.playedButtonSprite, button.buttonImage!.Sprite);
        // A star counts as yellow only if its image holds the very sprite instance in
        // yellowStarSprite, so anything else is reported as grey.
        Assert.Equal(expected, string.Join(' ', new[] { button.star1, button.star2, button.star3 }.Select(s =>
            s!.GetComponent<Engine.UI.Image>()!.Sprite == button.yellowStarSprite ? "yellow" : "grey")));
        Assert.True(button.star1!.ActiveSelf && button.star2!.ActiveSelf && button.star3!.ActiveSelf);
    }

    [Fact]
    public void The_current_level_glows_without_stars_and_later_levels_are_locked()
    {
        var map = new MapGame(12);
        var current = map.Button(12);
        var locked = map.Button(30);

        Assert.Same(current.currentButtonSprite, current.buttonImage!.Sprite);
        Assert.True(current.shineAnimation!.ActiveSelf);
        Assert.False(current.star1!.ActiveSelf);
        Assert.Same(locked.lockedButtonSprite, locked.buttonImage!.Sprite);
        Assert.False(locked.shineAnimation!.ActiveSelf);
        Assert.False(locked.star2!.ActiveSelf);
        Assert.Equal("30", locked.numLevelText!.Value);
        Assert.Equal("30", locked.numLevelShadow!.Value);
    }

    /// <summary>
    /// The next level is 12. Level 3 pays cash but is already passed, 14 pays nothing, and the last
    /// row switches the economy off for level 13, which would otherwise be marked.
    /// </summary>
    [Theory]
    [InlineData(true, 13, true, "cash")]
    [InlineData(true, 15, true, "coin")]
    [InlineData(true, 14, false, "")]
    [InlineData(true, 3, false, "")]
    [InlineData(true, 12, false, "")]
    [InlineData(false, 13, false, "")]
    public void Only_levels_ahead_that_pay_a_reward_carry_its_mark(bool giftCard, int level, bool marked, string kind)
    {
        var map = new MapGame(12, giftCard);
        var button = map.Button(level);

        Assert.Equal(marked, button.redPacket!.ActiveSelf);
        if (marked)
        {
            Assert.Same(kind == "cash" ? button.cashIcon : button.pointIcon, button.PacketImage!.Sprite);
        }
    }

    /// <summary>
    /// A block is a hundred levels and the place within it is kept: 4230 has place 30, so block 0
    /// gives 30. A full hundred is place 100 and not 0, so 100 moved to block 42 gives 4200 + 100 =
    /// 4300.
    /// </summary>
    [Theory]
    [InlineData(17, 1, 117)]
    [InlineData(117, 0, 17)]
    [InlineData(100, 42, 4300)]
    [InlineData(4230, 0, 30)]
    public void A_button_moved_to_another_block_takes_the_number_of_its_place_there(int number, int block, int renumbered)
    {
        var map = new MapGame(1);
        var button = map.Button(2);
        button.numLevel = number;

        button.Refresh(block);

        Assert.Equal(renumbered, button.numLevel);
    }

    [Fact]
    public void Tapping_the_current_level_opens_its_start_popup_and_a_passed_one_opens_too()
    {
        var map = new MapGame(9);

        map.TapLevel(9);
        Assert.Equal(9, map.Popup<StartGamePopup>().NumLevel);
        map.OpenPopup<StartGamePopup>()!.Close();
        map.Game.Step(60);

        map.TapLevel(4);
        Assert.Equal(4, map.Popup<StartGamePopup>().NumLevel);
    }

    [Fact]
    public void Tapping_a_locked_level_does_nothing()
    {
        var map = new MapGame(9);

        map.TapLevel(10);
        // TapLevel has already stepped three frames; ten more would let a late popup show itself.
        map.Game.Step(10);

        Assert.False(map.Scene.HasOpenPopup);
    }

    [Fact]
    public void Without_lives_a_tap_opens_the_lives_shop_instead()
    {
        var map = new MapGame(9, lives: 0);

        map.TapLevel(9);

        Assert.NotNull(map.Popup<BuyLivesPopup>());
        Assert.Null(map.OpenPopup<StartGamePopup>());
    }

    [Fact]
    public void With_every_level_passed_the_avatar_s_button_tells_that_the_level_does_not_exist()
    {
        var map = new MapGame(4231);

        Assert.True(map.Button(4231).GameObject.ActiveSelf);
        map.TapLevel(4231);

        var alert = map.Popup<AlertPopup>();
        Assert.Equal(LevelButton.MissingLevelText, alert.BodyText!.Value);
    }

    [Fact]
    public void Places_past_the_last_level_are_not_shown()
    {
        var map = new MapGame(4100);
        // Piece 1 of block 42 covers levels 4217 to 4232, so the last level, 4230, and the two
        // places after it are all on the piece brought into view.
        map.Scene.MapToCenter(42, 1);

        Assert.True(map.Button(4230).GameObject.ActiveSelf);
        Assert.False(map.Button(4231).GameObject.ActiveSelf);
        Assert.False(map.Button(4232).GameObject.ActiveSelf);
    }
}
