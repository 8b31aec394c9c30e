using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Puzzle.LevelEnd;

/// <summary>
/// The base of the win and lose popups: the level's caption, the score, copies of the in-level goals with their
/// ticks and crosses, and the replay of the level in place.
/// </summary>
public abstract class EndGamePopup : Popup
{
    /// <summary>The level caption.</summary>
    public Text? LevelText { get; set; }

    /// <summary>The score.</summary>
    public Text? ScoreText { get; set; }

    /// <summary>Receives the copies of the goal elements.</summary>
    public Transform? GoalGroup { get; set; }

    /// <summary>The template of one goal copy (an <see cref="EndGoalItem"/>).</summary>
    public Template? GoalTemplate { get; set; }

    /// <summary>The level that ended; a popup without one (placed by hand) replays nothing.</summary>
    public GameScene? GameScene { get; set; }

    /// <summary>Shows message 13 with the level number.</summary>
    public void SetLevel(int level)
    {
        if (LevelText is not null)
        {
            LevelText.Value = ConfigMgr.Instance.GetMessageFormat("13", level);
        }
    }

    /// <summary>Shows the score in decimal.</summary>
    public void SetScore(int score)
    {
        if (ScoreText is not null)
        {
            ScoreText.Value = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A copy of every goal element of the level under <see cref="GoalGroup"/>, ticked when met and crossed when not.</summary>
    public void SetGoals(IReadOnlyList<GoalUiElement> group)
    {
        if (GoalTemplate is null || GoalGroup is null)
        {
            return;
        }
        foreach (var element in group)
        {
            var copy = GoalTemplate.Instantiate(World, GoalGroup).GetComponent<EndGoalItem>();
            if (copy is null)
            {
                continue;
            }
            copy.Fill(element);
            copy.SetCompletedTick(element.IsCompleted);
        }
    }

    /// <summary>
    /// Plays the level again in the same scene when a life is left (board, score and goals popup afresh, continues
    /// still counted); without a life the lives popup opens instead and the level stays as it ended.
    /// </summary>
    public void OnReplayButtonPressed()
    {
        var scene = GameScene;
        if (IsClosing || scene is null || !IsAlive(scene))
        {
            return;
        }
        if (KitHooks.Of(World).GetNumLives() < 1)
        {
            ParentScene?.OpenPopup<BuyLivesPopup>(BuyLivesPopup.Path);
            return;
        }
        // Off the popup stack first, so the goals popup the reset opens is never the entry this close takes away.
        Close();
        scene.ResetLevelData();
    }
}
