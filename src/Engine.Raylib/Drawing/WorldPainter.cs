using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>Draws the world's sprites, particles and overlays through the main camera, back to front.</summary>
internal sealed class WorldPainter : IWorldDrawSink
{
    private readonly TextureCache _textures;
    private readonly WorldRenderList _list = new();
    private Camera? _camera;
    private ScreenMapping _mapping;
    private Bounds2D? _clip;

    public WorldPainter(TextureCache textures) => _textures = textures;

    /// <summary>How many drawables the last <see cref="Paint"/> drew.</summary>
    public int Drawn => _camera is null ? 0 : _list.Count;

    public void Paint(GameWorld world, ScreenMapping mapping)
    {
        _camera = Camera.MainOf(world);
        if (_camera is null)
        {
            return;
        }
        _mapping = mapping;
        _list.Draw(world, this);
        SetClip(null);
    }

    public void Draw(in SpriteQuad quad)
    {
        if (quad.Clip != _clip)
        {
            SetClip(quad.Clip);
        }
        var tl = ToWindow(quad.TopLeft);
        var bl = ToWindow(quad.BottomLeft);
        var br = ToWindow(quad.BottomRight);
        var tr = ToWindow(quad.TopRight);
        var tint = QuadPainter.ToRaylib(quad.Tint);
        if (quad.Sprite is null)
        {
            QuadPainter.Fill(tl, bl, br, tr, tint);
            return;
        }
        var place = _textures.Get(quad.Sprite.Image);
        var s = quad.Source;
        var min = place.Uv(s.X, s.Y);
        var max = place.Uv(s.X + s.Width, s.Y + s.Height);
        QuadPainter.Draw(place.Texture, new Vector4(min.X, min.Y, max.X, max.Y), tl, bl, br, tr, tint);
    }

    // Scissor changes flush Raylib's batch; only a few quads carry a clip (tiles sliding into the board), so a frame
    // switches a handful of times at most.
    private void SetClip(Bounds2D? clip)
    {
        if (clip == _clip)
        {
            return;
        }
        _clip = clip;
        if (clip is not { } rect)
        {
            Raylib_cs.Raylib.EndScissorMode();
            return;
        }
        var a = ToWindow(rect.Min);
        var b = ToWindow(rect.Max);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var x = (int)MathF.Floor(min.X);
        var y = (int)MathF.Floor(min.Y);
        Raylib_cs.Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(max.X) - x), Math.Max(0, (int)MathF.Ceiling(max.Y) - y));
    }

    private Vector2 ToWindow(Vector2 world) => _mapping.ToWindow(_camera!.WorldToScreenPoint(world));
}
