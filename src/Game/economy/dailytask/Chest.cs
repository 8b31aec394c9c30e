using System.Numerics;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy.DailyTasks;

/// <summary>
/// A chest on the daily task dialog's progress bar: it pulses while its goal of claims is met and it is unclaimed,
/// and is disabled and greyed once claimed today.
/// </summary>
public sealed class Chest
{
    private const float PulseScale = 1.3f;
    private const float PulseSeconds = 0.5f;

    /// <summary>The label of the chest's goal, under it.</summary>
    public const string GoalPath = "lb_goal";

    private readonly Image? _image;
    private readonly UIButton _button;
    // A handle, not the tween: a press on the chest kills the pulse, and its pooled tween object then plays another
    // tween, which a kept reference would stop or take for the pulse.
    private TweenHandle _pulse;

    private Chest(Image? image, UIButton button)
    {
        _image = image;
        _button = button;
    }

    /// <summary>The chest's key: the task row it claims.</summary>
    public int Key => _button.Key;

    /// <summary>Whether the chest pulses.</summary>
    public bool IsPulsing => _pulse.IsActive;

    /// <summary>The button of the chest.</summary>
    public UIButton Button => _button;

    /// <summary>Finds the chest at <paramref name="path"/> and binds its button, keyed <paramref name="key"/>, to the dialog's chest claim.</summary>
    public static Chest? Find(DailyTaskDialog dialog, string path, int key)
    {
        var button = dialog.Find<UIButton>(path);
        if (button is null)
        {
            return null;
        }
        button.SetKey(key).OnClick(b => dialog.OnClickProgressButton(b.Key));
        return new Chest(button.GameObject.GetComponent<Image>(), button);
    }

    /// <summary>Puts the chest where its goal falls on a bar of <paramref name="listed"/> claims, with the goal under it.</summary>
    public void PlaceOnBar(int listed)
    {
        var cfg = DailyTaskControl.Instance.FindTask(Key);
        if (cfg is null || listed <= 0 || _button.Transform is not RectTransform rect)
        {
            return;
        }
        var along = Math.Clamp((float)cfg.arg1 / listed, 0f, 1f);
        rect.AnchorMin = new Vector2(along, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(along, rect.AnchorMax.Y);
        if (rect.Find(GoalPath)?.GameObject.GetComponent<Text>() is { } goal)
        {
            goal.Value = cfg.arg1.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows <paramref name="sprite"/> and the chest's state for <paramref name="claims"/> tasks claimed today.</summary>
    public void Refresh(Sprite? sprite, int claims)
    {
        if (_image is not null)
        {
            _image.Sprite = sprite;
        }
        var cfg = DailyTaskControl.Instance.FindTask(Key);
        if (cfg is null)
        {
            return;
        }
        if (DailyTaskModel.Instance.TaskHasClaimToday[cfg.key])
        {
            _button.SetDisabled("", false, true);
            StopPulse();
            return;
        }
        _button.SetEnabled();
        if (claims >= cfg.arg1)
        {
            if (!IsPulsing)
            {
                _pulse = _button.Transform.ScaleTo(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetAmbient();
            }
        }
        else
        {
            StopPulse();
        }
    }

    /// <summary>Stops the pulse and puts the chest back at its own size.</summary>
    public void StopPulse()
    {
        _pulse.Kill();
        _pulse = default;
        _button.Transform.LocalScale = Vector2.One;
    }
}
