using System.Numerics;
using System.Runtime.InteropServices;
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
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly WindowOptions _options;
    private readonly TextureCache _textures = new();
    private readonly GameFont _font;
    private readonly WorldPainter _world;
    private readonly UiPainter _ui;
    private RaylibAudioDevice? _audio;
    private ScreenMapping _mapping;
    private bool _closed;
    private bool _showedContent;
    private bool _reportedFirstFrame;
    private string _buttonQueueProblem = "";

    /// <summary>Opens the window. Check <see cref="DisplayProbe.CanOpenWindow"/> first: without a display Raylib crashes.</summary>
    public unsafe RaylibWindow(WindowOptions options)
    {
        _options = options;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(options.Width, options.Height, options.Title);
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(270, 480);
        MouseButtonQueue.Install(out _buttonQueueProblem);
        if (options.Fullscreen)
        {
            ToggleBorderlessWindowed();
        }
        _font = new GameFont(options.PrimaryFontPath, options.FallbackFontPath, options.InitialGlyphs);
        _world = new WorldPainter(_textures);
        _ui = new UiPainter(_textures, _font);
        UpdateMapping();
    }

    /// <summary>The font, which also measures texts.</summary>
    public IFontMetrics FontMetrics => _font;

    /// <summary>Installs this window's font measures and audio device in <paramref name="world"/>.</summary>
    public void Attach(GameWorld world)
    {
        UiSystem.Of(world).FontMetrics = _font;
        _audio ??= new RaylibAudioDevice(world.Time);
        WorldAudio.SetDevice(world, _audio);
        world.AddSystem(FramePhase.AfterLateUpdate, _audio);
        world.Time.TargetFrameRate = world.Time.TargetFrameRate <= 0 ? 60 : world.Time.TargetFrameRate;
        SetScreenSize(world);
        if (!MouseButtonQueue.IsActive)
        {
            world.Log.Warning("A click whose press and release fall in one frame may be lost: " + _buttonQueueProblem);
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
            return Loop(world, stop, stats);
        }
        finally
        {
            stats.Finish();
            world.Log.Info(stats.Summary());
        }
    }

    private int Loop(GameWorld world, Func<bool>? stop, FrameStats stats)
    {
        var frame = 0;
        var paused = false;
        Action paint = () => Paint(world);
        var fps = world.Time.TargetFrameRate;
        SetTargetFPS(fps);
        while (!WindowShouldClose() && !(stop?.Invoke() ?? false))
        {
            if (world.Time.TargetFrameRate != fps)
            {
                fps = world.Time.TargetFrameRate;
                SetTargetFPS(fps);
            }
            if (IsWindowResized())
            {
                UpdateMapping();
            }
            var nowPaused = IsWindowMinimized();
            if (nowPaused != paused)
            {
                paused = nowPaused;
                world.NotifyPause(paused);
            }
            ReadInput(world);
            SetScreenSize(world);
            _font.AddMissingGlyphs();
            var dt = MathF.Min(GetFrameTime(), 0.1f);
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(24, 20, 40, 255));
            Rlgl.DisableBackfaceCulling();
            world.Step(dt, paint);
            frame++;
            stats.FrameDone();
            var shoot = _options.ScreenshotPath is not null && frame >= Math.Max(1, _options.Frames);
            if (shoot)
            {
                var ok = Screenshot(_options.ScreenshotPath!);
                EndDrawing();
                world.NotifyQuit();
                return ok ? 0 : 1;
            }
            EndDrawing();
            if (_showedContent && !_reportedFirstFrame)
            {
                _reportedFirstFrame = true;
                world.Log.Info(StartupReport.Describe(frame));
            }
            if (_options.ScreenshotPath is null && _options.Frames > 0 && frame >= _options.Frames)
            {
                break;
            }
        }
        world.NotifyQuit();
        return 0;
    }

    private void Paint(GameWorld world)
    {
        // Texts laid out in this frame may have met new characters; they join the atlas before anything is drawn.
        _font.AddMissingGlyphs();
        // The UI system rebuilt its draw list after late update, this frame.
        var list = UiSystem.Of(world).DrawList;
        var layers = list.Layers;
        foreach (var layer in layers)
        {
            if (layer.BehindWorld)
            {
                _ui.Paint(list, layer, _mapping);
            }
        }
        _world.Paint(world, _mapping);
        _showedContent |= list.Count > 0 || _world.Drawn > 0;
        foreach (var layer in layers)
        {
            if (!layer.BehindWorld)
            {
                _ui.Paint(list, layer, _mapping);
            }
        }
        Rlgl.DrawRenderBatchActive();
        DrawLetterboxBars();
    }

    private void DrawLetterboxBars()
    {
        var bar = new Raylib_cs.Color(12, 10, 22, 255);
        var w = GetScreenWidth();
        var h = GetScreenHeight();
        if (_mapping.X > 0)
        {
            DrawRectangle(0, 0, (int)_mapping.X, h, bar);
            DrawRectangle((int)(_mapping.X + _mapping.Width), 0, w - (int)(_mapping.X + _mapping.Width), h, bar);
        }
        if (_mapping.Y > 0)
        {
            DrawRectangle(0, 0, w, (int)_mapping.Y, bar);
            DrawRectangle(0, (int)(_mapping.Y + _mapping.Height), w, h - (int)(_mapping.Y + _mapping.Height), bar);
        }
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
                    ToggleBorderlessWindowed();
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

    private static bool Screenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        var image = LoadImageFromScreen();
        var ok = ExportImage(image, full);
        UnloadImage(image);
        return ok;
    }

    /// <summary>Unloads everything and closes the window.</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        _audio?.Dispose();
        _ui.Unload();
        _font.Dispose();
        _textures.Dispose();
        CloseWindow();
    }
}
