using System.Numerics;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.UI;

/// <summary>One vertex of a text's mesh: a position in the text's local units and a colour.</summary>
public struct UiVertex
{
    /// <summary>Creates a vertex.</summary>
    public UiVertex(Vector2 position, Color color)
    {
        Position = position;
        Color = color;
    }

    /// <summary>Position in the text's local space.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The vertex colour: a rich-text colour, or white for characters drawn in the text's own colour.</summary>
    public Color Color { get; set; }
}

/// <summary>
/// A text's triangle vertex stream: 6 vertices per displayed character, line breaks included, in text order. A
/// character's quad corners q0 (bottom-left), q1 (top-left), q2 (top-right), q3 (bottom-right) appear as the
/// triangles q0 q1 q2 and q2 q3 q0, so stream index 6k + 0, 1, 2, 4 hold q0, q1, q2, q3 and 6k + 3, 5 repeat q2
/// and q0. The glyphs are drawn from indices 6k + 0, 1, 2 and 4; keep the repeats in step when moving vertices.
/// </summary>
public sealed class UiVertexStream
{
    private UiVertex[] _vertices = new UiVertex[64];

    internal UiVertexStream(Text text) => Text = text;

    /// <summary>The text whose mesh this is.</summary>
    public Text Text { get; }

    /// <summary>The number of vertices (6 per character).</summary>
    public int Count { get; private set; }

    /// <summary>The vertex at <paramref name="index"/>, writable in place.</summary>
    public ref UiVertex this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return ref _vertices[index];
        }
    }

    /// <summary>The vertices, writable.</summary>
    public Span<UiVertex> AsSpan() => _vertices.AsSpan(0, Count);

    internal void Reset(int count)
    {
        if (_vertices.Length < count)
        {
            Array.Resize(ref _vertices, Math.Max(count, _vertices.Length * 2));
        }
        Count = count;
    }
}

/// <summary>
/// A component beside a <see cref="Text"/> that changes its mesh each time the mesh is rebuilt (after the text,
/// its size or its rectangle changed, or <see cref="Graphic.SetVerticesDirty"/>): letter spacing, outlines, waves.
/// Modifiers run in the order they were added. A modifier whose settings change, or that is enabled or disabled,
/// calls <see cref="Graphic.SetVerticesDirty"/> on its text so the mesh is rebuilt.
/// </summary>
public interface IMeshModifier
{
    /// <summary>Moves or recolours the vertices of <paramref name="stream"/>.</summary>
    void ModifyMesh(UiVertexStream stream);
}
