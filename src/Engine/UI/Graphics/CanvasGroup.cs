using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// Controls a whole subtree at once: its <see cref="Alpha"/> multiplies into every graphic below (and into nested
/// groups), <see cref="BlocksRaycasts"/> false lets the pointer pass through all of it, <see cref="Interactable"/>
/// false disables every selectable in it. <see cref="IgnoreParentGroups"/> makes the group ignore the groups above.
/// </summary>
public sealed class CanvasGroup : Behaviour, IFadeable
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1 (clamped).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the subtree's graphics can be hit; false lets taps through to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the subtree's selectables respond.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Ignore the groups above this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
