using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// A text over a darker copy of itself a few units down and right, so that light figures stay readable over the
/// tiles and the coloured panels. Setting <see cref="Value"/> to what it already shows costs nothing.
/// </summary>
public sealed class HudLabel
{
    private HudLabel(Text front, Text back)
    {
        Front = front;
        Back = back;
    }

    /// <summary>The text drawn in front.</summary>
    public Text Front { get; }

    /// <summary>The shadow behind it.</summary>
    public Text Back { get; }

    /// <summary>The rectangle of both (the shadow's parent).</summary>
    public RectTransform Rect => Back.RectTransform;

    /// <summary>What the label shows.</summary>
    public string Value
    {
        get => Front.Value;
        set
        {
            if (!ReferenceEquals(Front.Value, value) && Front.Value != value)
            {
                Front.Value = value;
                Back.Value = value;
            }
        }
    }

    /// <summary>Shows <paramref name="value"/> without making a string (see <see cref="Text.SetValue"/>).</summary>
    public void SetValue(ReadOnlySpan<char> value)
    {
        Front.SetValue(value);
        Back.SetValue(value);
    }

    /// <summary>The colour of the figures.</summary>
    public Color Color
    {
        get => Front.Color;
        set => Front.Color = value;
    }

    /// <summary>
    /// A label of <paramref name="size"/> in <paramref name="color"/> over a shadow of <paramref name="shadow"/>; the
    /// shadow is the label's root, so moving, scaling or hiding it moves, scales or hides both.
    /// </summary>
    public static HudLabel Create(GameWorld world, string name, Transform parent, int size, Vector2 anchor, Vector2 position, Vector2 box,
        Color color, Color shadow, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var back = HudBuilder.Text(world, name, parent, size, anchor, position, box, shadow);
        back.Alignment = alignment;
        var offset = MathF.Max(2f, size / 22f);
        var front = HudBuilder.Text(world, "Figures", back.Transform, size, new Vector2(0.5f, 0.5f), new Vector2(-offset * 0.6f, offset), box, color);
        front.Alignment = alignment;
        return new HudLabel(front, back);
    }
}
