using System.Globalization;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>Message-table texts by numeric id.</summary>
public static class Messages
{
    /// <summary>The text of message <paramref name="id"/> in the player's language.</summary>
    public static string Get(int id) => ConfigMgr.Instance.GetMessage(id.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Message <paramref name="singularId"/> for a count of one, else <paramref name="pluralId"/>, formatted with the
    /// count ("+1 move", "+5 moves").
    /// </summary>
    public static string Count(int count, int singularId, int pluralId) =>
        string.Format(CultureInfo.InvariantCulture, Get(Math.Abs(count) == 1 ? singularId : pluralId), count);
}
