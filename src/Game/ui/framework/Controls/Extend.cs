using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>Small conveniences on screen objects.</summary>
public static class Extend
{
    /// <summary>Activates or deactivates <paramref name="obj"/>.</summary>
    public static void SetUIActive(this GameObject obj, bool active) => obj.SetActive(active);
}
