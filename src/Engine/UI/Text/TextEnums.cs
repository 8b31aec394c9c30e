namespace Glimmerfall.Engine.UI;

/// <summary>Where a text block sits in its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>Top, left-aligned.</summary>
    UpperLeft,

    /// <summary>Top, centred.</summary>
    UpperCenter,

    /// <summary>Top, right-aligned.</summary>
    UpperRight,

    /// <summary>Middle, left-aligned.</summary>
    MiddleLeft,

    /// <summary>Middle, centred.</summary>
    MiddleCenter,

    /// <summary>Middle, right-aligned.</summary>
    MiddleRight,

    /// <summary>Bottom, left-aligned.</summary>
    LowerLeft,

    /// <summary>Bottom, centred.</summary>
    LowerCenter,

    /// <summary>Bottom, right-aligned.</summary>
    LowerRight,
}

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break lines at spaces (and around CJK characters), a long word inside itself.</summary>
    Wrap,

    /// <summary>Let lines run past the edges.</summary>
    Overflow,
}

/// <summary>What a text does with lines below its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drop the lines that do not fit entirely.</summary>
    Truncate,

    /// <summary>Let lines run past the bottom.</summary>
    Overflow,
}
