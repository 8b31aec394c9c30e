/*
 * Lists the files in the compiled level folder that are not a level's .bytes file under its plain
 * number, for VerifyCommand to report as having no source.
 */
using System.Globalization;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content;

/// <summary>Compiled level resources that no source can produce (a level file outside 1 to 180).</summary>
internal static class ResourceComparison
{
    public static List<string> StrayLevelResources(ContentContext context)
    {
        var stray = new List<string>();
        var folder = ContentBuild.LevelResources(context);
        if (!Directory.Exists(folder))
        {
            return stray;
        }
        foreach (var path in Directory.GetFiles(folder))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            // The round trip through ToString rejects padded names: "007" parses to 7, whose text
            // "7" differs, so 007.bytes is stray, as is 0.bytes for its range.
            var isLevel = Path.GetExtension(path) == ".bytes"
                && int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                && number.ToString(CultureInfo.InvariantCulture) == name
                && number is >= 1 and <= FileUtils.LevelCount;
            if (!isLevel)
            {
                stray.Add(path);
            }
        }
        return stray;
    }
}
