using System.Numerics;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>How a <see cref="ScrollRect"/> treats its content at the ends.</summary>
public enum ScrollMovement
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past an end, with resistance, and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the ends.</summary>
    Clamped,
}

/// <summary>
/// Moves its <see cref="Content"/> inside its <see cref="Viewport"/> (its own rectangle when not set) by pointer
/// drag and by the mouse wheel, with inertia after a drag and elastic or clamped ends. The normalised position runs
/// from 0 (content's bottom/left edge at the viewport's) to 1 (its top/right edge at the viewport's).
/// <see cref="OnValueChanged"/> is raised after late update in any frame the content or viewport moved or resized,
/// however it happened. The content is expected to be a child of the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _lastPosition;
    private Rect _lastContentBounds;
    private Rect _lastViewBounds;
    private bool _hasLast;

    /// <summary>Creates a scroll view.</summary>
    public ScrollRect() => OnValueChanged = new UiEvent<Vector2>(this);

    /// <summary>Raised with the normalised position when the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; }

    /// <summary>The moving rectangle.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; null uses this object's rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>How the ends behave.</summary>
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic end takes, roughly, to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>
    /// Whether a wheel step glides instead of jumping: with <see cref="Inertia"/> on, it adds the speed that coasts the
    /// content its <see cref="ScrollSensitivity"/> further, so quick steps add up into one smooth run.
    /// </summary>
    public bool SmoothWheel { get; set; }

    /// <summary>The coasting speed in content units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Both normalised positions.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 with the content's left edge at the viewport's, 1 with its right edge at the viewport's.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 with the content's bottom at the viewport's bottom, 1 with its top at the viewport's top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>Stops coasting.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Adds the coasting speed that carries the content about <paramref name="distance"/> further (content units;
    /// positive y moves it up) before it comes to rest; nothing without <see cref="Inertia"/>.
    /// </summary>
    public void Glide(Vector2 distance)
    {
        if (!Inertia || DecelerationRate is <= 0f or >= 1f)
        {
            return;
        }
        if (!Horizontal)
        {
            distance.X = 0;
        }
        if (!Vertical)
        {
            distance.Y = 0;
        }
        _velocity += distance * -MathF.Log(DecelerationRate);
    }

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }
        // From the press, not from where the drag threshold was crossed, so the content stays under the finger.
        _pointerStart = UiSpace.ScreenToLocalPoint(ViewRect, eventData.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null)
        {
            return;
        }
        var pointer = UiSpace.ScreenToLocalPoint(ViewRect, eventData.Position);
        var position = _contentStart + (pointer - _pointerStart);
        var offset = ScrollBounds.Offset(this, position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var viewSize = ViewRect.Rect.Size;
            if (offset.X != 0)
            {
                position.X -= ScrollBounds.RubberDelta(offset.X, viewSize.X);
            }
            if (offset.Y != 0)
            {
                position.Y -= ScrollBounds.RubberDelta(offset.Y, viewSize.Y);
            }
        }
        SetContentPosition(position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }
        // The wheel turned away from the user shows what lies above: the content moves down.
        var step = -eventData.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, step) : new Vector2(-step, 0);
        if (SmoothWheel && Inertia && DecelerationRate is > 0f and < 1f)
        {
            // Coasting from speed v covers v / ln(1 / rate) before it stops.
            Glide(delta);
            return;
        }
        var position = Content.AnchoredPosition + delta;
        if (MovementType == ScrollMovement.Clamped)
        {
            position += ScrollBounds.Offset(this, position - Content.AnchoredPosition);
        }
        SetContentPosition(position);
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }
        var dt = World.Time.UnscaledDeltaTime;
        var offset = ScrollBounds.Offset(this, Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                Coast(ref position, offset, axis, dt);
            }
            if (MovementType == ScrollMovement.Clamped)
            {
                position += ScrollBounds.Offset(this, position - Content.AnchoredPosition);
            }
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0 && _hasLast)
        {
            var dragVelocity = (Content.AnchoredPosition - _lastPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, dragVelocity, MathF.Min(1f, dt * 10f));
        }
        ReportChanges();
    }

    private void Coast(ref Vector2 position, Vector2 offset, int axis, float dt)
    {
        var speed = axis == 0 ? _velocity.X : _velocity.Y;
        var at = axis == 0 ? position.X : position.Y;
        var off = axis == 0 ? offset.X : offset.Y;
        if (MovementType == ScrollMovement.Elastic && off != 0)
        {
            at = SmoothDamp.Step(at, at + off, ref speed, Elasticity, dt);
            if (MathF.Abs(speed) < 1)
            {
                speed = 0;
            }
        }
        else if (Inertia)
        {
            speed *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(speed) < 1)
            {
                speed = 0;
            }
            at += speed * dt;
        }
        else
        {
            speed = 0;
        }
        if (axis == 0)
        {
            position.X = at;
            _velocity.X = speed;
        }
        else
        {
            position.Y = at;
            _velocity.Y = speed;
        }
    }

    private void ReportChanges()
    {
        var content = ScrollBounds.ContentBounds(this);
        var view = ViewRect.Rect;
        var position = Content!.AnchoredPosition;
        if (_hasLast && position == _lastPosition && content == _lastContentBounds && view == _lastViewBounds)
        {
            return;
        }
        var first = !_hasLast;
        _hasLast = true;
        _lastPosition = position;
        _lastContentBounds = content;
        _lastViewBounds = view;
        if (!first)
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        Content.AnchoredPosition = position;
    }

    private float GetNormalizedPosition(int axis) => Content is null ? 0f : ScrollBounds.NormalizedPosition(this, axis);

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }
        var shift = ScrollBounds.ShiftTo(this, value, axis);
        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += shift;
            _velocity.X = 0;
        }
        else
        {
            position.Y += shift;
            _velocity.Y = 0;
        }
        Content.AnchoredPosition = position;
    }
}
