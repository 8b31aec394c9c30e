using System.Numerics;
using Glimmerfall.Game.Content.Art;
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Screens.Map.Templates;

/// <summary>A picture planted on a piece: its sprite, the place of its foot (piece space) and its size in content units.</summary>
public readonly record struct MapProp(string Sprite, Vector2 Foot, Vector2 Size, float PivotY);

/// <summary>
/// Where things stand on each map piece: the level buttons on the road, the land's landmark in the roomiest turn, and
/// decorations strewn over the rest, never on the road, on a button, on the landmark or on the land's own feature.
/// The same pieces get the same layout on every run.
/// </summary>
public static class MapPieceLayout
{
    private const float Edge = 620f;
    private const float SeamMargin = MapGroundArt.RiverHalf + 40f;
    private const float ButtonClearance = 100f;
    private const int Attempts = 500;

    private static readonly MapProp[][] Decor =
    [
        [Prop("TreeRound", 192, 224, 0.05f), Prop("Bush", 160, 112, 0.1f), Prop("FlowerPink", 64, 80, 0.05f), Prop("FlowerYellow", 64, 80, 0.05f), Prop("TreeRound", 192, 224, 0.05f)],
        [Prop("TreePine", 160, 224, 0.05f), Prop("TreeRound", 192, 224, 0.05f), Prop("Mushroom", 112, 112, 0.08f), Prop("TreePine", 160, 224, 0.05f), Prop("Bush", 160, 112, 0.1f)],
        [Prop("TreeRound", 192, 224, 0.05f), Prop("Reeds", 104, 136, 0.05f), Prop("Bush", 160, 112, 0.1f), Prop("FlowerYellow", 64, 80, 0.05f), Prop("FlowerPink", 64, 80, 0.05f)],
        [Prop("Cactus", 128, 176, 0.05f), Prop("Palm", 208, 256, 0.05f), Prop("Rock", 144, 104, 0.1f), Prop("Cactus", 128, 176, 0.05f)],
        [Prop("PineSnow", 160, 224, 0.05f), Prop("PineSnow", 160, 224, 0.05f), Prop("Snowman", 144, 192, 0.05f), Prop("Rock", 144, 104, 0.1f)],
        [Prop("Lollipop", 112, 208, 0.04f), Prop("CandyCane", 96, 192, 0.04f), Prop("FlowerPink", 64, 80, 0.05f), Prop("Lollipop", 112, 208, 0.04f)],
    ];

    private static readonly MapProp[] Landmarks =
    [
        Prop("Windmill", 320, 420, 0.04f), Prop("MushroomHouse", 380, 400, 0.04f), Prop("Lighthouse", 260, 480, 0.04f),
        Prop("Pyramid", 440, 320, 0.06f), Prop("Igloo", 400, 280, 0.06f), Prop("CandyCastle", 340, 372, 0.04f),
    ];

    /// <summary>How many decorations a piece tries to hold.</summary>
    public const int DecorPerPiece = 26;

    // Worked out once per process: the layout never changes, and every visit to the map builds the pieces anew.
    private static readonly Lazy<(Vector2[] Buttons, List<MapProp> Decor)>[] Layouts = Enumerable.Range(0, MapPath.Pieces)
        .Select(static piece => new Lazy<(Vector2[], List<MapProp>)>(() => Compute(piece))).ToArray();

    /// <summary>The button places and the decorations of piece <paramref name="piece"/> (shared; do not change them).</summary>
    public static (Vector2[] Buttons, List<MapProp> Decor) Of(int piece) => Layouts[piece].Value;

    private static (Vector2[], List<MapProp>) Compute(int piece)
    {
        var buttons = MapPath.ButtonPlaces(piece, Map.LevelScene.MAPSLEVELNUM[piece]);
        return (buttons, Decorations(piece, buttons));
    }

    /// <summary>
    /// The landmark of piece <paramref name="piece"/>, on the roomy side of one of its turns (the second, when it fits
    /// there): clear of the road and the buttons, and away from the land's own feature.
    /// </summary>
    public static MapProp Landmark(int piece) => Landmarks[piece] is var landmark && Cached[piece].Value is { } foot
        ? landmark with { Foot = foot }
        : landmark;

    private static readonly Lazy<Vector2?>[] Cached = Enumerable.Range(0, MapPath.Pieces)
        .Select(static piece => new Lazy<Vector2?>(() => PlaceLandmark(piece))).ToArray();

    private static Vector2? PlaceLandmark(int piece)
    {
        var landmark = Landmarks[piece];
        var spots = MapPath.OpenSpots(piece);
        var buttons = MapPath.ButtonPlaces(piece, Map.LevelScene.MAPSLEVELNUM[piece]);
        var road = RoadPoints(piece);
        var (featureX, featureY) = MapLands.FeatureSpot(piece * MapPath.PieceHeight);
        var feature = new Vector2(featureX - 640f, MapPath.PieceHeight - featureY);
        Vector2? first = null;
        foreach (var index in new[] { 1, 3, 0, 4, 2, 5 }.Where(i => i < spots.Length))
        {
            var (up, side) = spots[index];
            foreach (var x in new[] { 330f, 380f, 430f, 470f })
            {
                var prop = landmark with { Foot = new Vector2(side * x, up - (landmark.Size.Y * 0.35f)) };
                first ??= prop.Foot;
                if (ClearOf(prop, road, buttons) && Vector2.Distance(prop.Foot, feature) > 450f)
                {
                    return prop.Foot;
                }
            }
        }
        return first;
    }

