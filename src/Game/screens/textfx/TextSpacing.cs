using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Screens;

/// <summary>
/// Widens the letter spacing of the text on its object: within each line of the text (split at '\n') the k-th
/// character moves right by k × <see cref="Spacing"/>, the first character of a line stays where it is. The text's
/// mesh holds 6 vertices per character, line breaks included, so a line of n characters followed by a break owns
/// 6 × (n + 1) vertices.
/// </summary>
public sealed class TextSpacing : Behaviour, IMeshModifier
{
    private const int VerticesPerCharacter = 6;

    private float _textSpacing = 1f;

    /// <summary>Extra horizontal offset per character, in the text's units.</summary>
    public float Spacing
    {
        get => _textSpacing;
        set
        {
            if (_textSpacing == value)
            {
                return;
            }
            _textSpacing = value;
            Rebuild();
        }
    }

    /// <inheritdoc />
    public void ModifyMesh(UiVertexStream vh)
    {
        if (!IsActiveAndEnabled || vh.Count == 0)
        {
            return;
        }
        var text = GetComponent<Text>();
        if (text is null)
        {
            World.Log.Error("Missing Text component");
            return;
        }
        var lines = text.Value.Split('\n');
        var start = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            // Every line but the last owns the quad of the break that ends it; a text of one line counts one more.
            var length = lines[i].Length + (i == 0 || i < lines.Length - 1 ? 1 : 0);
            var line = new Line(start, length);
            Shift(vh, line);
            start = line.EndVertexIndex + 1;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => Rebuild();

    /// <inheritdoc />
    protected override void OnDisable() => Rebuild();

    private void Shift(UiVertexStream vh, Line line)
    {
        for (var index = line.StartVertexIndex + VerticesPerCharacter; index <= line.EndVertexIndex; index++)
        {
            if (index < 0 || index >= vh.Count)
            {
                continue;
            }
            var k = (index - line.StartVertexIndex) / VerticesPerCharacter;
            ref var vertex = ref vh[index];
            vertex.Position = vertex.Position with { X = vertex.Position.X + (_textSpacing * k) };
        }
    }

    private void Rebuild() => GetComponent<Text>()?.SetVerticesDirty();

    /// <summary>The vertices of one line of the text: 6 per character, from the first to the last index.</summary>
    public readonly record struct Line
    {
        /// <summary>A line of <paramref name="length"/> characters whose first vertex is <paramref name="startVertexIndex"/>.</summary>
        public Line(int startVertexIndex, int length)
        {
            StartVertexIndex = startVertexIndex;
            EndVertexIndex = startVertexIndex + (VerticesPerCharacter * length) - 1;
            VertexCount = VerticesPerCharacter * length;
        }

        /// <summary>The line's first vertex.</summary>
        public int StartVertexIndex { get; }

        /// <summary>The line's last vertex.</summary>
        public int EndVertexIndex { get; }

        /// <summary>The line's vertex count.</summary>
        public int VertexCount { get; }
    }
}
