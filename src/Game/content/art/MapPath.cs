using System.Numerics;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// The winding road of the level map, the same in every block of 100 levels: its centre line across a block of six
/// pieces (content units, x from the middle of the map, y up from the block's bottom), and the places of the level
/// buttons along it. The ground art paints the road along this line and the map puts its buttons on it, so both
/// always agree; the line repeats from block to block without a seam.
/// </summary>
public static class MapPath
{
    /// <summary>Pieces in a block.</summary>
    public const int Pieces = 6;

    /// <summary>Height of each piece's ground.</summary>
    public const float PieceHeight = 2500f;

    /// <summary>Height of a block.</summary>
    public const float BlockHeight = Pieces * PieceHeight;

    /// <summary>Width of the map's ground.</summary>
    public const float Width = 1280f;

    /// <summary>Width of the road.</summary>
    public const float RoadWidth = 118f;

    private const float Wavelength = 1250f;
    private const float Amplitude = 250f;
    private const float DriftLength = 5000f;
    private const float Drift = 60f;
    private const int Samples = 2048;

    private static readonly Lazy<float[][]> ArcTables = new(BuildArcTables);

    /// <summary>
    /// The road's centre at height <paramref name="y"/> of a block. Two full turns per piece; the last piece, with 20
    /// levels instead of 16, makes a third turn by turning faster in its middle, so its buttons are spaced like the
    /// others'. A slow drift keeps neighbouring pieces from looking alike.
    /// </summary>
    public static float CentreX(float y)
    {
        y = ((y % BlockHeight) + BlockHeight) % BlockHeight;
        var phase = y / Wavelength;
        var lastStart = BlockHeight - PieceHeight;
        if (y > lastStart)
        {
            var u = (y - lastStart) / PieceHeight;
            phase += u - (MathF.Sin(2 * MathF.PI * u) / (2 * MathF.PI));
        }
        return (Amplitude * MathF.Sin(2 * MathF.PI * phase)) + (Drift * MathF.Sin((2 * MathF.PI * y / DriftLength) + 1.3f));
    }

    /// <summary>The road's direction (a unit vector, upwards) at height <paramref name="y"/> of a block.</summary>
    public static Vector2 Direction(float y)
    {
        const float h = 2f;
        return Vector2.Normalize(new Vector2(CentreX(y + h) - CentreX(y - h), 2 * h));
    }

    /// <summary>
    /// The places of <paramref name="count"/> buttons on piece <paramref name="piece"/>, from its bottom up, in the
    /// piece's own space (x from the middle, y up from its bottom): equal steps along the road, with a little more
    /// than half a step left at either end so that the buttons keep clear of the bridges at the seams.
    /// </summary>
    public static Vector2[] ButtonPlaces(int piece, int count)
    {
        const float endShare = 0.8f;
        var table = ArcTables.Value[piece];
        var step = table[^1] / (count - 1 + (2 * endShare));
        var places = new Vector2[count];
        for (var k = 0; k < count; k++)
        {
            var y = HeightAtArc(table, (k + endShare) * step);
            places[k] = new Vector2(CentreX((piece * PieceHeight) + y), y);
        }
        return places;
    }

    /// <summary>
    /// The roomy places of piece <paramref name="piece"/>, from its bottom up: at each turn of the road, the side it
    /// turns away from (height up from the piece's bottom, and -1 for the left side or 1 for the right).
    /// </summary>
    public static (float Up, int Side)[] OpenSpots(int piece)
    {
        var spots = new List<(float, int)>();
        var bottom = piece * PieceHeight;
        const float step = 5f;
        for (var up = step; up < PieceHeight - step; up += step)
        {
            var here = CentreX(bottom + up);
            var below = CentreX(bottom + up - step);
            var above = CentreX(bottom + up + step);
            if ((here > below && here >= above) || (here < below && here <= above))
            {
                spots.Add((up, here > 0 ? -1 : 1));
            }
        }
        return [.. spots];
    }

    /// <summary>How far the point (<paramref name="x"/>, <paramref name="y"/>) of a block lies from the road's centre line (horizontally).</summary>
    public static float HorizontalDistance(float x, float y) => MathF.Abs(x - CentreX(y));

    // Cumulative road length per piece at Samples + 1 equal steps of height.
    private static float[][] BuildArcTables()
    {
        var tables = new float[Pieces][];
        for (var p = 0; p < Pieces; p++)
        {
            var table = new float[Samples + 1];
            var step = PieceHeight / Samples;
            var previous = CentreX(p * PieceHeight);
            for (var i = 1; i <= Samples; i++)
            {
                var x = CentreX((p * PieceHeight) + (i * step));
                table[i] = table[i - 1] + MathF.Sqrt((step * step) + ((x - previous) * (x - previous)));
                previous = x;
            }
            tables[p] = table;
        }
        return tables;
    }

    private static float HeightAtArc(float[] table, float arc)
    {
        var i = Array.BinarySearch(table, arc);
        if (i >= 0)
        {
            return i * PieceHeight / Samples;
        }
        i = ~i;
        var low = table[i - 1];
        var fraction = (arc - low) / (table[i] - low);
        return (i - 1 + fraction) * PieceHeight / Samples;
    }
}