    private static bool ClearOf(MapProp prop, Vector2[] road, IReadOnlyList<Vector2> buttons)
    {
        var (min, max) = Box(prop);
        if (min.Y < SeamMargin || max.Y > MapPath.PieceHeight - SeamMargin)
        {
            return false;
        }
        foreach (var point in Samples(min + new Vector2(prop.Size.X * 0.15f, 0), max - new Vector2(prop.Size.X * 0.15f, prop.Size.Y * 0.1f)))
        {
            if (DistanceToRoad(point, road) < (MapPath.RoadWidth / 2) + 10f)
            {
                return false;
            }
        }
        foreach (var button in buttons)
        {
            if (Overlaps(min, max, button - new Vector2(ButtonClearance), button + new Vector2(ButtonClearance)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The decorations of piece <paramref name="piece"/>, farthest (highest) first so nearer ones overlap them.</summary>
    public static List<MapProp> Decorations(int piece, IReadOnlyList<Vector2> buttons)
    {
        var road = RoadPoints(piece);
        var landmark = Landmark(piece);
        var (featureX, featureY) = MapLands.FeatureSpot(piece * MapPath.PieceHeight);
        var feature = new Vector2(featureX - 640f, MapPath.PieceHeight - featureY);
        var placed = new List<MapProp>();
        var kinds = Decor[piece];
        for (var i = 0; i < Attempts && placed.Count < DecorPerPiece; i++)
        {
            var kind = kinds[(int)(Scatter.Hash(500 + piece, i * 3) * kinds.Length)];
            var foot = new Vector2(((Scatter.Hash(501 + piece, i * 3) * 2) - 1) * Edge,
                SeamMargin + (Scatter.Hash(502 + piece, i * 3) * (MapPath.PieceHeight - (2 * SeamMargin))));
            var prop = kind with { Foot = foot };
            if (Fits(prop, road, buttons, landmark, feature, placed))
            {
                placed.Add(prop);
            }
        }
        placed.Sort(static (a, b) => b.Foot.Y.CompareTo(a.Foot.Y));
        return placed;
    }

    /// <summary>The box a prop covers, in piece space.</summary>
    public static (Vector2 Min, Vector2 Max) Box(MapProp prop)
    {
        var min = new Vector2(prop.Foot.X - (prop.Size.X / 2), prop.Foot.Y - (prop.Size.Y * prop.PivotY));
        return (min, min + prop.Size);
    }

    /// <summary>The road's centre line over piece <paramref name="piece"/>, every 20 units of height.</summary>
    public static Vector2[] RoadPoints(int piece)
    {
        var points = new Vector2[(int)(MapPath.PieceHeight / 20) + 1];
        for (var i = 0; i < points.Length; i++)
        {
            var up = i * 20f;
            points[i] = new Vector2(MapPath.CentreX((piece * MapPath.PieceHeight) + up), up);
        }
        return points;
    }

    /// <summary>The shortest distance from <paramref name="point"/> to the road's centre line.</summary>
    public static float DistanceToRoad(Vector2 point, Vector2[] road)
    {
        var best = float.MaxValue;
        for (var i = 1; i < road.Length; i++)
        {
            best = MathF.Min(best, DistanceToSegment(point, road[i - 1], road[i]));
        }
        return best;
    }

    private static bool Fits(MapProp prop, Vector2[] road, IReadOnlyList<Vector2> buttons, MapProp landmark, Vector2 feature, List<MapProp> placed)
    {
        var (min, max) = Box(prop);
        if (max.Y > MapPath.PieceHeight - SeamMargin || min.Y < SeamMargin)
        {
            return false;
        }
        var clearance = (MapPath.RoadWidth / 2) + 24f;
        foreach (var point in Samples(min, max))
        {
            if (DistanceToRoad(point, road) < clearance)
            {
                return false;
            }
        }
        foreach (var button in buttons)
        {
            if (Overlaps(min, max, button - new Vector2(ButtonClearance), button + new Vector2(ButtonClearance)))
            {
                return false;
            }
        }
        var (landMin, landMax) = Box(landmark);
        if (Overlaps(min, max, landMin - new Vector2(20), landMax + new Vector2(20)) || Vector2.Distance(prop.Foot, feature) < 300)
        {
            return false;
        }
        foreach (var other in placed)
        {
            if (Vector2.Distance(other.Foot, prop.Foot) < 0.55f * (other.Size.X + prop.Size.X))
            {
                return false;
            }
        }
        return true;
    }

    private static IEnumerable<Vector2> Samples(Vector2 min, Vector2 max)
    {
        for (var fx = 0f; fx <= 1f; fx += 0.25f)
        {
            for (var fy = 0f; fy <= 1f; fy += 0.25f)
            {
                yield return new Vector2(min.X + ((max.X - min.X) * fx), min.Y + ((max.Y - min.Y) * fy));
            }
        }
    }

    private static bool Overlaps(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X < bMax.X && aMax.X > bMin.X && aMin.Y < bMax.Y && aMax.Y > bMin.Y;

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static MapProp Prop(string name, float width, float height, float pivotY) =>
        new("UI/Map/" + name, Vector2.Zero, new Vector2(width, height), pivotY);
}
