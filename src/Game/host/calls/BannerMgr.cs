using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Host;

/// <summary>The banner switch of the framework: the host hears only changes, starting from "not shown".</summary>
public sealed class BannerMgr
{
    private bool m_bShow;

    /// <summary>The switch of the current world, created on first use.</summary>
    public static BannerMgr Instance => GameWorld.Current.Singletons.GetOrCreate(static () => new BannerMgr());

    /// <summary>Tells the host to show or hide its banner when that differs from the last request.</summary>
    public void ShowBanner(bool bShow)
    {
        if (bShow == m_bShow)
        {
            return;
        }
        m_bShow = bShow;
        AppFace.Instance.ShowBanner(bShow);
    }
}
