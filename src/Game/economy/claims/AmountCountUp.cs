using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Economy.Claims;

/// <summary>
/// Lets an amount label count up from 0 to the amount it finally shows, so a reward feels paid out rather than
/// printed. The label is rewritten only when the counted whole number changes.
/// </summary>
public sealed class AmountCountUp
{
    /// <summary>Seconds a count takes.</summary>
    public const float CountSeconds = 0.6f;

    private readonly GameWorld _world;
    private readonly Text? _label;
    private readonly Func<int, string> _format;
    private readonly Action<int> _show;
    private TweenHandle _tween;
    private int _shown = -1;
    private int _target;

    /// <summary>Counts on <paramref name="label"/>, writing each value as <paramref name="format"/> gives it.</summary>
    public AmountCountUp(GameWorld world, Text? label, Func<int, string> format)
    {
        _world = world;
        _label = label;
        _format = format;
        _show = Show;
    }

    /// <summary>Counts from 0 up to <paramref name="target"/> units; an amount of 0 or less is shown at once.</summary>
    public void Run(int target)
    {
        _tween.Kill();
        _target = target;
        _shown = -1;
        if (target <= 0)
        {
            Show(target);
            return;
        }
        Show(0);
        _tween = Tweens.Of(_world).ToInt(_show, 0, target, CountSeconds).SetEase(EaseType.OutQuad);
    }

    /// <summary>Ends a running count on its final amount.</summary>
    public void Finish()
    {
        if (_tween.IsActive)
        {
            _tween.Kill();
            Show(_target);
        }
    }

    private void Show(int value)
    {
        if (value == _shown || _label is null)
        {
            return;
        }
        _shown = value;
        _label.Value = _format(value);
    }
}
