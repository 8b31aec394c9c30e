using System.Globalization;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>Message-table texts by numeric id.</summary>
public static class Messages
{
    /// <summary>The text of message <paramref name="id"/> in the player's language.</summary>
    public static string Get(int id) => ConfigMgr.Instance.GetMessage(id.ToString(CultureInfo.InvariantCulture));
}
