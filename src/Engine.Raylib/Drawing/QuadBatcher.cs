using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>
/// Sends quads to the GPU in batches: the frame's vertices are written into one buffer of our own and drawn with one
/// call per run of quads sharing a texture, material and clip, instead of a dozen native calls per quad through
/// Raylib's immediate mode. Everything drawn through Raylib before is flushed first, so the two can be mixed.
/// </summary>
internal sealed unsafe class QuadBatcher : IDisposable
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private const int VerticesPerQuad = 6;
    private const string GreyShader = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 t = texture(texture0, fragTexCoord);
            float g = dot(t.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(g), t.a) * fragColor * colDiffuse;
        }
        """;

    private readonly uint _defaultShader;
    private readonly int* _defaultLocs;
    private readonly int _positionLoc;
    private readonly int _uvLoc;
    private readonly int _colorLoc;
    private Vertex[] _vertices = new Vertex[6 * 2048];
    private Run[] _runs = new Run[64];
    private int _runCount;
    private int _bufferVertices;
    private int _frameOffset;
    private uint _vao;
    private uint _vbo;
    private Shader _grey;
    private bool _hasGrey;

    public QuadBatcher()
    {
        _defaultShader = Rlgl.GetShaderIdDefault();
        _defaultLocs = Rlgl.GetShaderLocsDefault();
        // Every shader built on the default vertex shader binds its attributes to the same locations.
        _positionLoc = _defaultLocs[(int)ShaderLocationIndex.VertexPosition];
        _uvLoc = _defaultLocs[(int)ShaderLocationIndex.VertexTexcoord01];
        _colorLoc = _defaultLocs[(int)ShaderLocationIndex.VertexColor];
        _vao = Rlgl.LoadVertexArray();
        CreateBuffer(_vertices.Length);
    }

    /// <summary>
    /// The grey material's shader, compiled on first use: under software GL each shader costs a start milliseconds
    /// of compiling, and the first screens show nothing grey.
    /// </summary>
    public Shader Grey
    {
        get
        {
            if (!_hasGrey)
            {
                _grey = Raylib_cs.Raylib.LoadShaderFromMemory(null!, GreyShader);
                _hasGrey = true;
            }
            return _grey;
        }
    }

    /// <summary>Starts a frame: its draws fill the buffer from the start again.</summary>
    public void BeginFrame() => _frameOffset = 0;

    /// <summary>
    /// Draws the items of <paramref name="list"/> whose <see cref="FrameItem.Cached"/> flag equals
    /// <paramref name="cached"/>, in order, into the current target of <paramref name="targetHeight"/> pixels.
    /// </summary>
    public void DrawItems(FrameList list, bool cached, int targetHeight)
    {
        var count = 0;
        foreach (ref readonly var item in list.Items)
        {
            if (item.Cached == cached)
            {
                count += item.Count;
            }
        }
        if (count == 0)
        {
            return;
        }
        EnsureRoom(count * VerticesPerQuad);
        _runCount = 0;
        var v = 0;
        foreach (ref readonly var item in list.Items)
        {
            if (item.Cached != cached)
            {
                continue;
            }
            foreach (ref readonly var q in list.QuadsOf(item))
            {
                AddToRun(q.Texture, q.Material, q.Clip);
                Write(v, q);
                v += VerticesPerQuad;
            }
        }
        Submit(v, targetHeight);
    }

    /// <summary>
    /// Copies <paramref name="texture"/> (a render texture whose rows run as the window's, top first) over the whole
    /// target with blending off: every pixel is replaced, so the frame needs no clear.
    /// </summary>
    public void DrawOpaque(Texture2D texture, int width, int height)
    {
        EnsureRoom(VerticesPerQuad);
        _runCount = 0;
        AddToRun(texture.Id, QuadMaterial.Plain, ClipBox.None);
        Write(0, new FrameQuad
        {
            P0 = Vector2.Zero, P1 = new Vector2(0, height), P2 = new Vector2(width, height), P3 = new Vector2(width, 0),
            T0 = Vector2.Zero, T1 = new Vector2(0, 1), T2 = Vector2.One, T3 = new Vector2(1, 0),
            Color = uint.MaxValue,
        });
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Submit(VerticesPerQuad, height);
        Rlgl.EnableColorBlend();
    }

    private void AddToRun(uint texture, QuadMaterial material, ClipBox clip)
    {
        if (_runCount > 0)
        {
            ref var last = ref _runs[_runCount - 1];
            if (last.Texture == texture && last.Material == material && last.Clip == clip)
            {
                last.Quads++;
                return;
            }
        }
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
        }
        _runs[_runCount++] = new Run(texture, material, clip, 1);
    }

    private void Write(int at, in FrameQuad q)
    {
        // Two triangles: top-left, bottom-left, bottom-right and top-left, bottom-right, top-right.
        _vertices[at] = new Vertex(q.P0, q.T0, q.Color);
        _vertices[at + 1] = new Vertex(q.P1, q.T1, q.Color);
        _vertices[at + 2] = new Vertex(q.P2, q.T2, q.Color);
        _vertices[at + 3] = new Vertex(q.P0, q.T0, q.Color);
        _vertices[at + 4] = new Vertex(q.P2, q.T2, q.Color);
        _vertices[at + 5] = new Vertex(q.P3, q.T3, q.Color);
    }

    private void Submit(int vertexCount, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var offset = _frameOffset;
        fixed (Vertex* data = _vertices)
        {
            Rlgl.UpdateVertexBuffer(_vbo, data, vertexCount * sizeof(Vertex), offset * sizeof(Vertex));
        }

        _frameOffset += vertexCount;
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        for (var i = 0; i < _runCount; i++)
        {
            if (_runs[i].Material == QuadMaterial.Grey)
            {
                // Compiled before the vertex array is bound for the draws.
                _ = Grey;
                break;
            }
        }
        // Mirrored sprites turn their backs to the camera.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(_vao);
        var first = offset;
        var material = (QuadMaterial)uint.MaxValue;
        var clip = ClipBox.None;
        for (var i = 0; i < _runCount; i++)
        {
            ref readonly var run = ref _runs[i];
            if (run.Material != material)
            {
                material = run.Material;
                UseShader(material, mvp);
            }
            if (run.Clip != clip)
            {
                clip = run.Clip;
                if (clip.IsSet)
                {
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(clip.X, targetHeight - (clip.Y + clip.Height), clip.Width, clip.Height);
                }
                else
                {
                    Rlgl.DisableScissorTest();
                }
            }
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArray(first, run.Quads * VerticesPerQuad);
            first += run.Quads * VerticesPerQuad;
        }
        if (clip.IsSet)
        {
            Rlgl.DisableScissorTest();
        }
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
    }

    private void UseShader(QuadMaterial material, Matrix4x4 mvp)
    {
        var grey = material == QuadMaterial.Grey;
        var id = grey ? Grey.Id : _defaultShader;
        var locs = grey ? Grey.Locs : _defaultLocs;
        Rlgl.EnableShader(id);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>Makes sure <paramref name="vertices"/> more fit after this frame's, in the CPU array and the GPU buffer.</summary>
    private void EnsureRoom(int vertices)
    {
        if (_vertices.Length < vertices)
        {
            Array.Resize(ref _vertices, Math.Max(vertices, _vertices.Length * 2));
        }
        if (_frameOffset + vertices <= _bufferVertices)
        {
            return;
        }
        // A new, larger buffer; the old one lives on in the driver until the draws that read it are done.
        Rlgl.UnloadVertexBuffer(_vbo);
        CreateBuffer(Math.Max(_bufferVertices * 2, vertices));
        _frameOffset = 0;
    }

    private void CreateBuffer(int vertices)
    {
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, vertices * sizeof(Vertex), true);
        _bufferVertices = vertices;
        Rlgl.SetVertexAttribute((uint)_positionLoc, 2, FloatType, false, sizeof(Vertex), 0);
        Rlgl.EnableVertexAttribute((uint)_positionLoc);
        Rlgl.SetVertexAttribute((uint)_uvLoc, 2, FloatType, false, sizeof(Vertex), 8);
        Rlgl.EnableVertexAttribute((uint)_uvLoc);
        Rlgl.SetVertexAttribute((uint)_colorLoc, 4, UnsignedByteType, true, sizeof(Vertex), 16);
        Rlgl.EnableVertexAttribute((uint)_colorLoc);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        if (_hasGrey)
        {
            Raylib_cs.Raylib.UnloadShader(_grey);
        }
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexArray(_vao);
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Vertex(Vector2 Position, Vector2 Uv, uint Color);

    private record struct Run(uint Texture, QuadMaterial Material, ClipBox Clip, int Quads);
}
