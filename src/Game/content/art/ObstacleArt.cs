/*
 * Paints the sprites of the obstacles and the collectable that lie on the board. Recipes returns
 * one function per sprite, and calling it runs the matching painter on a fresh tile-sized canvas.
 * The painters are independent and build their picture from back to front, so the order of the
 * fills matters. Shapes are laid out by hand around a centre near (64, 64), with y running down.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>Ice (an overlay over a cell), stone, ball and the collectable acorn; names follow the block and blocker types.</summary>
internal static class ObstacleArt
{
    /// <summary>
    /// The painters do not read this size; their coordinates are fixed, so a change of tile size
    /// calls for a look at each of them.
    /// </summary>
    private const int Size = BlockArt.TileSize;

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("Game/Ice", SpriteCanvas.Draw(Size, Size, PaintIce));
        yield return () => new SpriteArt("Game/Stone", SpriteCanvas.Draw(Size, Size, PaintStone));
        yield return () => new SpriteArt("Game/Ball", SpriteCanvas.Draw(Size, Size, PaintBall));
        yield return () => new SpriteArt("Game/Collectable", SpriteCanvas.Draw(Size, Size, PaintAcorn));
    }

    private static void PaintIce(Canvas c)
    {
        var body = Shapes.RoundRect(5, 4, 118, 118, 24);
        var rim = Rgba.Hex(0x7FD0F5);
        // The fill stays see-through, with an opacity from 0.26 to 0.55, so that what lies in the
        // cell shows through the ice.
        c.Fill(body, Paint.Linear(0, 0, 128, 128, Rgba.Hex(0xE8FAFF, 0.55f), Rgba.Hex(0xA9E4FA, 0.26f), Rgba.Hex(0x8ED6F5, 0.42f)));
        c.Stroke(body, 4, rim.Darker(0.15f).WithAlpha(0.9f));
        c.Stroke(body.Grow(-4), 5, Rgba.White.WithAlpha(0.7f), 2.5f);
        var gloss = Shapes.Polygon([(20, 108), (52, 10), (72, 10), (40, 108)]).Union(Shapes.Polygon([(54, 112), (80, 14), (90, 14), (64, 112)]));
        // The intersection holds both bands of light at least 6 in from the edge, clear of the rim
        // strokes.
        c.Fill(gloss.Intersect(body.Grow(-6)), Rgba.White.WithAlpha(0.22f), 2);

        var crack = new PointPath(16, 30).LineTo(38, 44).LineTo(52, 40).LineTo(66, 62).LineTo(92, 70).LineTo(112, 96);
        // The branches start at corners of the main crack, (52, 40), (66, 62) and (92, 70); move
        // such a corner and its branch must follow.
        var branch1 = new PointPath(52, 40).LineTo(60, 20).LineTo(74, 14);
        var branch2 = new PointPath(66, 62).LineTo(58, 86).LineTo(64, 110);
        var branch3 = new PointPath(92, 70).LineTo(108, 52);
        foreach (var path in new[] { crack, branch1, branch2, branch3 })
        {
            var line = path.ToStroke(3.2f);
            // A blue copy slightly down and to the right goes under the white line and gives the
            // crack depth.
            c.Fill(line.Move(1.2f, 1.2f), Rgba.Hex(0x4AA8D8, 0.55f));
            c.Fill(line, Rgba.White.WithAlpha(0.95f));
        }

        foreach (var (x, y) in new[] { (22f, 18f), (104f, 22f), (18f, 100f), (108f, 110f), (86f, 40f) })
        {
            c.Fill(Shapes.Star(x, y, 6, 1.6f, 4), Rgba.White.WithAlpha(0.9f));
        }
    }

    private static void PaintStone(Canvas c)
    {
        // Distances of the outline's corners from the centre; their unevenness makes the stone
        // look rough. The loop takes its count from here, so corners can be added or removed
        // freely.
        float[] radii = [50, 46, 52, 47, 53, 48, 51, 45, 50];
        var outline = new (float, float)[radii.Length];
        for (int i = 0; i < radii.Length; i++)
        {
            // The cast matters, as whole-number division would give 0 for each corner. The first
            // corner, at -1.2 radians and radius 50, lands at about (82, 21), upper right; the
            // rest follow clockwise.
            float a = (i / (float)radii.Length * 2 * MathF.PI) - 1.2f;
            outline[i] = (64 + (radii[i] * MathF.Cos(a)), 64 + (radii[i] * 0.92f * MathF.Sin(a)));
        }

        var rock = Shapes.RoundedPolygon(outline, 12);
        var grey = Rgba.Hex(0x98A2B3);
        Gloss.Body(c, rock, grey, GlossStyle.Tile with { Highlight = 0.35f, Sparkle = false });
        var facet = Shapes.RoundedPolygon([(34, 40), (66, 26), (84, 46), (60, 64), (36, 60)], 6);
        c.Fill(facet, Rgba.White.WithAlpha(0.18f), 3);
        foreach (var path in new[]
        {
            new PointPath(70, 70).LineTo(82, 80).LineTo(96, 78),
            new PointPath(82, 80).LineTo(84, 94),
            new PointPath(34, 80).LineTo(46, 88),
        })
        {
            // The light copy 1.5 lower goes first, so each dark crack gets a bright lower lip and
            // looks carved in.
            c.Fill(path.ToStroke(3.5f).Move(0, 1.5f), Rgba.White.WithAlpha(0.3f));
            c.Fill(path.ToStroke(3.5f), grey.Darker(0.45f));
        }

        c.Fill(Shapes.Ellipse(42, 46, 7, 4.5f), Rgba.White.WithAlpha(0.6f), 2);
    }

    private static void PaintBall(Canvas c)
    {
        var ball = Shapes.Circle(64, 63, 50);
        c.DropShadow(ball.Grow(4), 0, 4, 10, Rgba.Black.WithAlpha(0.3f));
        c.Fill(ball.Grow(4), Rgba.Hex(0x2B2F5A));
        Rgba[] sectors = [Rgba.Hex(0xFF4242), Rgba.White, Rgba.Hex(0x2E8BFF), Rgba.White, Rgba.Hex(0xFFD21A), Rgba.White];
        const float Tilt = 1.05f;
        c.Fill(ball, Paint.Custom((x, y) =>
        {
            // Gores of a sphere whose pole leans towards the viewer, so the seams curve.
            float nx = (x - 64) / 50f;
            float ny = (y - 63) / 50f;
            // Height of the sphere's surface towards the viewer. Points just outside the ball
            // would give a negative root, hence the floor of 0.
            float nz = MathF.Sqrt(MathF.Max(0, 1 - (nx * nx) - (ny * ny)));
            // Turns the point about the horizontal axis by Tilt: axis runs along the pole, and
            // depth is the part across it that gives the angle around the pole with nx. The near
            // pole is at axis = -1, which falls at about (64, 38) on the canvas.
            float axis = (ny * MathF.Cos(Tilt)) - (nz * MathF.Sin(Tilt));
            float depth = (ny * MathF.Sin(Tilt)) + (nz * MathF.Cos(Tilt));
            // Maps the angle from -π..π to 0..6, one unit per gore. The ball's middle has angle 0
            // and so position 3, right on the seam between sectors 2 and 3.
            float position = ((MathF.Atan2(nx, depth) / MathF.PI) + 1f) * 3f;
            int sector = (int)MathF.Floor(position);
            float within = position - sector;

            // Soften each seam over a few hundredths of a gore so the edges do not stair-step.
            const float Seam = 0.06f;
            // An angle of exactly π gives sector 6, one past the end, so the index is clamped.
            var color = sectors[Math.Clamp(sector, 0, 5)];
            // Both sides of a seam reach an even mix at the seam itself, so the colour does not
            // jump. Adding 5 or 1 modulo 6 finds the neighbour and also joins sector 5 to sector
            // 0.
            if (within < Seam)
            {
                color = sectors[(sector + 5) % 6].Mix(color, 0.5f + (0.5f * within / Seam));
            }
            else if (within > 1 - Seam)
            {
                color = color.Mix(sectors[(sector + 1) % 6], 0.5f * (within - (1 - Seam)) / Seam);
            }

            // Fades to a white cap around the near pole as -axis goes from 0.93 to 0.95, covering
            // the point where the gores run together.
            return color.Mix(Rgba.White, Math.Clamp((-axis - 0.93f) / 0.02f, 0f, 1f));
        }));
        c.Fill(ball, Paint.RadialStops(50, 42, 70, 70, (0.45f, Rgba.Black.WithAlpha(0f)), (1f, Rgba.Hex(0x1A1A40, 0.5f))));
        Gloss.TopHighlight(c, ball, 0.45f);
        Gloss.Sparkle(c, ball.Bounds);
    }

    private static void PaintAcorn(Canvas c)
    {
        var nutColor = Rgba.Hex(0xE39A46);
        var nut = new PointPath(28, 58).CubicTo(26, 90, 50, 112, 64, 118).CubicTo(78, 112, 102, 90, 100, 58).ToPolygon();
        // The second ellipse hollows the cap's underside up to y = 62 in the middle, still below
        // the nut's flat top at 58, so that edge stays hidden.
        var cap = Shapes.Ellipse(64, 52, 44, 24).Subtract(Shapes.Ellipse(64, 84, 60, 22));
        var stem = Shapes.Line(64, 32, 70, 14, 8);

        // Nut and cap cast one joint shadow; their own ShadowDrop is 0 so that the cap does not
        // throw a second one on the nut.
        c.DropShadow(nut.Union(cap).Grow(4), 0, 4, 10, Rgba.Black.WithAlpha(0.3f));
        Gloss.Body(c, nut, nutColor, GlossStyle.Tile with { ShadowDrop = 0 });
        // The stem goes before the cap, which then hides its lower end.
        c.Fill(stem.Grow(3.5f), Rgba.Hex(0x4A2C16));
        c.Fill(stem, Rgba.Hex(0x8A5A34));
        Gloss.Body(c, cap, Rgba.Hex(0x9A6236), GlossStyle.Tile with { ShadowDrop = 0, Sparkle = false, Highlight = 0.3f });
        var hatch = new List<Shape>();
        // Nine crossing pairs 12 apart, centred from x = 16 to 112, reach past both ends of the
        // cap (20 to 108).
        for (int i = -4; i <= 4; i++)
        {
            hatch.Add(Shapes.Line(64 + (i * 12) - 14, 34, 64 + (i * 12) + 14, 70, 2.5f));
            hatch.Add(Shapes.Line(64 + (i * 12) + 14, 34, 64 + (i * 12) - 14, 70, 2.5f));
        }

        // Joining the lines into one shape keeps the crossings from darkening, and the inset cap
        // trims them 3 short of its edge.
        c.Fill(new UnionShape(hatch).Intersect(cap.Grow(-3)), Rgba.Hex(0x6E3F1E, 0.55f));
        c.Fill(Shapes.Ellipse(48, 82, 6, 12), Rgba.White.WithAlpha(0.55f), 3);
    }
}
