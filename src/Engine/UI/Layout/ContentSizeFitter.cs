namespace Glimmerfall.Engine.UI;

/// <summary>Whether a <see cref="ContentSizeFitter"/> sizes an axis.</summary>
public enum FitMode
{
    /// <summary>Leave the axis alone.</summary>
    Unconstrained,

    /// <summary>Size the axis to the content's preferred size.</summary>
    PreferredSize,
}

/// <summary>
/// Sizes its own rectangle to the preferred size of the content on the same object: a layout group, else a text or
/// image. Width is fitted before height, so a wrapping text's height follows its fitted width.
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    /// <summary>Whether the width follows the content.</summary>
    public FitMode HorizontalFit { get; set; }

    /// <summary>Whether the height follows the content.</summary>
    public FitMode VerticalFit { get; set; }

    internal override bool SizesSelf => true;

    /// <inheritdoc />
    public override void ApplyLayout()
    {
        var content = Content();
        if (content is null)
        {
            return;
        }
        if (HorizontalFit == FitMode.PreferredSize)
        {
            RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, content.PreferredWidth);
        }
        if (VerticalFit == FitMode.PreferredSize)
        {
            RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, content.PreferredHeight);
        }
    }

    private ILayoutElement? Content()
    {
        ILayoutElement? found = null;
        foreach (var component in GameObject.Components)
        {
            if (component is ILayoutElement element && !component.IsDestroyed)
            {
                if (element is LayoutGroup)
                {
                    return element;
                }
                found ??= element;
            }
        }
        return found;
    }
}
