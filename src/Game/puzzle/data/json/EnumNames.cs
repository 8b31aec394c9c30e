namespace Glimmerfall.Game.Puzzle;

/// <summary>The defined values of an enumeration by exact name and by number, for strict reading of data files.</summary>
internal static class EnumNames<T> where T : struct, Enum
{
    private static readonly Dictionary<string, T> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, T> ByNumber = new();
    private static readonly Dictionary<T, string> NameOf = new();

    static EnumNames()
    {
        var values = Enum.GetValues<T>();
        Array.Sort(values, (a, b) => Convert.ToInt32(a).CompareTo(Convert.ToInt32(b)));
        Values = values;
        foreach (var value in values)
        {
            var name = value.ToString();
            ByName.Add(name, value);
            ByNumber.Add(Convert.ToInt32(value), value);
            NameOf.Add(value, name);
        }
    }

    /// <summary>Every defined value in ascending numeric order.</summary>
    public static IReadOnlyList<T> Values { get; }

    public static bool TryParse(string name, out T value) => ByName.TryGetValue(name, out value);

    public static bool TryFromNumber(int number, out T value) => ByNumber.TryGetValue(number, out value);

    public static string Name(T value) => NameOf.TryGetValue(value, out var name) ? name : Convert.ToInt32(value).ToString();
}
