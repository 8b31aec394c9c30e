using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Host;
using Glimmerfall.Engine.Input;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Net;
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Engine.Headless;

/// <summary>
/// A world without a window for tests and tools: frames step with a fixed frame time, both clocks move only with
/// the frames (or when advanced), log lines are captured, and the store, host and HTTP client are fakes unless given.
/// </summary>
public sealed class HeadlessGame
{
    /// <summary>Creates a headless world.</summary>
    /// <param name="seed">Seed of the random generator.</param>
    /// <param name="frameTime">Real seconds of one frame.</param>
    /// <param name="localStart">The local date and time at the start (default 2026-06-01 10:00).</param>
    /// <param name="store">The key-value store (default: a fresh in-memory store).</param>
    /// <param name="http">The HTTP client (default: a <see cref="FakeHttpClient"/> that answers nothing until told).</param>
    /// <param name="host">The host bridge (default: an empty in-process bridge).</param>
    /// <param name="device">What the device tells about itself.</param>
    public HeadlessGame(int seed = 1, float frameTime = 1f / 60f, DateTime? localStart = null,
        IKeyValueStore? store = null, IHttpClient? http = null, IHostBridge? host = null, DeviceInfo? device = null)
    {
        FrameTime = frameTime;
        RealTime = new ManualRealTimeClock();
        LocalClock = new ManualLocalClock(localStart ?? new DateTime(2026, 6, 1, 10, 0, 0, DateTimeKind.Local));
        Log = new CapturingLogSink();
        World = new GameWorld(new WorldServices
        {
            LogSink = Log,
            RealTime = RealTime,
            LocalClock = LocalClock,
            Store = store ?? new MemoryKeyValueStore(),
            Http = http ?? new FakeHttpClient(),
            Links = new FakeLinkOpener(),
            Host = host ?? new InProcessHostBridge(),
            Device = device ?? new DeviceInfo(),
            RandomSeed = seed,
        });
    }

    /// <summary>The world under test.</summary>
    public GameWorld World { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>The real-time clock, advanced by each frame.</summary>
    public ManualRealTimeClock RealTime { get; }

    /// <summary>The local clock, advanced by each frame.</summary>
    public ManualLocalClock LocalClock { get; }

    /// <summary>Every log line written.</summary>
    public CapturingLogSink Log { get; }

    /// <summary>The fake HTTP client, when the harness made it.</summary>
    public FakeHttpClient? Http => World.Http as FakeHttpClient;

    /// <summary>The fake link opener.</summary>
    public FakeLinkOpener Links => (FakeLinkOpener)World.Links;

    /// <summary>Optional drawing step run inside each frame (a test renderer, for example).</summary>
    public Action? Render { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RealTime.Advance(FrameTime);
            LocalClock.Advance(TimeSpan.FromSeconds(FrameTime));
            World.Step(FrameTime, Render);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        Step(Math.Max(frames, 1));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> ran; true when it holds.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Moves both clocks forward without running frames (the device slept, or time passed offline).</summary>
    public void AdvanceClocks(TimeSpan delta)
    {
        RealTime.Advance(delta.TotalSeconds);
        LocalClock.Advance(delta);
    }

    /// <summary>Presses the pointer at a screen point (pixels, origin bottom-left); takes effect in the next frame.</summary>
    public void Press(Vector2 screenPoint) => World.Input.Press(screenPoint);

    /// <summary>Releases the pointer at a screen point; takes effect in the next frame.</summary>
    public void Release(Vector2 screenPoint) => World.Input.Release(screenPoint);

    /// <summary>Presses, runs a frame, releases and runs a frame.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Press(screenPoint);
        Step();
        Release(screenPoint);
        Step();
    }

    /// <summary>Presses a key and runs a frame.</summary>
    public void PressKey(Key key)
    {
        World.Input.PressKey(key);
        Step();
    }

    /// <summary>
    /// The object at a '/'-separated path whose first segment names a root object of the active or the
    /// persistent scene ("UIMgr/Dialog/RetryDialog"); inactive objects included. Null when missing.
    /// </summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var scene in new[] { World.Scenes.Active, World.Scenes.Persistent })
        {
            foreach (var root in scene.Roots)
            {
                if (root.Name != rootName || root.IsDestroyRequested)
                {
                    continue;
                }
                var found = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
                if (found is not null)
                {
                    return found.GameObject;
                }
            }
        }
        return null;
    }
}
