using System.Collections;
using System.Text;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// The framework's button: a click callback that receives the button, a free <see cref="Key"/> for its owner, a click
/// sound, a disabled state whose taps show a message instead, and a click report named after the button's place
/// under the UI root.
/// </summary>
public class UIButton : Button
{
    private const string ClickEvent = "all_button_click";

    /// <summary>The length of "UIRoot/UICanvas/", the part of every view button's path the report leaves out.</summary>
    private const int RootPrefixLength = 16;

    private readonly List<Graphic> _graphics = new();
    private Action<UIButton>? m_onClick;
    private bool m_disabled;
    private string msg_key = "";
    private string tag = "";
    private Routine? _enableLater;

    /// <summary>The sound of the sound table played on every tap.</summary>
    public int SoundId { get; set; }

    /// <summary>A free tag for the owner, for example which item the button belongs to.</summary>
    public int Key { get; set; }

    /// <summary>Seconds after which a button disabled with auto-enable is enabled again.</summary>
    public float CDTime { get; set; }

    /// <summary>
    /// The click report name of a button at <paramref name="fullPath"/> (its object's and its ancestors' names joined
    /// with '/' from the top): the 16-character root prefix and the layer name after it are dropped and the remaining
    /// '/' become '-'; empty when nothing is left.
    /// </summary>
    public static string ComputeTag(string fullPath)
    {
        if (fullPath.Length <= RootPrefixLength)
        {
            return "";
        }
        var rest = fullPath[RootPrefixLength..];
        return rest[(rest.IndexOf('/') + 1)..].Replace('/', '-');
    }

    /// <summary>Sets the click callback and computes the click report name from the button's current place.</summary>
    public new UIButton OnClick(Action<UIButton>? callback)
    {
        m_onClick = callback;
        tag = ComputeTag(FullPath());
        return this;
    }

    /// <summary>Sets <see cref="Key"/>.</summary>
    public UIButton SetKey(int key)
    {
        Key = key;
        return this;
    }

    /// <summary>Sets <see cref="SoundId"/>.</summary>
    public UIButton SetSoundId(int soundId)
    {
        SoundId = soundId;
        return this;
    }

    /// <summary>Sets <see cref="CDTime"/>.</summary>
    public UIButton SetCDTime(float seconds)
    {
        CDTime = seconds;
        return this;
    }

    /// <summary>
    /// Disables the button: a tap shows message <paramref name="key"/> (nothing for an empty id) instead of the
    /// callback. <paramref name="grey"/> greys every graphic under it; with <paramref name="autoEnable"/> and a
    /// <see cref="CDTime"/> above 0 it is enabled again after that time, otherwise a pending re-enable is cancelled.
    /// </summary>
    public void SetDisabled(string key, bool autoEnable, bool grey)
    {
        m_disabled = true;
        msg_key = key ?? "";
        var manager = UIMgr.Instance;
        if (grey)
        {
            ForEachGraphic(manager.SetToGrey);
        }
        manager.StopRoutine(_enableLater);
        _enableLater = autoEnable && CDTime > 0 ? manager.StartRoutine(EnableAfter(CDTime)) : null;
    }

    /// <summary>Enables the button and gives every graphic under it its default material back.</summary>
    public void SetEnabled()
    {
        m_disabled = false;
        ForEachGraphic(UIMgr.Instance.ResetGraphic);
    }

    /// <summary>Whether the button is enabled (not set disabled).</summary>
    public bool GetEnabled() => !m_disabled;

    /// <summary>
    /// A tap: the disabled message when disabled, else the callback; then, in every case, the engine button's own
    /// click event, the click sound and the click report.
    /// </summary>
    public override void OnPointerClick(PointerEventData eventData)
    {
        if (m_disabled || !IsInteractable())
        {
            if (!string.IsNullOrEmpty(msg_key))
            {
                UIMgr.GetView<Toast>().Open(msg_key);
            }
        }
        else
        {
            m_onClick?.Invoke(this);
        }
        base.OnPointerClick(eventData);
        AudioMgr.Instance.PlayClipById(SoundId);
        if (tag.Length > 0)
        {
            AppFace.Instance.Upload(ClickEvent, tag, "", "");
        }
    }

    private IEnumerator EnableAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _enableLater = null;
        if (!IsDestroyed)
        {
            SetEnabled();
        }
    }

    private void ForEachGraphic(Action<Graphic> action)
    {
        _graphics.Clear();
        GameObject.GetComponentsInChildren(_graphics, includeInactive: true);
        foreach (var graphic in _graphics)
        {
            action(graphic);
        }
        _graphics.Clear();
    }

    private string FullPath()
    {
        var path = new StringBuilder(Name);
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            path.Insert(0, '/').Insert(0, t.Name);
        }
        return path.ToString();
    }
}
