/*
 * Builds three sprites as deferred recipes: enumerating Recipes paints nothing, and a sprite is
 * drawn when its delegate is invoked. The painters work back to front in fixed pixel coordinates,
 * so later fills cover earlier ones and the canvas sizes in Recipes must match the numbers in the
 * painters. Hand and avatar are both assembled on a separate transparent layer before they reach
 * the target canvas. The hand needs this for one shadow round its whole silhouette, the avatar so
 * that ClipTo can cut it to the badge.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>The guide's pointing hand and the girl and boy avatars (round faces in a badge).</summary>
internal static class CharacterArt
{
    private static readonly Rgba SkinLine = Rgba.Hex(0xB86E45);

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        // The hand's pivot is its fingertip, so it can be placed right on what it points at.
        yield return () => new SpriteArt("UI/Hand", SpriteCanvas.Draw(128, 144, PaintHand), PivotX: 0.4f, PivotY: 0.06f);
        yield return () => new SpriteArt("UI/AvatarGirl", SpriteCanvas.Draw(192, 192, c => PaintAvatar(c, girl: true)));
        yield return () => new SpriteArt("UI/AvatarBoy", SpriteCanvas.Draw(192, 192, c => PaintAvatar(c, girl: false)));
    }

    private static void PaintHand(Canvas canvas)
    {
        var layer = new Canvas(canvas.Width, canvas.Height);
        // The finger's upper end has to stay under the pivot: 0.4 × 128 = 51.2 matches x = 51, and
        // 0.06 × 144 = 8.6 lies near the tip. Moving the finger or resizing the canvas means
        // changing the pivot too.
        var finger = Shapes.Line(51, 18, 51, 74, 24);
        var palm = Shapes.RoundRect(38, 58, 62, 58, 22);
        var thumb = Shapes.Line(46, 92, 28, 72, 20);
        var knuckles = new[] { Shapes.Line(66, 68, 92, 68, 19), Shapes.Line(66, 84, 94, 84, 19), Shapes.Line(64, 100, 90, 100, 18) };
        var hand = Shapes.Union([finger, palm, thumb, .. knuckles]);
        var cuff = Shapes.RoundRect(40, 110, 58, 28, 9);

        // Outlines are the same shape grown by 4 and filled first, which leaves a rim once the
        // shape itself is painted. The cuff goes first so that the hand overlaps it.
        layer.Fill(cuff.Grow(4), Rgba.Hex(0x1F4E9C));
        layer.Fill(cuff, Paint.Vertical(110, 138, Rgba.Hex(0x6FB6FF), Rgba.Hex(0x2F7DE0)));
        layer.Fill(hand.Grow(4), SkinLine);
        layer.Fill(hand, Paint.Linear(30, 0, 100, 0, Palette.Skin.Lighter(0.3f), Palette.Skin, Palette.Skin.Darker(0.06f)));
        foreach (var knuckle in knuckles)
        {
            // The crease is kept to the neighbourhood of the palm, and the finger is cut out of it
            // so that no line runs across the raised finger.
            layer.Stroke(knuckle.Grow(-0.5f).Intersect(palm.Grow(8)).Subtract(finger), 2.5f, SkinLine.WithAlpha(0.7f));
        }

        layer.Fill(Shapes.RoundRect(44, 22, 12, 14, 5), Rgba.White.WithAlpha(0.75f));
        layer.Fill(Shapes.Ellipse(46, 54, 3.5f, 9), Rgba.White.WithAlpha(0.5f), 2);
        // The shadow is taken from the finished layer and must go down before it, or it would
        // darken the hand.
        canvas.DrawShadowOf(layer, 4, 6, 5, Rgba.Black.WithAlpha(0.3f));
        canvas.Draw(layer);
    }

    private static void PaintAvatar(Canvas c, bool girl)
    {
        var badge = Shapes.Circle(96, 94, 84);
        var backdrop = girl ? Rgba.Hex(0xFF8CC0) : Rgba.Hex(0x62BEFF);
        c.DropShadow(badge.Grow(6), 0, 5, 10, Rgba.Black.WithAlpha(0.3f));
        // Wider discs first: growing by 7 and then 4 leaves a purple ring 3 wide outside a white
        // ring 4 wide.
        c.Fill(badge.Grow(7), Rgba.Hex(0x5A3A7A));
        c.Fill(badge.Grow(4), Rgba.White);
        c.Fill(badge, Paint.Radial(96, 70, 100, backdrop.Lighter(0.45f), backdrop));

        var layer = new Canvas(c.Width, c.Height);
        var hair = girl ? Rgba.Hex(0x8A4A2A) : Rgba.Hex(0x3A2A2A);
        var shirt = girl ? Rgba.Hex(0xFFD23F) : Rgba.Hex(0xFF7A3D);
        // The shoulders reach down to y = 240, past the canvas and the badge, whose lower edge is
        // at 178; the final clip trims them to the circle.
        var body = Shapes.Ellipse(96, 196, 64, 44);
        layer.Fill(body.Grow(3.5f), shirt.Darker(0.45f));
        layer.Fill(body, Paint.Vertical(152, 200, shirt.Lighter(0.2f), shirt));

        var head = Shapes.Circle(96, 102, 50);
        var ears = Shapes.Union(Shapes.Circle(46, 108, 11), Shapes.Circle(146, 108, 11));
        if (girl)
        {
            // Painted before the head, so that the face covers the middle and only the hair around
            // it shows.
            var back = Shapes.Union(Shapes.Circle(96, 96, 60), Shapes.Circle(38, 118, 22), Shapes.Circle(154, 118, 22));
            layer.Fill(back.Grow(3.5f), hair.Darker(0.45f));
            layer.Fill(back, Paint.Vertical(36, 140, hair.Lighter(0.2f), hair));
        }

        // Head and ears are joined before growing, so the outline runs round both with no line
        // where they meet.
        layer.Fill(head.Union(ears).Grow(3.5f), SkinLine);
        layer.Fill(head.Union(ears), Paint.Vertical(52, 152, Palette.Skin.Lighter(0.25f), Palette.Skin));

        // Intersecting with a slightly grown head makes the hair follow the skull's curve, while
        // the second shape sets the hairline: soft ellipses for the girl, a jagged edge for the
        // boy.
        var fringe = girl
            ? head.Grow(3).Intersect(Shapes.Ellipse(96, 62, 62, 34).Union(Shapes.Ellipse(66, 76, 22, 22)).Union(Shapes.Ellipse(126, 76, 22, 22)))
            : head.Grow(5).Intersect(Shapes.RoundedPolygon([(36, 30), (156, 30), (156, 78), (140, 66), (122, 82), (104, 68), (80, 86), (60, 70), (36, 84)], 6));
        layer.Fill(fringe.Grow(3.5f), hair.Darker(0.45f));
        layer.Fill(fringe, Paint.Vertical(40, 96, hair.Lighter(0.25f), hair));
        layer.Fill(Shapes.Ellipse(80, 62, 14, 5).Rotate(-15, 80, 62), Rgba.White.WithAlpha(0.35f), 3);
        if (girl)
        {
            var bow = Shapes.Union(
                Shapes.RoundedPolygon([(136, 52), (116, 40), (118, 66)], 4),
                Shapes.RoundedPolygon([(136, 52), (156, 40), (154, 66)], 4),
                Shapes.Circle(136, 53, 6));
            layer.Fill(bow.Grow(3), Rgba.Hex(0xB0205A));
            layer.Fill(bow, Rgba.Hex(0xFF4F8F));
        }

        var ink = Rgba.Hex(0x3A2430);
        foreach (float x in new[] { 78f, 114f })
        {
            layer.Fill(Shapes.Ellipse(x, 108, 6.5f, 9), ink);
            layer.Fill(Shapes.Circle(x + 2, 104, 2.6f), Rgba.White);
            // The cheeks move outwards from the middle line x = 96: the eye at 78 gets one at 70,
            // the eye at 114 one at 122.
            layer.Fill(Shapes.Ellipse(x + (x < 96 ? -8 : 8), 124, 9, 5.5f), Rgba.Hex(0xFF6F8F, 0.45f), 3);
        }

        var smile = new PointPath(84, 124).QuadTo(96, 136, 108, 124).ToStroke(4.5f);
        layer.Fill(smile, ink);
        c.Draw(ClipTo(layer, badge));
    }

    /// <summary>
    /// Returns a new canvas holding the layer only where the clip shape covers it; the layer passed
    /// in is just read. Mask and result take the layer's size, so all three line up pixel for
    /// pixel.
    /// </summary>
    private static Canvas ClipTo(Canvas layer, Shape clip)
    {
        var clipped = new Canvas(layer.Width, layer.Height);
        var mask = new Canvas(layer.Width, layer.Height);
        mask.Fill(clip, Rgba.White);
        clipped.DrawMasked(layer, mask);
        return clipped;
    }
}
