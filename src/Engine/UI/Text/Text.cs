using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// A text in its rectangle: font, size, colour, alignment, wrapping and, when <see cref="RichText"/> is on, markup:
/// &lt;size=N&gt;, &lt;color=#RRGGBB&gt; or #RRGGBBAA, &lt;b&gt; and &lt;i&gt; (accepted, drawn plain), the inline
/// picture &lt;quad name="x" width=N offset=M&gt;&lt;/quad&gt; (a sprite of <see cref="UiSystem.InlineSprites"/>,
/// N wide, its bottom M above the baseline; N and M may end in % of the font size) and the link
/// &lt;a href=X&gt;…&lt;/a&gt;, drawn in <see cref="LinkColor"/> and underlined, whose taps raise
/// <see cref="OnLinkClicked"/> with X. Markup that does not parse shows as written. Layout is cached until the
/// text, its style, its rectangle or the font measures change; the mesh (6 vertices per character) then passes
/// through the <see cref="IMeshModifier"/> components on the same object, and glyphs are drawn where the modified
/// mesh puts them. Best fit is not supported.
/// </summary>
public sealed class Text : Graphic, ILayoutElement, IPointerDownHandler, IPointerClickHandler
{
    /// <summary>The font a new text uses until the game gives it its own.</summary>
    public const string BuiltinFontName = "Arial";

    private readonly RichText _content = new();
    private readonly TextLayout _layout = new();
    private readonly List<IMeshModifier> _modifiers = new();
    private TextLayout? _measure;
    private UiVertexStream? _stream;
    private string _value = "";
    // A value set from characters lives here until someone asks for it as a string (see SetValue).
    private char[] _chars = [];
    private int _charCount;
    private bool _valueInChars;
    private string _font = BuiltinFontName;
    private int _fontSize = 14;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private Color _linkColor = new(0.2f, 0.45f, 1f);
    private bool _contentDirty = true;
    private bool _layoutDirty = true;
    private bool _verticesDirty = true;
    private Rect _layoutRect;
    private IFontMetrics? _layoutMetrics;
    private int _styleVersion;
    private MeasureKey _widthKey = MeasureKey.None;
    private MeasureKey _heightKey = MeasureKey.None;
    private float _preferredWidth;
    private float _preferredHeight;

    /// <summary>Creates a text; its link event reports through the text's world.</summary>
    public Text() => OnLinkClicked = new UiEvent<string>(this);

    /// <summary>The text shown, with markup when <see cref="RichText"/> is on.</summary>
    public string Value
    {
        get
        {
            if (_valueInChars)
            {
                _value = new string(_chars, 0, _charCount);
                _valueInChars = false;
            }
            return _value;
        }
        set
        {
            value ??= "";
            if (!_valueInChars)
            {
                SetContent(ref _value, value);
                return;
            }
            var same = CurrentValue.SequenceEqual(value);
            _valueInChars = false;
            _value = value;
            if (!same)
            {
                _contentDirty = true;
                _styleVersion++;
            }
        }
    }

    /// <summary>
    /// Sets <see cref="Value"/> to <paramref name="value"/> without making a string, for texts that change often (a
    /// score): the characters are kept in a buffer the text reuses, and a string is made only if <see cref="Value"/>
    /// is read.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> value)
    {
        if (CurrentValue.SequenceEqual(value))
        {
            return;
        }
        if (_chars.Length < value.Length)
        {
            _chars = new char[Math.Max(value.Length, 16)];
        }
        value.CopyTo(_chars);
        _charCount = value.Length;
        _valueInChars = true;
        _contentDirty = true;
        _styleVersion++;
    }

    private ReadOnlySpan<char> CurrentValue => _valueInChars ? _chars.AsSpan(0, _charCount) : _value;

    /// <summary>The font's name, as the font measures and the window backend know it.</summary>
    public string Font
    {
        get => _font;
        set => SetStyle(ref _font, value ?? BuiltinFontName);
    }

    /// <summary>The font size in local units (the size of unmarked text).</summary>
    public int FontSize
    {
        get => _fontSize;
        set => SetContent(ref _fontSize, Math.Max(1, value));
    }

    /// <summary>Where the block of lines sits in the rectangle.</summary>
    public TextAnchor Alignment
    {
        get => _alignment;
        set => SetStyle(ref _alignment, value);
    }

