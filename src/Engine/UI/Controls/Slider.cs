using System.Numerics;

namespace Glimmerfall.Engine.UI;

/// <summary>Which way a <see cref="Slider"/>'s value grows.</summary>
public enum SliderDirection
{
    /// <summary>Minimum at the left.</summary>
    LeftToRight,

    /// <summary>Minimum at the right.</summary>
    RightToLeft,

    /// <summary>Minimum at the bottom.</summary>
    BottomToTop,

    /// <summary>Minimum at the top.</summary>
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers when <see cref="WholeNumbers"/>)
/// set by pressing or dragging along its track: pressing the handle keeps the grab point under the pointer,
/// pressing elsewhere jumps there. The fill rectangle stretches to the value (a filled image gets its fill amount
/// instead) and the handle sits at it. <see cref="OnValueChanged"/> is raised whenever the value changes.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private Vector2 _grabOffset;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>Creates a slider.</summary>
    public Slider() => OnValueChanged = new UiEvent<float>(this);

    /// <summary>Raised with the new value.</summary>
    public UiEvent<float> OnValueChanged { get; }

    /// <summary>The direction of growth.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The rectangle stretched from the start to the value (or a filled image).</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ShowValue();
        }
    }

    /// <summary>The handle placed at the value; its parent is the track it slides in.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            ShowValue();
        }
    }

    /// <summary>The smallest value.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The largest value.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The value, clamped (and rounded when whole numbers).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        _grabOffset = Vector2.Zero;
        if (HandleRect is not null && HandleRect.ContainsScreenPoint(eventData.Position))
        {
            _grabOffset = UiSpace.ScreenToLocalPoint(HandleRect, eventData.Position) - HandleRect.Rect.Center;
        }
        else
        {
            FollowPointer(eventData.Position);
        }
    }

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void FollowPointer(Vector2 screenPoint)
    {
        var track = HandleRect?.ParentRectTransform ?? FillRect?.ParentRectTransform ?? (RectTransform)Transform;
        var rect = track.Rect;
        var local = UiSpace.ScreenToLocalPoint(track, screenPoint) - _grabOffset;
        var along = Vertical ? (local.Y - rect.YMin) / rect.Height : (local.X - rect.XMin) / rect.Width;
        if (float.IsNaN(along) || float.IsInfinity(along))
        {
            return;
        }
        along = Math.Clamp(along, 0f, 1f);
        NormalizedValue = Reversed ? 1f - along : along;
    }

    private void Set(float value, bool notify)
    {
        var lower = MathF.Min(_min, _max);
        var upper = MathF.Max(_min, _max);
        var clamped = float.IsNaN(value) ? lower : Math.Clamp(value, lower, upper);
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }
        var changed = clamped != _value;
        _value = clamped;
        ShowValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void ShowValue()
    {
        var n = NormalizedValue;
        var start = Reversed ? 1f - n : 0f;
        var end = Reversed ? 1f : n;
        if (FillRect is not null)
        {
            if (FillRect.GameObject.GetComponent<Image>() is { Type: ImageType.Filled } filled)
            {
                filled.FillAmount = n;
            }
            else
            {
                FillRect.AnchorMin = Vertical ? new Vector2(0, start) : new Vector2(start, 0);
                FillRect.AnchorMax = Vertical ? new Vector2(1, end) : new Vector2(end, 1);
            }
        }
        if (HandleRect is not null)
        {
            var at = Reversed ? 1f - n : n;
            HandleRect.AnchorMin = Vertical ? new Vector2(0, at) : new Vector2(at, 0);
            HandleRect.AnchorMax = Vertical ? new Vector2(1, at) : new Vector2(at, 1);
        }
    }
}
