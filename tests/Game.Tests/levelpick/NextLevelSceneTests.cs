/*
 * Checks the scene a player reaches on leaving a level: it opens the start popup of the saved next
 * level, and its play button opens that popup again after it was closed.
 */
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.Screens.LevelPick;
using Glimmerfall.Game.Tests.Kit;

namespace Glimmerfall.Game.Tests.LevelPick;

public class NextLevelSceneTests
{
    [Fact]
    public void Leaving_a_level_lands_on_the_start_popup_of_the_next_level_and_play_can_reopen_it()
    {
        var kit = new KitGame();
        // The next level is saved before the scene loads, because the popup takes its number from
        // it as it opens.
        LocalPrefsMgr.Instance.NextLevel = 7;
        NextLevelScene.Register(kit.World);
        kit.World.Scenes.LoadScene(NextLevelScene.Name);
        kit.Game.Step(3);

        var scene = BaseScene.FindIn(kit.World);
        Assert.NotNull(scene);
        var popup = kit.Game.World.Find("StartGamePopup")?.GetComponent<StartGamePopup>();
        Assert.NotNull(popup);
        Assert.Equal(7, popup.NumLevel);
        Assert.Equal(7, TesseraManager.Instance.LastSelectedLevel);

        popup.Close();
        // Sixty frames let the closing popup go away, so that the later check can only see a new
        // one.
        kit.Game.Step(60);
        Assert.False(scene.HasOpenPopup);
        var clicks = 0;
        // The extra listener counts taps that reach the button. If the last check fails, this
        // tells a missed tap from a popup that did not open, and the log lines are added to the
        // message.
        kit.World.Find("PlayButton")!.GetComponent<Engine.UI.Button>()!.OnClick.AddListener(() => clicks++);
        Engine.Headless.UiHarnessExtensions.TapNode(kit.Game, "LevelPickCanvas/PlayButton");
        kit.Game.Step(3);
        Assert.Equal(1, clicks);
        Assert.True(scene.HasOpenPopup, string.Join("\n", kit.Game.Log.Lines.Select(l => l.Message)));
    }
}
