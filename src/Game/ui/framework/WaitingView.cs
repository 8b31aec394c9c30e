namespace Glimmerfall.Game.UI.Framework;

/// <summary>Covers the screen and takes every tap while the host is asked for something; drawn below the retry dialog.</summary>
public sealed class WaitingView : BaseView
{
    /// <summary>The template of the screen object.</summary>
    public const string TemplatePath = "UI/WaitingView";

    /// <inheritdoc />
    public override string Path => TemplatePath;

    /// <inheritdoc />
    public override EViewType ViewType => EViewType.Other;

    /// <inheritdoc />
    public override int Order => 10;

    /// <inheritdoc />
    public override void Init()
    {
    }

    /// <inheritdoc />
    public override void OnShow() => World.Log.Info("WaitingView Show");

    /// <inheritdoc />
    public override void UpdateData(int code)
    {
    }

    /// <inheritdoc />
    public override void OnClose() => World.Log.Info("WaitingView Close");

    /// <inheritdoc />
    public override void OnDestroy()
    {
    }
}
