using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Input;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// The keyboard focus of one world's interface. Everything that would take a click can take the focus, but only where
/// a pointer at its centre would reach it: a popup's dark backdrop keeps the screen beneath out, so only the topmost
/// popup's buttons are in reach; things outside the interface (a board) join through <see cref="Register"/>. Tab and
/// Shift+Tab go through them in reading order, the arrows to the nearest one that way, Enter and Space press the
/// focused one as a click would. The first such key only shows the focus, on the largest thing in reach (a popup's
/// main button) when it rests nowhere yet; a pointer press hides it again. Keys the focus uses are taken out of the
/// frame's keys; an arrow with nothing that way is left for the screen (a map scrolls). Escape is not its business.
/// </summary>
public sealed class KeyboardNavigation
{
    private readonly UiSystem _ui;
    private readonly FocusCandidates _candidates = new();
    private readonly List<Target> _targets = new();
    private readonly List<IKeyboardFocusable> _others = new();
    private readonly List<RaycastResult> _hits = new();
    private Target _focused;
    private FocusFrame? _frame;

    internal KeyboardNavigation(UiSystem ui) => _ui = ui;

    /// <summary>Whether the focus is shown (keys were used since the last pointer press).</summary>
    public bool IsShown { get; private set; }

    /// <summary>The interface object that has the focus, or null.</summary>
    public GameObject? FocusedObject => _focused.Ui;

    /// <summary>The registered focusable that has the focus, or null.</summary>
    public IKeyboardFocusable? FocusedOther => _focused.Other;

    /// <summary>Lets <paramref name="focusable"/> take the focus while it says it can.</summary>
    public void Register(IKeyboardFocusable focusable)
    {
        if (!_others.Contains(focusable))
        {
            _others.Add(focusable);
        }
    }

    /// <summary>Takes <paramref name="focusable"/> out; it loses the focus if it had it.</summary>
    public void Unregister(IKeyboardFocusable focusable)
    {
        _others.Remove(focusable);
        if (_focused.Other == focusable)
        {
            Focus(default);
        }
    }

    /// <summary>Puts the focus on <paramref name="focusable"/> (a board when its booster mode begins).</summary>
    public void SetFocus(IKeyboardFocusable focusable) => Focus(new Target(null, focusable, focusable.ScreenRect));

    /// <summary>Puts the focus on the interface object <paramref name="target"/>, which should take clicks.</summary>
    public void SetFocus(GameObject target) => Focus(new Target(target, null, BoxOf(target, default)));

    /// <summary>The screen box of the focused interface object now (following it as it moves).</summary>
    public Rect FocusedBox => _focused.Ui is { } obj ? BoxOf(obj, _focused.Box) : _focused.Box;

    internal void Process(InputState input, PointerEventData data)
    {
        if (input.PointerPressed && IsShown)
        {
            IsShown = false;
            _focused.Other?.OnFocusChanged(true, false);
        }
        var keys = input.KeysPressed;
        if (keys.Count > 0)
        {
            Span<Key> pressed = stackalloc Key[keys.Count];
            for (var i = 0; i < keys.Count; i++)
            {
                pressed[i] = keys[i];
            }
            foreach (var key in pressed)
            {
                if (IsNavigationKey(key) && Handle(key, data))
                {
                    input.ConsumeKey(key);
                }
            }
        }
        if (IsShown && !StillInReach(_focused))
        {
            Collect();
            Focus(Largest());
        }
    }

    private static bool IsNavigationKey(Key key) =>
        key is Key.Tab or Key.BackTab or Key.Left or Key.Right or Key.Up or Key.Down or Key.Enter or Key.Space;

    private bool Handle(Key key, PointerEventData data)
    {
        Collect();
        if (!IsShown || IndexOf(_focused) < 0)
        {
            IsShown = true;
            EnsureFrame();
            var keep = IndexOf(_focused) >= 0 ? _targets[IndexOf(_focused)] : Largest();
            if (keep.Same(_focused))
            {
                _focused.Other?.OnFocusChanged(true, true);
            }
            Focus(keep);
            return true;
        }
        if (_focused.Other is { } other && other.OnKey(key))
        {
            return true;
        }
        switch (key)
        {
            case Key.Tab:
            case Key.BackTab:
                Focus(Step(key == Key.Tab ? 1 : -1));
                return true;
            case Key.Enter:
            case Key.Space:
                if (_focused.Ui is { } obj)
                {
                    data.Position = FocusedBox.Center;
                    EventDispatch.Send(EventKind.Click, obj, data);
                    return true;
                }
                return false;
            default:
                var next = Nearest(key);
                if (next.IsNone)
                {
                    return false;
                }
                Focus(next);
                return true;
        }
    }

    /// <summary>Everything in reach now.</summary>
    private void Collect()
    {
        _targets.Clear();
        _candidates.Begin(new Rect(0, 0, _ui.World.ScreenWidth, _ui.World.ScreenHeight));
        _ui.VisitTree(_candidates);
        foreach (var (obj, box) in _candidates.Found)
        {
            if (Reaches(obj, box))
            {
                _targets.Add(new Target(obj, null, box));
            }
        }
        foreach (var other in _others)
        {
            if (other.CanTakeFocus)
            {
                _targets.Add(new Target(null, other, other.ScreenRect));
            }
        }
    }

