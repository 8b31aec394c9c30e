using System.Diagnostics;
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Input;
using Glimmerfall.Engine.Raylib.Audio;
using Glimmerfall.Engine.Raylib.Drawing;
using Glimmerfall.Engine.Raylib.Fonts;
using Glimmerfall.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Window;

/// <summary>
/// The native window: runs a world at its target frame rate, feeds it mouse and keys, and draws the world camera's
/// sprites and particles, then the UI canvases, letterboxed to the design aspect. Escape is the device back key,
/// F11 toggles full screen. Every Raylib call stays on the thread that created the window.
/// <para>
/// The world steps every frame, so game time, routines and timers keep their pace, but a frame is presented only
/// when what it shows differs from the last one presented (or the window was resized, refocused or restored, and
/// once a second to repair a window the desktop may have damaged): a still screen costs almost nothing, and any
/// change (a tap, a timer, a started animation) is on screen in the very frame it happens. Losing the focus and
/// being minimised are passed on to the world, which mutes sound and lets the game pause its clocks.
/// </para>
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private const double RepaintSeconds = 1.0;
    // Frames by which the window behaves as in play even if the game has drawn nothing yet.
    private const int StartUpFrames = 10;
    private readonly WindowOptions _options;
    private readonly TextureCache _textures = new();
    private readonly GameFont _font;
    private readonly FramePainter _painter;
    private readonly FramePacer _pacer = new();
    private readonly MemorySettler _settler = new();
    private RaylibAudioDevice? _audio;
    private ScreenMapping _mapping;
    private readonly WindowState _state;
    private bool _closed;
    private bool _reportedFirstFrame;
    private bool _listening;
    private bool _showPending;

    /// <summary>Opens the window. Check <see cref="DisplayProbe.CanOpenWindow"/> first: without a display Raylib crashes.</summary>
    public unsafe RaylibWindow(WindowOptions options)
    {
        _options = options;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (options.Hidden ? ConfigFlags.HiddenWindow : 0));
        InitWindow(options.Width, options.Height, options.Title);
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(270, 480);
        if (options.Position is { } position && WindowPlacement.IsOnAMonitor(position.X, position.Y, options.Width, options.Height))
        {
            SetWindowPosition(position.X, position.Y);
        }
        _state = new WindowState();
        if (options.Fullscreen)
        {
            _state.ToggleFullscreen();
        }
        _font = new GameFont(options.Font?.Invoke()
                             ?? FontSource.Prepare(options.PrimaryFontPath, options.FallbackFontPath, options.InitialGlyphs, options.CacheDirectory));
        _painter = new FramePainter(_textures, _font);
        UpdateMapping();
    }

    /// <summary>
    /// Shows a window opened hidden, with its first frame that has something of the game on it (or, if nothing comes,
    /// after the start-up frames): the frames before only clear the window, and presenting one costs a start a buffer
    /// swap for a picture nobody needs.
    /// </summary>
    public void Show() => _showPending = true;

    /// <summary>The font, which also measures texts.</summary>
    public IFontMetrics FontMetrics => _font;

    /// <summary>
    /// Whether frames that show nothing new are skipped (the default). Off, every step presents a frame, as a
    /// benchmark of drawing needs.
    /// </summary>
    public bool IdleThrottle { get; set; } = true;

    /// <summary>Whether what stays unchanged is drawn from the layer cache (the default); off, every frame is drawn in full.</summary>
    public bool CacheStaticLayers
    {
        get => _painter.CacheStaticLayers;
        set => _painter.CacheStaticLayers = value;
    }

    /// <summary>Frames presented since the window opened.</summary>
    public long PresentedFrames { get; private set; }

    /// <summary>
    /// Of <see cref="PresentedFrames"/>, those presented because they showed something new (or throttling was off),
    /// the repaints after window events and the once-a-second repaint left out.
    /// </summary>
    internal long PresentedForChange { get; private set; }

    /// <summary>Steps of the world since the window opened, presented or not.</summary>
    public long Steps { get; private set; }

    /// <summary>Main-thread time of the last step's drawing, in stopwatch ticks: building and comparing the frame, and painting it if presented.</summary>
    public long LastDrawTicks { get; private set; }

    /// <summary>
    /// Managed bytes the window's own work has allocated since it opened (input, building, comparing and painting
    /// frames, presenting), the game's code in the world's step left out.
    /// </summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>Whether the last step presented a frame.</summary>
    public bool LastStepPresented { get; private set; }

    /// <summary>How many times the layer cache has been drawn afresh.</summary>
    public int CacheRebuilds => _painter.Cache.Rebuilds;

    /// <summary>The painter, for benchmarks and tests that look at the frames it builds.</summary>
    internal FramePainter Painter => _painter;

    /// <summary>Every texture the window's frames can name: sprite atlas pages, the font atlas and the default white.</summary>
    internal IEnumerable<Texture2D> Textures =>
        _textures.Textures.Append(_font.Font.Texture)
            .Append(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });

    /// <summary>Where the window is and how big it is when not full screen, and whether it is full screen now.</summary>
    public WindowGeometry Geometry => _state.Geometry;

    /// <summary>Installs this window's font measures and audio device in <paramref name="world"/>.</summary>
    /// <param name="world">The world to run.</param>
    /// <param name="audio">An audio device opened for it elsewhere (opening one takes a few milliseconds, and may be
    /// done on another thread while the window opens); the window owns it from here on. Null opens one now.</param>
    public void Attach(GameWorld world, RaylibAudioDevice? audio = null)
    {
        UiSystem.Of(world).FontMetrics = _font;
        _audio ??= audio ?? new RaylibAudioDevice(world.Time);
        WorldAudio.SetDevice(world, _audio);
        world.AddSystem(FramePhase.AfterLateUpdate, _audio);
        world.Time.TargetFrameRate = world.Time.TargetFrameRate <= 0 ? 60 : world.Time.TargetFrameRate;
        SetScreenSize(world);
        if (!_painter.Cache.IsSupported)
        {
            world.Log.Info("Every frame is drawn in full: this GL cannot keep still layers in a texture that matches the window to the pixel.");
        }
    }

    // Finding the button callback reads libraylib's symbol table (several milliseconds), so it waits until the game's
    // first picture is up; a click before that could not have hit anything yet.
    private void ListenForButtons(GameWorld world)
    {
        if (!MouseButtonQueue.Install(out var problem))
        {
            world.Log.Warning("A click whose press and release fall in one frame may be lost: " + problem);
        }
    }

    /// <summary>
    /// Runs frames until the window closes, <paramref name="stop"/> returns true, or the screenshot is taken.
    /// Returns 0, or 1 when the screenshot could not be written.
    /// </summary>
    public int Run(GameWorld world, Func<bool>? stop = null)
    {
        var stats = new FrameStats();
        try
        {
            var code = Loop(world, stop, stats);
            world.NotifyQuit();
            return code;
        }
        finally
        {
            stats.Finish();
            world.Log.Info(stats.Summary());
        }
    }

    /// <summary>Runs frames until <paramref name="stop"/> returns true or the window closes, without telling the world it quits.</summary>
    internal void RunUntil(GameWorld world, Func<bool> stop) => Loop(world, stop, new FrameStats());

    /// <summary>
    /// Presents the last prepared frame again, drawn as <see cref="CacheStaticLayers"/> now says, and returns its pixels
    /// (RGBA, rows top to bottom).
    /// </summary>
    public byte[] CapturePixels(out int width, out int height)
    {
        BeginDrawing();
        _painter.Paint();
        var pixels = ScreenCapture.Read(out width, out height);
        EndDrawing();
        return pixels;
    }

    private int Loop(GameWorld world, Func<bool>? stop, FrameStats stats)
    {
        var frame = 0;
        var clock = Stopwatch.GetTimestamp();
        var lastPresent = clock;
        var mustPresent = true;
        long prepareTicks = 0;
        Action prepare = () =>
        {
            var start = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            _painter.Prepare(world, _mapping, GetScreenWidth(), GetScreenHeight());
            AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            prepareTicks = Stopwatch.GetTimestamp() - start;
        };
        while (!WindowShouldClose() && !(stop?.Invoke() ?? false))
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            mustPresent |= WatchWindow(world);
            ReadInput(world);
            SetScreenSize(world);
            AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            var now = Stopwatch.GetTimestamp();
            var dt = MathF.Min((float)Stopwatch.GetElapsedTime(clock, now).TotalSeconds, 0.1f);
            clock = now;
            world.Step(dt, prepare);
            _settler.Step(world);
            frame++;
            Steps++;
            var shoot = _options.ScreenshotPath is not null && frame >= Math.Max(1, _options.Frames);
            var changed = !IdleThrottle || _painter.Changed;
            var present = shoot || (!_state.Minimized &&
                (changed || mustPresent || Stopwatch.GetElapsedTime(lastPresent).TotalSeconds >= RepaintSeconds));
            if (_showPending && !shoot && !_painter.ShowsContent && frame < StartUpFrames)
            {
                present = false;
            }
            if (present && changed)
            {
                PresentedForChange++;
            }
            var drawTicks = prepareTicks;
            var ok = true;
            before = GC.GetAllocatedBytesForCurrentThread();
            if (present)
            {
                drawTicks += Present(world, frame, shoot ? _options.ScreenshotPath : null, out ok);
                lastPresent = Stopwatch.GetTimestamp();
                mustPresent = false;
            }
            else
            {
                PollInputEvents();
            }
            AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            LastDrawTicks = drawTicks;
            LastStepPresented = present;
            stats.StepDone(present, AllocatedBytes);
            if (shoot)
            {
                return ok ? 0 : 1;
            }
            if (!_listening && (_reportedFirstFrame || frame >= StartUpFrames))
            {
                _listening = true;
                ListenForButtons(world);
            }
            if (_options.ScreenshotPath is null && _options.Frames > 0 && frame >= _options.Frames)
            {
                break;
            }
            // The first steps that only clear the window (a first scene handing over to the next) are not held to the
            // frame rate, so the game's first picture comes as soon as it is ready; a scene that never draws anything
            // is paced from the tenth step on.
            if (_reportedFirstFrame || frame >= StartUpFrames)
            {
                _pacer.Wait(world.Time.TargetFrameRate);
            }
        }
        return 0;
    }

    /// <summary>Paints the prepared frame and puts it on screen, writing it to <paramref name="screenshot"/> if given; returns the painting's ticks.</summary>
    private long Present(GameWorld world, int frame, string? screenshot, out bool saved)
    {
        BeginDrawing();
        var start = Stopwatch.GetTimestamp();
        _painter.Paint();
        var ticks = Stopwatch.GetTimestamp() - start;
        saved = screenshot is null || ScreenCapture.Save(screenshot);
        if (_showPending)
        {
            _showPending = false;
            ClearWindowState(ConfigFlags.HiddenWindow);
        }
        EndDrawing();
        PresentedFrames++;
        if (_painter.ShowsContent && !_reportedFirstFrame)
        {
            _reportedFirstFrame = true;
            world.Log.Info(StartupReport.Describe(frame));
        }
        return ticks;
    }

    /// <summary>Follows resizes, focus and minimising; true when the window needs a fresh frame.</summary>
    private bool WatchWindow(GameWorld world)
    {
        // A window not shown yet has no focus to lose.
        var fresh = !_showPending && _state.Watch(world);
        if (IsWindowResized())
        {
            UpdateMapping();
            fresh = true;
        }
        return fresh;
    }

    private void ReadInput(GameWorld world)
    {
        var input = world.Input;
        var mouse = _mapping.ToScreen(GetMousePosition());
        input.MovePointer(mouse);
        if (MouseButtonQueue.IsActive)
        {
            for (var i = 0; i < MouseButtonQueue.Count; i++)
            {
                if (MouseButtonQueue.IsPress(i)) input.Press(mouse); else input.Release(mouse);
            }
            MouseButtonQueue.Clear();
        }
        else
        {
            if (IsMouseButtonPressed(MouseButton.Left))
            {
                input.Press(mouse);
            }
            if (IsMouseButtonReleased(MouseButton.Left))
            {
                input.Release(mouse);
            }
        }
        var wheel = GetMouseWheelMove();
        if (wheel != 0)
        {
            input.Scroll(wheel);
        }
        int key;
        while ((key = GetKeyPressed()) != 0)
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Escape: input.PressKey(Key.Back); break;
                case KeyboardKey.Enter:
                case KeyboardKey.KpEnter:
                    input.PressKey(Key.Enter);
                    break;
                case KeyboardKey.Tab:
                    input.PressKey(IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift) ? Key.BackTab : Key.Tab);
                    break;
                case KeyboardKey.Space: input.PressKey(Key.Space); break;
                case KeyboardKey.Left: input.PressKey(Key.Left); break;
                case KeyboardKey.Right: input.PressKey(Key.Right); break;
                case KeyboardKey.Up: input.PressKey(Key.Up); break;
                case KeyboardKey.Down: input.PressKey(Key.Down); break;
                case KeyboardKey.PageUp: input.PressKey(Key.PageUp); break;
                case KeyboardKey.PageDown: input.PressKey(Key.PageDown); break;
                case KeyboardKey.Home: input.PressKey(Key.Home); break;
                case KeyboardKey.End: input.PressKey(Key.End); break;
                case KeyboardKey.F11:
                    _state.ToggleFullscreen();
                    input.PressKey(Key.F11);
                    break;
            }
        }
    }

    private void SetScreenSize(GameWorld world)
    {
        world.ScreenWidth = Math.Max(1, (int)_mapping.Width);
        world.ScreenHeight = Math.Max(1, (int)_mapping.Height);
    }

    private void UpdateMapping() =>
        _mapping = ScreenMapping.Letterbox(GetScreenWidth(), GetScreenHeight(), _options.DesignWidth, _options.DesignHeight);

    /// <summary>Unloads everything and closes the window.</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        _audio?.Dispose();
        _painter.Dispose();
        _font.Dispose();
        _textures.Dispose();
        MouseButtonQueue.Release();
        CloseWindow();
    }
}
