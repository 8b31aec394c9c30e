/*
 * Supplies atlas sprites as delayed recipes: Recipes yields delegates, and a picture is drawn only
 * when its delegate is invoked. The money and button pictures are painted by MoneyArt and
 * ButtonArt, while PaintHalo and PaintDay add the glow and the day cards. A sprite's name joins an
 * atlas prefix to its own name, so the exact spelling of both parts matters to lookups.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// Sprites of the "UI/Atlas/DailyTask" and "UI/Atlas/WalfareCenter" atlases, named
/// atlas path + "/" + sprite name so an atlas lookup is a plain name lookup.
/// </summary>
internal static class AtlasArt
{
    public const string DailyTask = "UI/Atlas/DailyTask/";
    public const string WalfareCenter = "UI/Atlas/WalfareCenter/";

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt(DailyTask + "img_red_back_yellow", SpriteCanvas.Draw(160, 160, c =>
        {
            PaintHalo(c, 80, 80);
            // The halo is painted before the view changes, so it keeps canvas coordinates. The
            // packet's drawing box is 112 × 144, as for "red back" below; at scale 0.82 that is
            // about 92 × 118, and offsets of 34 and 21 centre it on 160 × 160.
            c.View = (0.82f, 34, 21);
            MoneyArt.PaintRedPacket(c);
        }));
        yield return () => new SpriteArt(DailyTask + "img_coins_yellow", SpriteCanvas.Draw(160, 160, c =>
        {
            PaintHalo(c, 80, 80);
            MoneyArt.PaintCoin(c, 58, 96, 0.6f);
            MoneyArt.PaintCoin(c, 104, 98, 0.6f);
            MoneyArt.PaintCoin(c, 80, 64, 0.66f);
        }));
        yield return () => new SpriteArt(DailyTask + "icon_cash", SpriteCanvas.DrawScaled(96, 72, 160, 120, c => MoneyArt.PaintCashNotes(c, Glyphs.Dollar)));
        yield return () => new SpriteArt(DailyTask + "icon_point", SpriteCanvas.Draw(80, 80, c => MoneyArt.PaintCoin(c, 40, 40, 0.6f)));
        // The 240 × 124 button drawing shrinks by 0.75 to 180 × 93, so the full-size borders in
        // ButtonArt.Sliced shrink too: 60 becomes 45 and 52 becomes 39. Change both places
        // together.
        yield return () => new SpriteArt(DailyTask + "btn_go", SpriteCanvas.DrawScaled(180, 93, 240, 124, c => ButtonArt.PaintButton(c, ButtonArt.Blue, pressed: false)), BorderLeft: 45, BorderTop: 39, BorderRight: 45, BorderBottom: 45);
        yield return () => new SpriteArt(DailyTask + "btn_claim", SpriteCanvas.DrawScaled(180, 93, 240, 124, c => ButtonArt.PaintButton(c, ButtonArt.Orange, pressed: false)), BorderLeft: 45, BorderTop: 39, BorderRight: 45, BorderBottom: 45);

        yield return () => new SpriteArt(WalfareCenter + "pic_normal", SpriteCanvas.Draw(144, 176, c => PaintDay(c, Rgba.Hex(0xFFF3DC), Rgba.Hex(0xE8C99A), glow: false)));
        yield return () => new SpriteArt(WalfareCenter + "pic_oning", SpriteCanvas.Draw(144, 176, c => PaintDay(c, Rgba.Hex(0xFFE27A), Rgba.Hex(0xF29A1A), glow: true)));
        yield return () => new SpriteArt(WalfareCenter + "pic_up", SpriteCanvas.Draw(144, 176, c => PaintDay(c, Rgba.Hex(0xE4E7EE), Rgba.Hex(0xB5BCCB), glow: false)));
        yield return () => new SpriteArt(WalfareCenter + "red back", SpriteCanvas.DrawScaled(95, 120, 112, 144, MoneyArt.PaintRedPacket));
    }

    private static void PaintHalo(Canvas c, float cx, float cy)
    {
        // The last colour has zero alpha, so the halo fades out at radius 78 instead of ending in
        // a visible rim.
        c.Fill(Shapes.Circle(cx, cy, 78), Paint.Radial(cx, cy, 78, Rgba.Hex(0xFFF7B0, 0.95f), Rgba.Hex(0xFFE04A, 0.6f), Rgba.Hex(0xFFD02A, 0f)));
    }

    private static void PaintDay(Canvas c, Rgba face, Rgba edge, bool glow)
    {
        var card = Shapes.RoundRect(10, 8, 124, 156, 22);
        if (glow)
        {
            c.Glow(card, 10, Rgba.Hex(0xFFE066, 0.9f));
        }

        c.DropShadow(card, 0, 4, 8, Rgba.Black.WithAlpha(0.22f));
        // Painted before the face, so only the 3 pixels beyond the card stay visible as a rim.
        c.Fill(card.Grow(3), edge.Darker(0.25f));
        c.Fill(card, Paint.Vertical(8, 164, face.Lighter(0.4f), face));
        // A band across the top holds the day caption.
        c.Fill(card.Intersect(Shapes.RoundRect(0, 0, 144, 46, 0)), edge.WithAlpha(0.45f));
        c.Stroke(card.Grow(-5), 3, edge.WithAlpha(0.8f));
        Gloss.TopHighlight(c, card, 0.35f);
    }
}
