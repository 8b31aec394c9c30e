/*
 * Plays guided levels in the real game scene and checks when the guide opens, which step it shows,
 * what it highlights and what its button does to the board. Constructing the game helper already
 * loads the level, waits for play to begin and lets the goals popup go, so a test starts with the
 * guide open or known to stay closed. The guide view holds the step and its tip, while the
 * highlighter in the scene holds the mask and its hole. Tests tap through the event system and
 * compare the tiles and the score before and after.
 */
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Screens.Guide;
using Glimmerfall.Game.Screens.Guide.Templates;

namespace Glimmerfall.Game.Tests.Guide;

public class GuideTests
{
    /// <summary>
    /// The first step jumps by two up to level 5 because levels 1 to 4 own two steps each: level 2
    /// has 2 and 3, so level 3 starts at 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 6)]
    [InlineData(5, 8)]
    [InlineData(6, 9)]
    [InlineData(9, 10)]
    [InlineData(15, 11)]
    [InlineData(21, 12)]
    public void A_guided_level_played_as_the_next_level_opens_the_guide_at_its_step(int level, int step)
    {
        var game = new GuideGame(level, nextLevel: level);

        Assert.True(game.IsOpen);
        Assert.Equal(step, game.View.CurrentStep);
        Assert.Equal("tip " + GuideSteps.Tip(step), game.Tip);
        Assert.True(game.Highlighter.m_Mask!.ActiveSelf);
        // Exactly one highlight and one panel may be active, so a step left on from before would
        // fail here.
        Assert.Single(Enumerable.Range(0, GuideSteps.Count), i => game.Highlighter.m_Steps[i].ActiveSelf);
        // Active in the hierarchy also requires the parents to be active, which the count above
        // doesn't check.
        Assert.True(game.Highlighter.m_Steps[step].ActiveInHierarchy);
        Assert.Single(Enumerable.Range(0, GuideSteps.Count), i => game.View.Panel(i).ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_guide_opens_once_the_goals_popup_has_gone_never_over_its_close(int level)
    {
        var game = new GuideGame(level, nextLevel: level);

        // Makes sure the popup really was still closing when play began; otherwise the checks
        // below would prove nothing about overlap.
        Assert.True(game.GoalsPopupShownWhenPlayBegan);
        Assert.False(game.GuideOpenWhenPlayBegan);
        Assert.False(game.GuideOpenOverGoalsPopup);
        Assert.True(game.IsOpen);
    }

    [Fact]
    public void The_mask_darkens_the_board_gradually_when_the_guide_opens_and_stays_dark_between_steps()
    {
        // With the gift card switch on, level 1 has a second step, which the check between steps
        // needs.
        var game = new GuideGame(1, nextLevel: 1, giftCard: true);
        var mask = game.Highlighter.m_Mask!.GetComponent<CanvasGroup>()!;
        game.TapButton();
        game.TapButton();
        Assert.False(game.IsOpen);
        // The helper's constructor has already run past the first opening, so the level is
        // restarted to catch the fade from its beginning.
        game.Scene.RestartGame();
        Assert.True(game.Game.StepUntil(() => game.Scene.GameStarted, 400));
        // Stops at the first frame in which the guide is open, when the mask may be at most half
        // dark.
        Assert.True(game.Game.StepUntil(() => game.IsOpen, 200));

        Assert.InRange(mask.Alpha, 0f, 0.5f);
        game.Game.StepSeconds(GuideTemplates.MaskFadeSeconds + 0.05);
        Assert.Equal(1f, mask.Alpha);

        game.TapButton();
        Assert.Equal(1, game.View.CurrentStep);
        // TapButton steps only two frames, so a fade that started again for the new step would
        // still show as an alpha below 1.
        Assert.Equal(1f, mask.Alpha);
    }

    /// <summary>
    /// The first four levels have no guide even when they are the next level. Level 3 has one, but
    /// with next level 4 it has been passed already and counts as a replay.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(8, 8)]
    [InlineData(10, 10)]
    [InlineData(22, 22)]
    [InlineData(3, 4)]
    public void Other_levels_and_replays_of_passed_levels_open_no_guide(int level, int nextLevel)
    {
        var game = new GuideGame(level, nextLevel);

        Assert.False(game.IsOpen);
        Assert.False(game.Highlighter.m_Mask!.ActiveSelf);
    }

    [Fact]
    public void Level_1_with_the_economy_off_taps_tile_24_and_ends_without_the_cash_step()
    {
        // The gift card switch is off by default, so the single tap ends the guide where step 1
        // would otherwise follow.
        var game = new GuideGame(1, nextLevel: 1);
        var before = game.Tiles();

        game.TapButton();

        Assert.False(game.IsOpen);
        Assert.False(game.Highlighter.m_Mask!.ActiveSelf);
        Assert.True(game.Scene.GameState.Score > 0);
        Assert.NotEqual(before, game.Tiles());
    }

    [Fact]
    public void Level_1_with_the_economy_on_shows_the_cash_step_which_taps_nothing()
    {
        var game = new GuideGame(1, nextLevel: 1, giftCard: true);

        game.TapButton();
        Assert.Equal(1, game.View.CurrentStep);
        Assert.Equal("tip 69", game.Tip);
        // No hole means that the mask lights nothing, in keeping with a step that has no tile to
        // tap.
        Assert.Null(game.Highlighter.Hole);
        // The first tap's moves must finish before the score and tiles are recorded, or tiles
        // still falling would look like an effect of the second tap.
        Assert.True(game.Game.StepUntil(() => game.Scene.IsSettled, 300));
        var score = game.Scene.GameState.Score;
        var tiles = game.Tiles();

        game.TapButton();
        // Gives any delayed move time to show before the board is compared.
        game.Game.Step(60);

        Assert.False(game.IsOpen);
        Assert.Equal(score, game.Scene.GameState.Score);
        Assert.Equal(tiles, game.Tiles());
    }

    [Theory]
    [InlineData(2, 31, "HorizontalBomb")]
    [InlineData(3, 40, "Dynamite")]
    [InlineData(4, 40, "ColorBomb")]
    public void A_two_step_level_makes_its_booster_with_the_first_tap_and_sets_it_off_with_the_second(int level, int cell, string booster)
    {
        var game = new GuideGame(level, nextLevel: level);
        var first = game.View.CurrentStep;

        game.TapButton();

        Assert.Equal(first + 1, game.View.CurrentStep);
        // The booster appears in the tapped cell, and the next step's hole must then cover that
        // same cell.
        Assert.Equal(booster, game.Scene.Board.GetTile(cell)!.Name);
        var hole = game.Highlighter.Hole!.Value;
        Assert.True(hole.Contains(game.CellOnScreen(cell)));

        game.TapButton();

        Assert.False(game.IsOpen);
        // The cell may hold another tile or none by now, so a null tile is accepted and only the
        // unused booster fails.
        Assert.NotEqual(booster, game.Scene.Board.GetTile(cell)?.Name);
    }

    [Fact]
    public void While_a_step_is_shown_taps_on_the_board_outside_its_button_change_nothing()
    {
        var game = new GuideGame(1, nextLevel: 1);
        var tiles = game.Tiles();

        // These cells lie away from cell 24, which the open step's button covers, so the mask has
        // to stop the taps.
        foreach (var cell in new[] { 0, 8, 40, 48 })
        {
            game.Game.Tap(game.CellOnScreen(cell));
        }
        game.Game.Step(30);

        Assert.Equal(tiles, game.Tiles());
        Assert.True(game.IsOpen);
        Assert.Equal(0, game.Scene.GameState.Score);
    }

    [Theory]
    [InlineData(1, 24)]
    [InlineData(5, 40)]
    [InlineData(15, 24)]
    public void The_step_lights_the_tile_it_taps_and_its_button_lies_over_it(int level, int cell)
    {
        var game = new GuideGame(level, nextLevel: level);
        var point = game.CellOnScreen(cell);

        Assert.True(game.Highlighter.Hole!.Value.Contains(point));
        var results = new List<RaycastResult>();
        // The first result is the topmost hit, so this proves that nothing else lies over the
        // button at the tile's centre.
        UiSystem.Of(game.World).Raycast(point, results);
        Assert.Equal("Button", results[0].GameObject.Name);
        Assert.Equal($"step{game.View.CurrentStep}", results[0].GameObject.Transform.Parent!.Name);
    }

    [Fact]
    public void A_lost_guided_level_replayed_in_its_scene_shows_its_step_again()
    {
        var game = new GuideGame(1, nextLevel: 1);
        game.TapButton();
        Assert.False(game.IsOpen);

        game.Scene.RestartGame();
        Assert.True(game.Game.StepUntil(() => game.Scene.GameStarted, 400));
        // The restarted level shows its goals popup again, and the guide opens only after that has
        // gone.
        game.WaitForGoalsPopupToGo();

        Assert.True(game.IsOpen);
        Assert.Equal(0, game.View.CurrentStep);
    }

    [Fact]
    public void The_combo_step_lights_the_tapped_booster_and_the_one_beside_it()
    {
        var game = new GuideGame(15, nextLevel: 15);
        var hole = game.Highlighter.Hole!.Value;

        Assert.True(hole.Contains(game.CellOnScreen(24)));
        Assert.True(hole.Contains(game.CellOnScreen(25)));
        // Cell 23 is the neighbour on the other side, so the hole must cover the pair and no more.
        Assert.False(hole.Contains(game.CellOnScreen(23)));
    }

    [Fact]
    public void The_booster_step_lights_the_booster_buttons_below_the_board_and_no_tile()
    {
        var game = new GuideGame(21, nextLevel: 21);
        var hole = game.Highlighter.Hole!.Value;
        var trayNode = FindNamed(game.Game.Find("GameCanvas")!.Transform, GuideTargets.BoosterTray)!;

        Assert.True(hole.Contains(Engine.UI.UiSpace.LocalToScreenPoint(trayNode, trayNode.Rect.Center)));
        // Tests each cell's centre, so the hole may not reach the middle of a tile anywhere on the
        // board.
        Assert.DoesNotContain(Enumerable.Range(0, game.Scene.Board.CellCount), c => hole.Contains(game.CellOnScreen(c)));
    }

    /// <summary>
    /// Searches depth first and returns the first match, testing each child before its descendants.
    /// The start node itself is never matched, and null means that no such node was found.
    /// </summary>
    private static RectTransform? FindNamed(Engine.Core.Transform node, string name)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child as RectTransform;
            }
            if (FindNamed(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    [Fact]
    public void Leaving_the_level_while_a_step_is_shown_closes_the_guide()
    {
        var game = new GuideGame(2, nextLevel: 2);
        Assert.True(game.IsOpen);
        // The new scene needs some content but no game scene, so nothing in it could close or
        // reopen the guide.
        game.World.Scenes.Register("Empty", _ => new Engine.Core.GameObject(game.World, "Nothing"));

        game.World.Scenes.LoadScene("Empty");
        game.Game.Step(2);

        Assert.False(game.IsOpen);
    }
}