    /// <summary>
    /// Whether a pointer would reach <paramref name="target"/> in its box: at its middle, or, when a small picture lies
    /// over that (a pointing hand), at one of four points round it.
    /// </summary>
    private bool Reaches(GameObject target, Rect box)
    {
        var centre = box.Center;
        var step = box.Size * 0.3f;
        return ReachesAt(target, centre)
               || ReachesAt(target, centre + new Vector2(-step.X, 0)) || ReachesAt(target, centre + new Vector2(step.X, 0))
               || ReachesAt(target, centre + new Vector2(0, -step.Y)) || ReachesAt(target, centre + new Vector2(0, step.Y));
    }

    private bool ReachesAt(GameObject target, Vector2 point)
    {
        _ui.Raycast(point, _hits);
        return _hits.Count > 0 && EventDispatch.FindHandler(EventKind.Click, _hits[0].GameObject, point) == target;
    }

    private bool StillInReach(Target target)
    {
        if (target.Other is { } other)
        {
            return _others.Contains(other) && other.CanTakeFocus;
        }
        return target.Ui is { IsDestroyed: false, ActiveInHierarchy: true } obj && Reaches(obj, BoxOf(obj, target.Box));
    }

    private int IndexOf(Target target)
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Same(target))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The largest target (a popup's main button), the first in reading order among equals; none when empty.</summary>
    private Target Largest()
    {
        var best = -1;
        for (var i = 0; i < _targets.Count; i++)
        {
            if (best < 0 || Area(_targets[i].Box) > Area(_targets[best].Box) + 1f
                || (MathF.Abs(Area(_targets[i].Box) - Area(_targets[best].Box)) <= 1f && ReadsBefore(_targets[i].Box, _targets[best].Box)))
            {
                best = i;
            }
        }
        return best < 0 ? default : _targets[best];
    }

    /// <summary>The next (or previous) target in reading order from the focused one, wrapping round.</summary>
    private Target Step(int direction)
    {
        if (_targets.Count == 0)
        {
            return default;
        }
        var from = _targets[IndexOf(_focused)].Box;
        Target? best = null;
        Target? wrap = null;
        foreach (var target in _targets)
        {
            if (target.Same(_focused))
            {
                continue;
            }
            var after = direction > 0 ? ReadsBefore(from, target.Box) : ReadsBefore(target.Box, from);
            if (after && (best is null || (direction > 0 ? ReadsBefore(target.Box, best.Value.Box) : ReadsBefore(best.Value.Box, target.Box))))
            {
                best = target;
            }
            if (wrap is null || (direction > 0 ? ReadsBefore(target.Box, wrap.Value.Box) : ReadsBefore(wrap.Value.Box, target.Box)))
            {
                wrap = target;
            }
        }
        return best ?? wrap ?? _focused;
    }

    /// <summary>The nearest target the arrow's way: distance along it, with sideways distance counting double.</summary>
    private Target Nearest(Key arrow)
    {
        var direction = arrow switch
        {
            Key.Left => new Vector2(-1, 0),
            Key.Right => new Vector2(1, 0),
            Key.Up => new Vector2(0, 1),
            _ => new Vector2(0, -1),
        };
        var from = _targets[IndexOf(_focused)].Box;
        var best = default(Target);
        var bestScore = float.MaxValue;
        foreach (var target in _targets)
        {
            if (target.Same(_focused))
            {
                continue;
            }
            var offset = target.Box.Center - from.Center;
            var along = Vector2.Dot(offset, direction);
            // Beyond the focused box's edge that way, not merely off-centre.
            var reach = MathF.Abs(Vector2.Dot(from.Size, direction)) * 0.5f;
            if (along <= reach * 0.5f)
            {
                continue;
            }
            var sideways = MathF.Abs(Vector2.Dot(offset, new Vector2(direction.Y, -direction.X)));
            var score = along + 2f * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = target;
            }
        }
        return best;
    }

    private void Focus(Target target)
    {
        if (target.Same(_focused))
        {
            _focused = target.IsNone ? _focused : target;
            return;
        }
        _focused.Other?.OnFocusChanged(false, false);
        _focused = target;
        _focused.Other?.OnFocusChanged(true, IsShown);
    }

    private void EnsureFrame()
    {
        if (_frame is null || _frame.IsDestroyed)
        {
            _frame = FocusFrame.Create(_ui.World, this);
        }
    }

    /// <summary>Reading order: rows from the top (centres within 40 pixels share a row), then left to right.</summary>
    private static bool ReadsBefore(Rect a, Rect b)
    {
        var rows = MathF.Abs(a.Center.Y - b.Center.Y) > 40f;
        return rows ? a.Center.Y > b.Center.Y : a.Center.X < b.Center.X;
    }

    private static float Area(Rect box) => box.Width * box.Height;

    private static Rect BoxOf(GameObject obj, Rect fallback) =>
        obj.Transform is RectTransform rect && rect.Rect.Width > 0 && rect.Rect.Height > 0
            ? FocusCandidates.ScreenBox(rect.Rect, UiSpace.LocalToScreen(rect))
            : fallback;

    private readonly record struct Target(GameObject? Ui, IKeyboardFocusable? Other, Rect Box)
    {
        public bool IsNone => Ui is null && Other is null;

        public bool Same(Target other) => Ui == other.Ui && Other == other.Other;
    }
}
