namespace Glimmerfall.Engine.UI;

/// <summary>A component that knows how big its content wants to be (a text, an image, a layout group).</summary>
public interface ILayoutElement
{
    /// <summary>The width the content wants, in local units.</summary>
    float PreferredWidth { get; }

    /// <summary>The height the content wants, in local units (a text: at its current width).</summary>
    float PreferredHeight { get; }
}
