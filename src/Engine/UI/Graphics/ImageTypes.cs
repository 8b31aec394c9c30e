namespace Glimmerfall.Engine.UI;

/// <summary>How an <see cref="Image"/> maps its sprite onto its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or fitted, with preserve aspect).</summary>
    Simple,

    /// <summary>9-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only the part given by the fill amount, method and origin is drawn.</summary>
    Filled,
}

/// <summary>How a filled <see cref="Image"/> reveals its sprite.</summary>
public enum FillMethod
{
    /// <summary>From the left or right edge across.</summary>
    Horizontal,

    /// <summary>From the bottom or top edge up or down.</summary>
    Vertical,

    /// <summary>A sweep round the centre starting at an edge's middle.</summary>
    Radial360,
}

/// <summary>
/// Where a filled <see cref="Image"/> starts: a horizontal fill uses <see cref="Left"/> or <see cref="Right"/>
/// (anything else counts as left), a vertical fill <see cref="Bottom"/> or <see cref="Top"/> (anything else counts
/// as bottom), a radial fill starts at the middle of the named edge.
/// </summary>
public enum FillOrigin
{
    /// <summary>The bottom edge.</summary>
    Bottom,

    /// <summary>The right edge.</summary>
    Right,

    /// <summary>The top edge.</summary>
    Top,

    /// <summary>The left edge.</summary>
    Left,
}
