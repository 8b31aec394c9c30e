using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// Something drawn in a screen object's rectangle: an image, a text, or (deriving from this directly) an invisible
/// target that only takes pointer input. A graphic with <see cref="RaycastTarget"/> is what the event system hits.
/// Its <see cref="Alpha"/> is multiplied by the canvas groups above it when drawn.
/// </summary>
public abstract class Graphic : Behaviour, IFadeable
{
    private UiMaterial? _material;

    /// <summary>The colour the graphic is tinted with, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha: 0 invisible, 1 opaque. Tweens fade graphics through this.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the event system can hit this graphic (even at alpha 0).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The material; null sets <see cref="UiMaterial.Default"/>.</summary>
    public UiMaterial Material
    {
        get => _material ?? UiMaterial.Default;
        set => _material = value;
    }

    /// <summary>The graphic's rectangle transform.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The nearest canvas above (or on) the graphic, or null outside any canvas.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The extra tint a selectable's transition puts on its target graphic.</summary>
    internal Color TransitionTint { get; set; } = Color.White;

    /// <summary>Asks for the graphic's geometry to be rebuilt before it is next drawn (after a mesh modifier changed).</summary>
    public virtual void SetVerticesDirty()
    {
    }

    /// <summary>Adds the graphic's drawing to <paramref name="list"/>; the base graphic draws nothing.</summary>
    internal virtual void Populate(UiDrawList list, in UiNodeState state, UiSystem ui)
    {
    }

    /// <summary>The colour to draw with: own colour, transition tint, the material's shading and the canvas groups' alpha.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        var color = Material.Shade(Color * TransitionTint);
        return color.WithAlpha(color.A * groupAlpha);
    }

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
        RectTransform.RequireOn(this);
    }
}
