using Glimmerfall.Engine.Raylib.Drawing;

namespace Glimmerfall.Engine.Raylib.Tests.Drawing;

public class PainterWarmUpTests
{
    // A start runs it on a thread of its own while the display is still opening the window: it must need no GL.
    [Fact]
    public async Task Runs_on_a_thread_of_its_own_with_no_window_open()
    {
        var fault = await Task.Factory.StartNew(() => Record.Exception(PainterWarmUp.Run), TaskCreationOptions.LongRunning);

        Assert.Null(fault);
    }
}
