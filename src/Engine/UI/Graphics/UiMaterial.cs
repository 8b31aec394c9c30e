using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// How a graphic's pixels are shaded. Screens share three: <see cref="Default"/> draws the sprite as it is,
/// <see cref="Grey"/> draws it in greyscale (a disabled button), both before the graphic's colour is applied, and
/// <see cref="Shadow"/> draws only its shape as a dark see-through silhouette (a drop shadow placed under a copy).
/// </summary>
public sealed class UiMaterial
{
    /// <summary>Creates a material; with <paramref name="silhouette"/> graphics draw as a flat shape of that colour.</summary>
    public UiMaterial(string name, bool greyscale, Color? silhouette = null)
    {
        Name = name;
        Greyscale = greyscale;
        Silhouette = silhouette;
    }

    /// <summary>The material every graphic starts with.</summary>
    public static UiMaterial Default { get; } = new("Default", greyscale: false);

    /// <summary>The shared greyscale material.</summary>
    public static UiMaterial Grey { get; } = new("Grey", greyscale: true);

    /// <summary>The shared drop-shadow material: a deep violet silhouette at 40 % of the graphic's alpha.</summary>
    public static UiMaterial Shadow { get; } = new("Shadow", greyscale: false, silhouette: new Color(0.07f, 0.03f, 0.14f, 0.4f));

    /// <summary>The material's name.</summary>
    public string Name { get; }

    /// <summary>Whether the material draws in greyscale.</summary>
    public bool Greyscale { get; }

    /// <summary>
    /// When set, a graphic draws as its shape only, in this colour: its own colour and any markup colours give way,
    /// its alpha is scaled by this colour's. The sprite's colours are multiplied by it, so a dark colour gives a
    /// flat silhouette whatever the sprite.
    /// </summary>
    public Color? Silhouette { get; }

    /// <summary>The draw colour of a graphic whose own colour (with its alpha) is <paramref name="color"/>.</summary>
    internal Color Shade(Color color) => Silhouette is { } s ? new Color(s.R, s.G, s.B, color.A * s.A) : color;

    /// <inheritdoc />
    public override string ToString() => Name;
}
