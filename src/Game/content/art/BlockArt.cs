/*
 * Draws the block sprites, with index 0 to 5 choosing the colour from Palette and the shape from
 * BlockSymbols. Recipes hands out delegates that call DrawBlock, which opens a canvas for
 * PaintBlock; that paints the body and then calls PaintSymbol on top. Painting order matters,
 * because later layers cover earlier ones.
 */
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>The six coloured blocks, their hint look, and the goal icons that show them.</summary>
internal static class BlockArt
{
    public const int TileSize = 128;

    /// <summary>
    /// The position is the block index, so reordering these names would attach them to different
    /// colours and symbols.
    /// </summary>
    private static readonly string[] ItemNames = ["BlueItem", "GreenItem", "OrangeItem", "PurpleItem", "RedItem", "YellowItem"];

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        for (int i = 0; i < 6; i++)
        {
            // A for loop's variable is shared by its delegates, so each pass needs its own copy.
            // Delegates invoked after the loop would otherwise see 6, past the end of ItemNames.
            int index = i;
            yield return () => new SpriteArt($"Game/Block{index + 1}", DrawBlock(index, hinted: false));
            yield return () => new SpriteArt($"Game/{ItemNames[index]}", DrawBlock(index, hinted: false));
            yield return () => new SpriteArt($"Game/{ItemNames[index]}Hint", DrawBlock(index, hinted: true));
        }
    }

    public static PixelImage DrawBlock(int index, bool hinted) => SpriteCanvas.Draw(TileSize, TileSize, c => PaintBlock(c, index, hinted));

    public static void PaintBlock(Canvas canvas, int index, bool hinted)
    {
        var color = Palette.Block(index);
        if (hinted)
        {
            // Lightened before any painting, so the symbol's tones, derived from this colour,
            // brighten with the body.
            color = color.Lighter(0.22f);
        }

        var body = Shapes.RoundRect(9, 7, 110, 110, 28);
        if (hinted)
        {
            canvas.Glow(body.Grow(3), 10, Rgba.White.WithAlpha(0.95f));
        }

        Gloss.Body(canvas, body, color, GlossStyle.Tile);
        if (hinted)
        {
            canvas.Stroke(body.Grow(-3), 3f, Rgba.White.WithAlpha(0.85f));
        }

        PaintSymbol(canvas, index, color, 64, 62, 31);
    }

    /// <summary>The block's symbol, embossed: dark drop, dark rim, pale face lit from above.</summary>
    public static void PaintSymbol(Canvas canvas, int index, Rgba color, float cx, float cy, float size)
    {
        var symbol = BlockSymbols.ForBlock(index, cx, cy, size);
        var deep = color.Darker(0.45f);
        canvas.DropShadow(symbol, 0, size * 0.1f, size * 0.18f, deep.WithAlpha(0.55f));
        canvas.Fill(symbol.Grow(size * 0.09f), deep.WithAlpha(0.9f));
        var b = symbol.Bounds;
        canvas.Fill(symbol, Paint.Vertical(b.Top, b.Bottom, Rgba.White, color.Lighter(0.72f), color.Lighter(0.5f)));
        var detail = BlockSymbols.DetailFor(index, cx, cy, size);
        if (detail is not null)
        {
            // Clipping to a slightly shrunken symbol keeps detail lines off the rim, even where
            // they are drawn too long.
            canvas.Fill(detail.Intersect(symbol.Grow(-size * 0.02f)), color.Lighter(0.15f).WithAlpha(0.8f));
        }

        var inner = symbol.Grow(-size * 0.1f);
        // Intersecting the shape with a copy moved up by half its height keeps roughly the upper
        // half, so the highlight follows the symbol's own outline.
        canvas.Fill(inner.Intersect(inner.Move(0, -b.Height * 0.5f)), Rgba.White.WithAlpha(0.55f), 1.5f);
    }
}
