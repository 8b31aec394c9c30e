namespace Glimmerfall.Engine.UI;

/// <summary>
/// How a graphic's pixels are shaded. Screens share two: <see cref="Default"/> draws the sprite as it is and
/// <see cref="Grey"/> draws it in greyscale (a disabled button), both before the graphic's colour is applied.
/// </summary>
public sealed class UiMaterial
{
    /// <summary>Creates a material.</summary>
    public UiMaterial(string name, bool greyscale)
    {
        Name = name;
        Greyscale = greyscale;
    }

    /// <summary>The material every graphic starts with.</summary>
    public static UiMaterial Default { get; } = new("Default", greyscale: false);

    /// <summary>The shared greyscale material.</summary>
    public static UiMaterial Grey { get; } = new("Grey", greyscale: true);

    /// <summary>The material's name.</summary>
    public string Name { get; }

    /// <summary>Whether the material draws in greyscale.</summary>
    public bool Greyscale { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
