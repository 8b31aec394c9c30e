using System.Diagnostics;
using Glimmerfall.Engine.Raylib.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Bench.Window;

/// <summary>
/// What a hand-written Raylib-cs program costs drawing the game's frame: every upright quad (sprites, panels, glyphs)
/// with one DrawTexturePro, the few others (a radial fill's triangles) through rlgl's immediate mode, clips as
/// scissor modes, the grey material as a shader mode. Naive: cleared and drawn in full every frame. Cached: the static items
/// drawn once into a render texture, which each frame copies over the window with blending off (no clear) before
/// the dynamic items.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private static readonly Color Clear = new(24, 20, 40, 255);
    private readonly RecordedFrame _frame;
    private readonly Shader _grey;
    private RenderTexture2D _cache;

    public BareLoop(RecordedFrame frame, Shader grey)
    {
        _frame = frame;
        _grey = grey;
        _cache = LoadRenderTexture(frame.Width, frame.Height);
        SetTextureFilter(_cache.Texture, TextureFilter.Point);
        BeginTextureMode(_cache);
        ClearBackground(Clear);
        DrawItems(dynamicOnly: false, staticOnly: true);
        EndTextureMode();
    }

    /// <summary>An empty window's frame: the clear alone.</summary>
    public static long DrawEmpty()
    {
        ClearBackground(Clear);
        return 0;
    }

    /// <summary>Draws one frame in full and returns the main-thread ticks spent issuing it.</summary>
    public long DrawNaive()
    {
        var start = Stopwatch.GetTimestamp();
        ClearBackground(Clear);
        DrawItems(dynamicOnly: false, staticOnly: false);
        Rlgl.DrawRenderBatchActive();
        return Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Draws one frame from the cache and the dynamic items; returns the main-thread ticks spent issuing it.</summary>
    public long DrawCached()
    {
        var start = Stopwatch.GetTimestamp();
        Rlgl.DisableColorBlend();
        DrawTextureRec(_cache.Texture, new Rectangle(0, 0, _frame.Width, -_frame.Height), System.Numerics.Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawItems(dynamicOnly: true, staticOnly: false);
        Rlgl.DrawRenderBatchActive();
        return Stopwatch.GetTimestamp() - start;
    }

    private void DrawItems(bool dynamicOnly, bool staticOnly)
    {
        var clip = ClipBox.None;
        var grey = false;
        foreach (var item in _frame.Items)
        {
            if ((dynamicOnly && !item.Dynamic) || (staticOnly && item.Dynamic))
            {
                continue;
            }
            for (var i = item.Start; i < item.Start + item.Count; i++)
            {
                ref readonly var q = ref _frame.Quads[i];
                if (q.Clip != clip)
                {
                    clip = q.Clip;
                    if (clip.IsSet) BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height); else EndScissorMode();
                }
                var wantGrey = q.Material == QuadMaterial.Grey;
                if (wantGrey != grey)
                {
                    grey = wantGrey;
                    if (grey) BeginShaderMode(_grey); else EndShaderMode();
                }
                if (q.P0.X == q.P1.X && q.P1.Y == q.P2.Y && q.P2.X == q.P3.X && q.P3.Y == q.P0.Y)
                {
                    DrawUpright(q);
                    continue;
                }
                Rlgl.SetTexture(q.Texture);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub((byte)q.Color, (byte)(q.Color >> 8), (byte)(q.Color >> 16), (byte)(q.Color >> 24));
                Rlgl.Normal3f(0, 0, 1);
                Rlgl.TexCoord2f(q.T0.X, q.T0.Y);
                Rlgl.Vertex2f(q.P0.X, q.P0.Y);
                Rlgl.TexCoord2f(q.T1.X, q.T1.Y);
                Rlgl.Vertex2f(q.P1.X, q.P1.Y);
                Rlgl.TexCoord2f(q.T2.X, q.T2.Y);
                Rlgl.Vertex2f(q.P2.X, q.P2.Y);
                Rlgl.TexCoord2f(q.T3.X, q.T3.Y);
                Rlgl.Vertex2f(q.P3.X, q.P3.Y);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
        if (grey)
        {
            EndShaderMode();
        }
        if (clip.IsSet)
        {
            EndScissorMode();
        }
    }

    private void DrawUpright(in FrameQuad q)
    {
        var texture = _frame.Textures[q.Texture];
        var width = q.P3.X - q.P0.X;
        var height = q.P1.Y - q.P0.Y;
        var source = new Rectangle(q.T0.X * texture.Width, q.T0.Y * texture.Height,
            (q.T3.X - q.T0.X) * texture.Width * MathF.Sign(width), (q.T1.Y - q.T0.Y) * texture.Height * MathF.Sign(height));
        var dest = new Rectangle(MathF.Min(q.P0.X, q.P3.X), MathF.Min(q.P0.Y, q.P1.Y), MathF.Abs(width), MathF.Abs(height));
        var tint = new Color((byte)q.Color, (byte)(q.Color >> 8), (byte)(q.Color >> 16), (byte)(q.Color >> 24));
        DrawTexturePro(texture, source, dest, System.Numerics.Vector2.Zero, 0, tint);
    }

    public void Dispose() => UnloadRenderTexture(_cache);
}
