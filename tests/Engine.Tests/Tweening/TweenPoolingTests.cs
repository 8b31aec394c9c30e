/*
 * Guards the promise that tweens come from a pool: once enough exist, making and running them
 * allocates no managed memory. One test warms the pool with a mixed load from SpawnShortTweens and
 * then measures the same load; the other fills it up front with Reserve. Both compare the thread's
 * allocation counter before and after, so whatever the measured stretch itself allocates counts as
 * a failure.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Tests.Tweening;

public class TweenPoolingTests
{
    private readonly HeadlessGame _game = new(frameTime: 1f / 60f);
    private readonly Transform[] _tiles = new Transform[32];
    private readonly FakeImage[] _images = new FakeImage[32];
    private readonly Action<float> _setter;
    private readonly Action _onLanded;
    private float _sink;
    private int _landed;

    public TweenPoolingTests()
    {
        for (var i = 0; i < _tiles.Length; i++)
        {
            var obj = new GameObject(_game.World, "Tile" + i);
            _tiles[i] = obj.Transform;
            _images[i] = obj.AddComponent<FakeImage>();
        }
        // Delegates made once, as game code keeps them in fields, so making tweens allocates nothing.
        _setter = v => _sink = v;
        _onLanded = () => _landed++;
    }

    private TweenManager Manager => Tweens.Of(_game.World);

    /// <summary>A frame of the kind the board plays: short falls, fades, value tweens and a sequence, some ending each frame.</summary>
    private void SpawnShortTweens(int frame)
    {
        // Tiles are reused every 32 frames, about 0.53 s, which is longer than the tweens started
        // here last, so one tile's falls do not overlap.
        var tile = _tiles[frame % _tiles.Length];
        tile.MoveTo(new Vector2(frame % 7, -(frame % 5)), 0.1f).SetEase(EaseType.InQuad).OnComplete(_onLanded);
        _images[frame % _images.Length].FadeTo((frame & 1) == 0 ? 0f : 1f, 0.15f);
        Manager.To(_setter, 0f, 1f, 0.05f).SetDelay(0.02f);
        if (frame % 10 == 0)
        {
            Manager.Sequence()
                .Append(tile.ScaleTo(1.1f, 0.05f))
                .Append(tile.ScaleTo(1f, 0.05f))
                .AppendCallback(_onLanded);
        }
    }

    [Fact]
    public void Steady_play_of_pooled_tweens_allocates_nothing_per_frame()
    {
        // These two endless tweens never return to the pool; they are the lower bound of 2 in the
        // ActiveCount check.
        _tiles[0].ScaleTo(1.3f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        _tiles[1].RotateTo(360f, 1f).SetLoops(-1, LoopType.Incremental);
        // Warm-up: five seconds of the same load let pools and lists grow to their working size
        // before counting starts.
        for (var frame = 0; frame < 300; frame++)
        {
            SpawnShortTweens(frame);
            _game.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 600; frame++)
        {
            SpawnShortTweens(frame);
            _game.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the tweens really ran: 900 frames start 900 falls and 90 sequences, and only
        // the last few can still be in flight.
        Assert.True(_landed > 800);
        Assert.InRange(Manager.ActiveCount, 2, 60);
    }

    [Fact]
    public void Reserved_tweens_let_a_first_burst_of_that_many_run_without_making_any()
    {
        // Three tweens for each of 32 tiles make 96; the loop below uses up exactly that many,
        // with no frame run in between to give any back.
        Manager.Reserve(3 * _tiles.Length);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var tile in _tiles)
        {
            tile.MoveTo(new Vector2(1, -1), 0.3f).OnComplete(_onLanded);
            tile.ScaleTo(1.2f, 0.3f);
            Manager.To(_setter, 0f, 1f, 0.3f);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(3 * _tiles.Length, Manager.ActiveCount);
    }
}
