/*
 * Checks the smaller calls the game makes to its host through LoomToPlatform: their answers, the
 * quit request, and what happens once the host is gone.
 */
using Glimmerfall.Game.Host;

namespace Glimmerfall.Desktop.Tests.Host;

public sealed class HostCallTests
{
    [Fact]
    public void The_remaining_calls_answer_as_the_game_expects()
    {
        using var fx = new HostFixture();
        float? rate = null;

        LoomToPlatform.GetMidValueRate(r => rate = r);
        // The rate comes through a callback, so the game is stepped first; a callback that never
        // ran would leave null.
        fx.Game.StepSeconds(0.6);

        Assert.Equal(7.1f, rate);
        Assert.False(LoomToPlatform.IsTarget());
        Assert.Equal(10000, LoomToPlatform.GetVersionCode());
        Assert.Equal(10000, AppFace.Instance.GetVersionCode());
        LoomToPlatform.EnterGame();
        // The last test shows this line being logged when no handler is found, so its absence
        // means the host took the calls.
        Assert.DoesNotContain(fx.Game.Log.Lines, l => l.Message.StartsWith("SendMessageToAndroid", StringComparison.Ordinal));
    }

    [Fact]
    public void Quitting_through_the_host_asks_the_window_to_close()
    {
        using var fx = new HostFixture();
        Assert.False(fx.Host.QuitRequested);

        LoomToPlatform.QuitGame();

        Assert.True(fx.Host.QuitRequested);
    }

    [Fact]
    public void Once_the_host_is_disposed_the_game_finds_no_handler_and_falls_back()
    {
        using var fx = new HostFixture();

        fx.Host.Dispose();

        Assert.Equal("", LoomToPlatform.GetUserId());
        Assert.Contains(fx.Game.Log.Lines, l => l.Message.StartsWith("SendMessageToAndroid", StringComparison.Ordinal));
    }
}
