using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// The ground of the six map pieces, one land each (meadow, forest, lake, desert, snow, candy), at half the design
/// size (the ground is soft, so it scales up without loss): the land, its own features, a river along every seam
/// between two lands with a bridge where the road crosses, and the road along <see cref="MapPath"/>. Everything
/// near a seam is drawn from the block's height alone, so neighbouring pieces (and the last piece and the first of
/// the next block) meet without a seam. Also the start of the road below the first piece and the cloud bank above
/// the last level offered.
/// </summary>
internal static class MapGroundArt
{
    /// <summary>Pixels per content unit.</summary>
    public const float Scale = 0.5f;

    /// <summary>Half the height of the river along a seam.</summary>
    public const float RiverHalf = 46f;

    /// <summary>Height of the start area below the first piece (the content's bottom margin).</summary>
    public const float StartHeight = 733f;

    private static readonly int PixelWidth = (int)(MapPath.Width * Scale);
    private static readonly int PixelHeight = (int)(MapPath.PieceHeight * Scale);

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        for (var piece = 0; piece < MapPath.Pieces; piece++)
        {
            var p = piece;
            yield return () => new SpriteArt(Name(p), Draw(PixelHeight, c => PaintPiece(c, p)));
        }
        yield return () => new SpriteArt("UI/Map/Start", Draw((int)(StartHeight * Scale), PaintStart));
        yield return () => new SpriteArt("UI/Map/Clouds", SpriteCanvas.Draw(640, 240, PaintCloudBank));
    }

    /// <summary>The sprite name of piece <paramref name="piece"/>'s ground.</summary>
    public static string Name(int piece) => "UI/Map/Ground" + piece;

    private static Engine.Rendering.PixelImage Draw(int pixelHeight, Action<Canvas> paint)
    {
        var canvas = new Canvas(PixelWidth, pixelHeight) { View = (Scale, 0, 0) };
        paint(canvas);
        return canvas.ToImage();
    }

    private static void PaintPiece(Canvas c, int piece)
    {
        var land = MapLands.Of(piece);
        var bottom = piece * MapPath.PieceHeight;
        PaintLand(c, land, bottom, MapPath.PieceHeight);
        land.Features(c, bottom);
        PaintRiver(c, bottom, MapPath.PieceHeight, atBottom: true, atTop: true);
        PaintRoad(c, bottom, MapPath.PieceHeight);
    }

    // The land below the first piece: meadow, the road's start with a clearing for the sign, the river at the top.
    private static void PaintStart(Canvas c)
    {
        var land = MapLands.Of(0);
        var bottom = -StartHeight;
        PaintLand(c, land, bottom, StartHeight);
        var clearing = Shapes.Ellipse(640 + MapPath.CentreX(-320), StartHeight - 250, 300, 150);
        c.Fill(clearing, land.Light.Lighter(0.15f).WithAlpha(0.6f), 60);
        PaintRiver(c, bottom, StartHeight, atBottom: false, atTop: true);
        PaintRoad(c, bottom, StartHeight, from: 160);
    }

    /// <summary>Fills the land with its two greens (or sands) in soft patches, and strews tufts over it.</summary>
    private static void PaintLand(Canvas c, MapLand land, float bottom, float height)
    {
        c.Fill(Shapes.RoundRect(-4, -4, MapPath.Width + 8, height + 8, 0), Paint.Custom((x, y) =>
        {
            var blockY = bottom + height - y;
            return land.Dark.Mix(land.Light, Mottle(x, blockY));
        }));
        var seed = (int)(bottom / 100) + 7000;
        for (var i = 0; i < 90; i++)
        {
            var x = Scatter.Hash(seed, i) * MapPath.Width;
            var y = RiverHalf + 30 + (Scatter.Hash(seed + 1, i) * (height - (2 * RiverHalf) - 60));
            if (MapPath.HorizontalDistance(x - 640, bottom + height - y) < 130)
            {
                continue;
            }
            land.Speck(c, x, y, Scatter.Hash(seed + 2, i));
        }
    }

    /// <summary>Large soft waves over the block's height, the same on both sides of every seam.</summary>
    private static float Mottle(float x, float blockY)
    {
        const float tau = 2 * MathF.PI;
        var a = MathF.Sin((tau * blockY * 31 / MapPath.BlockHeight) + (0.9f * MathF.Sin(x / 190f)));
        var b = MathF.Sin((x / 133f) + (tau * blockY * 23 / MapPath.BlockHeight) + 1.7f);
        var d = MathF.Sin((x / 61f) + (tau * blockY * 97 / MapPath.BlockHeight));
        return Math.Clamp(0.5f + (0.24f * a) + (0.2f * b) + (0.06f * d), 0f, 1f);
    }

    /// <summary>The river halves along the seams at the piece's bottom and top edges.</summary>
    private static void PaintRiver(Canvas c, float bottom, float height, bool atBottom, bool atTop)
    {
        foreach (var (edge, blockY) in new[] { (height, bottom), (0f, bottom + height) })
        {
            if ((edge > 0 && !atBottom) || (edge == 0 && !atTop))
            {
                continue;
            }
            var band = Shapes.RoundRect(-20, edge - RiverHalf, MapPath.Width + 40, 2 * RiverHalf, 0);
            var bank = Shapes.RoundRect(-20, edge - RiverHalf - 12, MapPath.Width + 40, (2 * RiverHalf) + 24, 0);
            c.Fill(bank, Rgba.Hex(0x6B8F4A, 0.55f), 10);
            c.Fill(band, Paint.Vertical(edge - RiverHalf, edge + RiverHalf,
                Rgba.Hex(0x3FA7E8), Rgba.Hex(0x64C6F5), Rgba.Hex(0x3FA7E8)));
            for (var i = 0; i < 14; i++)
            {
                // Ripples placed by the seam's height, so both halves agree.
                var seam = (int)blockY % (int)MapPath.BlockHeight;
                var x = Scatter.Hash(seam, i) * MapPath.Width;
                var dy = (Scatter.Hash(seam + 1, i) - 0.5f) * RiverHalf * 1.2f;
                c.Fill(Shapes.RoundRectCentered(x, edge + dy, 70, 7, 3.5f), Rgba.White.WithAlpha(0.45f), 3);
            }
            PaintBridge(c, edge, blockY);
        }
    }

    /// <summary>A plank bridge carrying the road over the river at a seam.</summary>
    private static void PaintBridge(Canvas c, float edge, float blockY)
    {
        var x = 640 + MapPath.CentreX(blockY);
        var slope = MapPath.CentreX(blockY + 10) - MapPath.CentreX(blockY - 10);
        var half = MapPath.RoadWidth * 0.62f;
        var deck = Shapes.Polygon([
            (x - half + (slope * 3), edge - RiverHalf - 16), (x + half + (slope * 3), edge - RiverHalf - 16),
            (x + half - (slope * 3), edge + RiverHalf + 16), (x - half - (slope * 3), edge + RiverHalf + 16)]);
        c.DropShadow(deck, 0, 8, 14, Rgba.Black.WithAlpha(0.3f));
        c.Fill(deck.Grow(5), Rgba.Hex(0x6E3F1E));
        c.Fill(deck, Paint.Custom((px, py) => (int)MathF.Floor((py - edge) / 16f) % 2 == 0 ? Rgba.Hex(0xC98A4E) : Rgba.Hex(0xB47540)));
        foreach (var side in new[] { -1f, 1f })
        {
            var rail = Shapes.Line(x + (side * half) + (slope * 3), edge - RiverHalf - 20, x + (side * half) - (slope * 3), edge + RiverHalf + 20, 10);
            c.Fill(rail, Rgba.Hex(0x7A4522));
        }
    }

    /// <summary>The road: a soft shadow, an earthy kerb, the sandy top with a lighter middle, and pebbles.</summary>
    private static void PaintRoad(Canvas c, float bottom, float height, float from = -90)
    {
        var points = new List<(float, float)>();
        for (var up = from; up <= height + 90; up += 14)
        {
            points.Add((640 + MapPath.CentreX(bottom + up), height - up));
        }
        var road = Shapes.Stroke(points, MapPath.RoadWidth);
        var river = RiverMask(height, bottom);
        c.Fill(road.Grow(8).Move(0, 7).Subtract(river), Rgba.Black.WithAlpha(0.18f), 14);
        c.Fill(road.Grow(7).Subtract(river), Rgba.Hex(0xB9834A));
        c.Fill(road.Subtract(river), Rgba.Hex(0xF2D49A));
        c.Fill(Shapes.Stroke(points, MapPath.RoadWidth * 0.45f).Move(-8, 0).Subtract(river), Rgba.Hex(0xFFEFC8, 0.6f), 22);
        var seed = (int)(bottom / 100) + 9100;
        for (var i = 0; i < 70; i++)
        {
            var up = Scatter.Hash(seed, i) * height;
            var y = height - up;
            if (y < RiverHalf + 24 || y > height - RiverHalf - 24)
            {
                continue;
            }
            var x = 640 + MapPath.CentreX(bottom + up) + ((Scatter.Hash(seed + 1, i) - 0.5f) * MapPath.RoadWidth * 0.7f);
            var r = 4 + (Scatter.Hash(seed + 2, i) * 5);
            c.Fill(Shapes.Ellipse(x, y + 2, r * 1.3f, r), Rgba.Hex(0xB8874A, 0.55f));
            c.Fill(Shapes.Ellipse(x, y, r * 1.3f, r), Rgba.Hex(0xE0BB78));
        }
    }

    // The river bands at the piece's edges: the road does not run over the water, the bridge carries it.
    private static Shape RiverMask(float height, float bottom) =>
        bottom < 0
            ? Shapes.RoundRect(-20, -RiverHalf, MapPath.Width + 40, 2 * RiverHalf, 0)
            : Shapes.Union(
                Shapes.RoundRect(-20, -RiverHalf, MapPath.Width + 40, 2 * RiverHalf, 0),
                Shapes.RoundRect(-20, height - RiverHalf, MapPath.Width + 40, 2 * RiverHalf, 0));

    // Solid at the top (behind the top bar), rounded puffs along the bottom edge that hang over the last level's piece.
    private static void PaintCloudBank(Canvas c)
    {
        var bank = new List<Shape> { Shapes.RoundRect(-10, -10, 660, 130, 0) };
        for (var i = 0; i < 10; i++)
        {
            var x = -30 + (i * 76) + (Scatter.Hash(41, i) * 24);
            var y = 118 + (Scatter.Hash(42, i) * 34);
            bank.Add(Shapes.Circle(x, y, 38 + (Scatter.Hash(43, i) * 18)));
        }
        var cloud = new UnionShape(bank);
        c.Fill(cloud.Move(0, 10), Rgba.Hex(0x9FC8EA, 0.5f), 16);
        c.Fill(cloud, Paint.Vertical(0, 236, Rgba.Hex(0xF4FAFF), Rgba.White, Rgba.Hex(0xE6F3FF)));
    }
}
