/*
 * Checks how decoration that goes to rest when nothing happens interacts with real board motion.
 * The first test waits for the match hint, watches it pulse, lets the ambient motion settle, and
 * then taps to end it. The second plays the same move twice, once with decoration awake and once
 * resting, and compares the runs frame by frame. Both step a headless game by hand, so timing is
 * exact and repeatable.
 */
using System.Numerics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class IdleLevelTests
{
    /// <summary>
    /// The only touching pair is the two 1s at cells 7 and 8, so the hint can fall on no other
    /// group and cell 7 is certain to carry it.
    /// </summary>
    private static Level Paired() => BoardText.Level("1 2 3", "2 3 2", "3 1 1");

    private static Vector2 HintedScale(PuzzleGame game) => game.Scene.View.TileAt(7)!.Animator!.Transform.LocalScale;

    [Fact]
    public void The_hint_pulses_for_the_idle_time_after_it_shows_then_holds_its_group_at_the_swell_top_until_the_tap()
    {
        var game = new PuzzleGame(Paired());
        var ambient = AmbientMotion.Of(game.Game.World);
        var plain = HintedScale(game);
        game.Game.StepSeconds(GameScene.TimeBetweenMatchSuggestions + 0.1);
        Assert.True(game.Scene.SuggestedMatch);
        // The board's own idle time has let decoration rest for five seconds; the hint is news that wakes it.
        Assert.InRange(ambient.IdleSeconds, 0f, 0.2f);

        var swells = new HashSet<float>();
        for (var i = 0; i < 60; i++)
        {
            game.Game.Step();
            // Rounding to two decimals keeps tiny float differences from counting as separate
            // sizes, so the number of distinct values shows real movement.
            swells.Add(MathF.Round(HintedScale(game).X / plain.X, 2));
        }
        Assert.Contains(1.12f, swells);
        Assert.True(swells.Count > 5, "the hint should pulse");

        game.Game.StepSeconds(AmbientMotion.DefaultSettleAfter + AmbientPlayhead.LongestSettle);
        var held = HintedScale(game);
        game.Game.StepSeconds(1);

        // Exact equality a second later proves the scale has stopped, not just slowed down.
        Assert.Equal(held, HintedScale(game));
        Assert.Equal(1.12f, held.X / plain.X, 0.001f);
        Assert.Equal("Hint", game.Scene.View.TileAt(7)!.Animator!.CurrentStateName);

        // Cell 0 is a lone block, so the tap clears nothing; it still ends the hint and restores
        // the plain scale.
        game.Scene.ClickBlock(0);
        game.Game.Step();
        Assert.Equal(plain, HintedScale(game));
    }

    [Fact]
    public void Tiles_fall_refill_and_land_frame_for_frame_the_same_with_decoration_resting()
    {
        static (int Frames, string[] Rows, List<Vector2> Scales) Play(float settleAfter)
        {
            var game = new PuzzleGame(BoardText.Level("1 1 2 3", "2 3 1 2", "3 2 3 1", "1 2 1 3"));
            // Zero puts decoration to rest by the first step, and infinity keeps it awake for the
            // whole run; the assertion below confirms which case applies.
            AmbientMotion.Of(game.Game.World).SettleAfter = settleAfter;
            game.Game.Step();
            Assert.Equal(settleAfter == 0f, AmbientMotion.Of(game.Game.World).IsResting);
            // The game taps for the player (as the guide does): no input reaches the world.
            game.Scene.ClickBlock(0);
            var frames = 0;
            var scales = new List<Vector2>();
            // The cap stops a board that does not settle from looping forever. Hitting it gives
            // 3000 frames, which the range check on the awake run rejects.
            while (!game.Scene.IsSettled && frames < 3000)
            {
                game.Game.Step();
                frames++;
                // A frame in which cell 0 has no tile records zero, so the moments when the cell
                // is empty are compared as well.
                scales.Add(game.Scene.View.TileAt(0)?.Animator?.Transform.LocalScale ?? Vector2.Zero);
            }
            return (frames, game.Rows, scales);
        }

        var awake = Play(float.PositiveInfinity);
        var resting = Play(0f);

        Assert.InRange(awake.Frames, 10, 2999);
        Assert.Equal(awake.Frames, resting.Frames);
        Assert.Equal(awake.Rows, resting.Rows);
        // The landing squash plays the same too.
        Assert.Equal(awake.Scales, resting.Scales);
        // Guards against an empty comparison: if the scale had stayed constant, the equality above
        // would hold without showing that any squash played.
        Assert.Contains(awake.Scales, s => s != awake.Scales[^1]);
    }
}
