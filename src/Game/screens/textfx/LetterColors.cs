using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Screens;

/// <summary>
/// Paints the characters of the text on its object in turn in <see cref="Colors"/> (spaces and line breaks take no
/// colour), multiplied by the text's own colour: a title whose letters each have a block colour.
/// </summary>
public sealed class LetterColors : Behaviour, IMeshModifier
{
    private const int VerticesPerCharacter = 6;

    private Color[] _colors = [];

    /// <summary>The colours the characters take in turn.</summary>
    public IReadOnlyList<Color> Colors
    {
        get => _colors;
        set
        {
            _colors = [.. value];
            GetComponent<Text>()?.SetVerticesDirty();
        }
    }

    /// <inheritdoc />
    public void ModifyMesh(UiVertexStream vh)
    {
        if (_colors.Length == 0)
        {
            return;
        }
        var value = vh.Text.Value;
        var next = 0;
        var characters = Math.Min(vh.Count / VerticesPerCharacter, value.Length);
        for (var k = 0; k < characters; k++)
        {
            if (char.IsWhiteSpace(value[k]))
            {
                continue;
            }
            var color = _colors[next++ % _colors.Length];
            for (var v = k * VerticesPerCharacter; v < (k + 1) * VerticesPerCharacter; v++)
            {
                vh[v].Color = color;
            }
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => GetComponent<Text>()?.SetVerticesDirty();

    /// <inheritdoc />
    protected override void OnDisable() => GetComponent<Text>()?.SetVerticesDirty();
}
