/*
 * Follows one ready chest from pulsing, through rest when there is no input, to pulsing again
 * after a pointer move, with readiness unchanged by the rest.
 */
using System.Numerics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Economy.DailyTasks;

public sealed class ChestIdleTests
{
    [Fact]
    public void A_pulsing_chest_left_alone_comes_to_rest_at_its_own_size_still_ready_and_pulses_again_on_input()
    {
        var game = new DailyGame();
        game.OpenDialog();
        DailyTaskControl.Instance.FinishTask(ETaskType.ClaimTask, 2);
        game.Model.DataUpdate(6);
        var chest = UIMgr.GetView<DailyTaskDialog>().FirstChest!;
        var scale = () => chest.Button.Transform.LocalScale.X;
        // The pulse as it was: to 1.3 in half a second.
        game.Game.StepSeconds(0.5);
        Assert.Equal(1.3f, scale(), 0.01f);

        // Waits out the idle delay plus the longest settling time, so the scale read next is the
        // resting one. Reading it again a second later shows that it has stopped moving, not just
        // passed through 1.
        game.Game.StepSeconds(AmbientMotion.DefaultSettleAfter + AmbientPlayhead.LongestSettle);
        var held = scale();
        game.Game.StepSeconds(1);

        Assert.Equal(1f, held, 0.001f);
        Assert.Equal(held, scale());
        Assert.True(chest.IsPulsing);
        Assert.True(chest.Button.GetEnabled());

        game.World.Input.MovePointer(new Vector2(10, 10));
        game.Game.StepSeconds(0.5);
        Assert.True(scale() > 1.05f, $"{scale()}");
    }
}
