using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>The few colours the whole game is painted with, so screens stay in one family.</summary>
internal static class Palette
{
    // Block colours in block order (Block1..Block6): hues spread far enough apart to tell apart,
    // and each block also carries its own symbol.
    public static readonly Rgba Blue = Rgba.Hex(0x2E8BFF);
    public static readonly Rgba Green = Rgba.Hex(0x45C43A);
    public static readonly Rgba Orange = Rgba.Hex(0xFF8618);
    public static readonly Rgba Purple = Rgba.Hex(0xA04DF2);
    public static readonly Rgba Red = Rgba.Hex(0xF2363F);
    public static readonly Rgba Yellow = Rgba.Hex(0xFFCF1A);

    public static readonly Rgba Gold = Rgba.Hex(0xFFC629);
    public static readonly Rgba GoldDeep = Rgba.Hex(0xE8930C);
    public static readonly Rgba Grey = Rgba.Hex(0xA9B0BD);
    public static readonly Rgba Ink = Rgba.Hex(0x3B2A5A);
    public static readonly Rgba Cream = Rgba.Hex(0xFFF7E6);
    public static readonly Rgba Sky = Rgba.Hex(0x56C3FF);
    public static readonly Rgba Grass = Rgba.Hex(0x86D45A);
    public static readonly Rgba Skin = Rgba.Hex(0xFFD7B5);
    public static readonly Rgba Wood = Rgba.Hex(0xA8673A);

    public static Rgba Block(int index) => index switch
    {
        0 => Blue,
        1 => Green,
        2 => Orange,
        3 => Purple,
        4 => Red,
        _ => Yellow,
    };
}