    /// <summary>Wrap lines at the rectangle's width, or let them run on.</summary>
    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => SetStyle(ref _horizontalOverflow, value);
    }

    /// <summary>Drop lines below the rectangle, or let them run on.</summary>
    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => SetStyle(ref _verticalOverflow, value);
    }

    /// <summary>Distance between lines as a multiple of the line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetStyle(ref _lineSpacing, value);
    }

    /// <summary>Whether markup is interpreted (true) or shown as written.</summary>
    public bool RichText
    {
        get => _richText;
        set => SetContent(ref _richText, value);
    }

    /// <summary>The colour of link spans.</summary>
    public Color LinkColor
    {
        get => _linkColor;
        set => SetContent(ref _linkColor, value);
    }

    /// <summary>Raised with the href when a link span is tapped.</summary>
    public UiEvent<string> OnLinkClicked { get; }

    /// <summary>The width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            if (Measure(ref _widthKey, float.PositiveInfinity) is { } layout)
            {
                _preferredWidth = layout.MaxLineWidth;
            }
            return _preferredWidth;
        }
    }

    /// <summary>The height of all lines, wrapped at the current rectangle width when wrapping.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = _horizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
            if (Measure(ref _heightKey, width) is { } layout)
            {
                _preferredHeight = layout.TotalHeight;
            }
            return _preferredHeight;
        }
    }

    /// <summary>The mesh as last built for the current rectangle: 6 vertices per shown character.</summary>
    public ReadOnlySpan<UiVertex> GetVertices()
    {
        EnsureMesh(RectTransform.Rect, UiSystem.Of(World));
        return _stream!.AsSpan();
    }

    /// <summary>The href of the link span under a screen point, or null.</summary>
    public string? GetLinkAt(Vector2 screenPoint)
    {
        EnsureContent();
        if (_content.Links.Count == 0 || !Matrix3x2.Invert(UiSpace.LocalToScreen(Transform), out var toLocal))
        {
            return null;
        }
        EnsureMesh(RectTransform.Rect, UiSystem.Of(World));
        var local = Vector2.Transform(screenPoint, toLocal);
        var links = new LinkRuns(_content, _layout, _stream!);
        while (links.Next(out var link, out var box, out _))
        {
            if (box.Contains(local))
            {
                return _content.Links[link];
            }
        }
        return null;
    }

    /// <inheritdoc />
    public override void SetVerticesDirty() => _verticesDirty = true;

    /// <inheritdoc />
    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        // Taking the press over a link makes the link, not a button around the text, the target of the click.
    }

    /// <inheritdoc />
    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        var href = GetLinkAt(eventData.Position);
        if (href is not null)
        {
            OnLinkClicked.Invoke(href);
        }
    }

    /// <summary>A text takes a press only over one of its links; elsewhere the press goes to what lies behind or above.</summary>
    internal bool ClaimsPointer(Vector2 screenPoint) => GetLinkAt(screenPoint) is not null;

    internal override void Populate(UiDrawList list, in UiNodeState state, UiSystem ui)
    {
        EnsureMesh(state.Rect, ui);
        var material = Material;
        var own = material.Shade(Color * TransitionTint);
        var alpha = own.A * state.Alpha;
        if (alpha > 0f)
        {
            var style = new TextStyle(_font, own, alpha, material.Silhouette is null ? _linkColor : own, material.Greyscale,
                Flat: material.Silhouette is not null);
            TextMesh.Draw(list, state.LocalToScreen, style, _content, _layout, _stream!, ui);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.Of(World).Texts.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UiSystem.Of(World).Texts.Remove(this);

    private void EnsureMesh(Rect rect, UiSystem ui)
    {
        EnsureContent();
        if (_layoutDirty || rect != _layoutRect || !ReferenceEquals(ui.FontMetrics, _layoutMetrics))
        {
            var maxWidth = _horizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : float.PositiveInfinity;
            _layout.Break(_content, _font, ui.FontMetrics, maxWidth, _lineSpacing, _fontSize);
            _layout.Place(rect, _alignment, _verticalOverflow == VerticalWrapMode.Truncate);
            _layoutRect = rect;
            _layoutMetrics = ui.FontMetrics;
            _layoutDirty = false;
            _verticesDirty = true;
        }
        if (_verticesDirty)
        {
            _stream ??= new UiVertexStream(this);
            TextMesh.Build(_content, _layout, _stream, ui, _font);
            _verticesDirty = false;
            RunModifiers();
        }
    }

    private void RunModifiers()
    {
        _modifiers.Clear();
        GameObject.GetComponents(_modifiers);
        foreach (var modifier in _modifiers)
        {
            if (modifier is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }
            try
            {
                modifier.ModifyMesh(_stream!);
            }
            catch (Exception e)
            {
                World.Log.Error($"{modifier.GetType().Name}.ModifyMesh on '{Name}' threw.", e);
            }
        }
        _modifiers.Clear();
    }

    /// <summary>Lays the text out at <paramref name="maxWidth"/> unless <paramref name="key"/> shows nothing changed; null then.</summary>
    private TextLayout? Measure(ref MeasureKey key, float maxWidth)
    {
        EnsureContent();
        var metrics = UiSystem.Of(World).FontMetrics;
        var now = new MeasureKey(_styleVersion, metrics, maxWidth);
        if (now == key)
        {
            return null;
        }
        key = now;
        _measure ??= new TextLayout();
        _measure.Break(_content, _font, metrics, maxWidth, _lineSpacing, _fontSize);
        return _measure;
    }

    private void EnsureContent()
    {
        if (_contentDirty)
        {
            _content.Parse(CurrentValue, _richText, _fontSize, _linkColor);
            _contentDirty = false;
            _layoutDirty = true;
        }
    }

    private void SetContent<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        _contentDirty = true;
        _styleVersion++;
    }

    private void SetStyle<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        _layoutDirty = true;
        _styleVersion++;
    }

    private readonly record struct MeasureKey(int Version, IFontMetrics? Metrics, float Width)
    {
        public static MeasureKey None => new(-1, null, float.NaN);
    }
}
