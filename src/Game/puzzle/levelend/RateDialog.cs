using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Puzzle.LevelEnd;

/// <summary>
/// Asks once for a store rating: five stars, all lit at first. Submitting a five-star rating opens the store page;
/// every submit thanks the player. Whichever way the dialog closes, its close handle runs (the win popup follows).
/// </summary>
public sealed class RateDialog : Dialog
{
    /// <summary>The template path.</summary>
    public const string Template = "Popups/RateDialog";

    /// <summary>The path of star button k is this followed by k (1 to 5); its lit image is its child "Image".</summary>
    public const string StarPath = "Panel/Stars/Star";

    /// <summary>The submit button.</summary>
    public const string ConfirmPath = "Panel/confirm";

    /// <summary>The close button.</summary>
    public const string ExitPath = "Panel/title/exit";

    /// <summary>The toast after a submit.</summary>
    public const string ThanksText = "Thanks for your feedback";

    private const int MaxStars = 5;

    private readonly GameObject?[] stars = new GameObject?[MaxStars];
    private int starsCount;
    private int point;
    private Action? m_closeHandle;

    /// <inheritdoc />
    public override string Path => Template;

    /// <summary>The rating chosen, 1 to 5.</summary>
    public int Point => point;

    /// <summary>How many stars the dialog offers.</summary>
    public int StarsCount => starsCount;

    /// <summary>Whether star <paramref name="k"/> (1-based) is lit.</summary>
    public bool IsLit(int k) => stars[k - 1] is { ActiveSelf: true };

    /// <summary>Keeps <paramref name="closeHandle"/> for the close and opens the dialog.</summary>
    public void Open(Action? closeHandle)
    {
        m_closeHandle = closeHandle;
        Open();
    }

    /// <inheritdoc />
    public override void Init()
    {
        for (var k = 1; k <= MaxStars; k++)
        {
            var path = StarPath + k.ToString(CultureInfo.InvariantCulture);
            Find<UIButton>(path)?.SetKey(k).OnClick(OnStarClick);
            stars[k - 1] = Find(path + "/Image");
        }
        Find<UIButton>(ConfirmPath)?.OnClick(_ => OnClickSubmit());
        Find<UIButton>(ExitPath)?.OnClick(_ => Close());
    }

    /// <summary>The request is made once: showing the dialog records it; all five stars are lit.</summary>
    public override void OnShow()
    {
        LocalPrefsMgr.Instance.HasRate = true;
        starsCount = MaxStars;
        point = MaxStars;
        SetStar(MaxStars);
    }

    /// <summary>Lights the stars up to the tapped one and unlights those above it.</summary>
    public void OnStarClick(UIButton btn)
    {
        World.Log.Info("当前评分为：" + btn.Key.ToString(CultureInfo.InvariantCulture));
        SetStar(btn.Key);
        point = btn.Key;
    }

    /// <summary>Star k (1-based) is lit exactly when k ≤ <paramref name="point"/>.</summary>
    public void SetStar(int point)
    {
        for (var k = 1; k <= MaxStars; k++)
        {
            stars[k - 1]?.SetActive(k <= point);
        }
    }

    /// <summary>A five-star rating goes to the store page; the dialog closes and thanks the player.</summary>
    public void OnClickSubmit()
    {
        if (point == MaxStars)
        {
            Utils.GotoRate();
        }
        Close();
        UIMgr.GetView<Toast>().OpenMsg(ThanksText);
    }

    /// <summary>Runs the close handle once the dialog has left the screen (not when it is shown again while open).</summary>
    public override void OnClose()
    {
        if (Root is { } root && root.GameObject.ActiveSelf)
        {
            return;
        }
        var close = m_closeHandle;
        m_closeHandle = null;
        close?.Invoke();
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
    }
}
