using System.Collections;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Host;

/// <summary>Font repair: text elements still on the built-in font get the game font one frame later.</summary>
public sealed partial class PlatformToLoom
{
    /// <summary>
    /// Finds every text element (inactive ones too) still drawn with the built-in font and gives it the game font
    /// one frame later. Called as scenes and popups are created.
    /// </summary>
    public void RebuildForFont()
    {
        var tracked = new List<Text>();
        Collect(World.Scenes.Active.Roots, tracked);
        Collect(World.Scenes.Persistent.Roots, tracked);
        tracked.RemoveAll(static t => t.Font != Text.BuiltinFontName);
        if (tracked.Count > 0)
        {
            StartRoutine(ChangeFontNextFrame(tracked));
        }
    }

    private static void Collect(IEnumerable<GameObject> roots, List<Text> into)
    {
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(into, includeInactive: true);
        }
    }

    private static IEnumerator ChangeFontNextFrame(List<Text> texts)
    {
        yield return null;
        texts.RemoveAll(static t => t.IsDestroyed);
        Utils.ChangeFontWithLanguage(texts);
    }
}
