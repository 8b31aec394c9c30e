namespace Glimmerfall.Game.Puzzle;

/// <summary>A colour a random block may take; each matches the <see cref="BlockType"/> of the same ordinal.</summary>
public enum ColorBlockType
{
    ColorBlock1 = 0,
    ColorBlock2 = 1,
    ColorBlock3 = 2,
    ColorBlock4 = 3,
    ColorBlock5 = 4,
    ColorBlock6 = 5,
}

/// <summary>Conversions of <see cref="ColorBlockType"/>.</summary>
public static class ColorBlockTypeExtensions
{
    /// <summary>The block type of this colour: <see cref="ColorBlockType.ColorBlock1"/> is <see cref="BlockType.Block1"/> and so on.</summary>
    public static BlockType ToBlockType(this ColorBlockType color) => (BlockType)(int)color;
}
