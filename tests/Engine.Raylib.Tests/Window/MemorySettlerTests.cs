/*
 * Drives a MemorySettler against a bare GameWorld at 60 steps a second and checks when it settles
 * and what that frees. Steps moves the world on first and the settler after it, so the settler
 * sees the scenes as the world's step left them. The tests load a scene, step a known number of
 * frames and read the Settlements counter.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Raylib.Window;
using Xunit;

namespace Glimmerfall.Engine.Raylib.Tests.Window;

public sealed class MemorySettlerTests
{
    private readonly GameWorld _world = new();
    private readonly MemorySettler _settler = new();

    public MemorySettlerTests()
    {
        _world.Scenes.Register("A", _ => new GameObject(_world, "a"));
        _world.Scenes.Register("B", _ => new GameObject(_world, "b"));
    }

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _world.Step(1f / 60);
            _settler.Step(_world);
        }
    }

    /// <summary>
    /// The wait is bracketed: 59 steps are just short of a second and 61 just past it.
    /// </summary>
    [Fact]
    public void Settles_once_per_scene_a_second_after_it_became_active()
    {
        _world.Scenes.LoadScene("A");
        Steps(59);
        Assert.Equal(0, _settler.Settlements);
        Steps(2);
        Assert.Equal(1, _settler.Settlements);
        Steps(600);
        Assert.Equal(1, _settler.Settlements);

        _world.Scenes.LoadScene("B");
        Steps(30);
        // B was active for only half a second, so it earns no settlement. Going back to A starts a
        // new wait: had the time carried over, 30 + 59 steps would be well past a second.
        _world.Scenes.LoadScene("A");
        Steps(59);
        Assert.Equal(1, _settler.Settlements);
        Steps(2);
        Assert.Equal(2, _settler.Settlements);
    }

    [Fact]
    public async Task Waits_for_a_warm_up_still_running_off_the_main_thread_but_not_for_ever()
    {
        using var release = new ManualResetEventSlim();
        using var started = new ManualResetEventSlim();
        var warmUp = Task.Run(() => BackgroundWarmUps.Run(() =>
        {
            started.Set();
            release.Wait();
        }));
        // Without this the steps could be over before the warm-up has begun, and there would be
        // nothing to wait for.
        started.Wait();
        _world.Scenes.LoadScene("A");
        // Two seconds are past the usual wait, so it is the running warm-up that holds the
        // settlement back.
        Steps(120);
        Assert.Equal(0, _settler.Settlements);
        release.Set();
        await warmUp;
        Steps(1);
        Assert.Equal(1, _settler.Settlements);

        using var stuck = new ManualResetEventSlim();
        started.Reset();
        var never = Task.Run(() => BackgroundWarmUps.Run(() =>
        {
            started.Set();
            stuck.Wait();
        }));
        started.Wait();
        _world.Scenes.LoadScene("B");
        // 602 steps are just over ten seconds. The settler has stopped waiting by then, although
        // the warm-up is still blocked.
        Steps(602);
        Assert.Equal(2, _settler.Settlements);
        stuck.Set();
        await never;
    }

    [Fact]
    public void Gives_back_the_large_buffers_a_scene_load_left_behind()
    {
        _world.Scenes.LoadScene("A");
        Steps(1);
        var buffers = Load(96 * 1024 * 1024);
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        // Drops the references to the arrays, as memory that is still reachable cannot be
        // collected.
        buffers.Clear();
        Steps(61);
        Assert.Equal(1, _settler.Settlements);
        var after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Assert.True(before - after > 64L * 1024 * 1024, $"committed {before >> 20} MiB before, {after >> 20} MiB after");
    }

    // Pixel buffers of a load: large arrays, written, and dead once the load is over.
    private static List<byte[]> Load(int bytes)
    {
        var buffers = new List<byte[]>();
        // 96 MiB makes 24 arrays of 4 MiB; a remainder under 4 MiB would be left out.
        for (var i = 0; i < bytes / (4 * 1024 * 1024); i++)
        {
            var buffer = GC.AllocateUninitializedArray<byte>(4 * 1024 * 1024);
            Array.Fill(buffer, (byte)i);
            buffers.Add(buffer);
        }
        return buffers;
    }
}
