using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Host.Templates;
using Glimmerfall.Game.Screens;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Transitions;

namespace Glimmerfall.Game.UI.Templates;

/// <summary>The templates of the view framework: the UI root, the dialogs' backdrop and blocker, the toast, the waiting view, the retry dialog, the version dialog and the transition overlay.</summary>
public static class FrameworkTemplates
{
    /// <summary>Registers every framework template with <paramref name="world"/>'s resources (sprites should be registered first).</summary>
    public static void Register(GameWorld world)
    {
        var resources = world.Resources;
        resources.RegisterTemplate(UIRootNames.RootTemplate, UIRootTemplate.Build);
        resources.RegisterTemplate(UIRootNames.MaskTemplate, CommonTemplates.Mask);
        resources.RegisterTemplate(UIRootNames.BlankTemplate, CommonTemplates.Blank);
        resources.RegisterTemplate(Transition.OverlayTemplate, CommonTemplates.TransitionOverlay);
        resources.RegisterTemplate(Toast.TemplatePath, ToastTemplate.Build);
        resources.RegisterTemplate(WaitingView.TemplatePath, WaitingViewTemplate.Build);
        resources.RegisterTemplate(RetryDialog.TemplatePath, TipsPopupTemplate.Build);
        resources.RegisterTemplate(VersionDialog.TemplatePath, VersionDialogTemplate.Build);
    }

    /// <summary>
    /// Makes the UI root object (kept across scene loads) and returns the world's UI manager; a second root removes
    /// itself and the first one stays. The templates must be registered.
    /// </summary>
    /// <exception cref="InvalidOperationException">The UI root template is not registered.</exception>
    public static UIMgr CreateUIRoot(GameWorld world)
    {
        _ = world.Resources.Instantiate(UIRootNames.RootTemplate)
            ?? throw new InvalidOperationException("The UI root template is not registered.");
        return world.Singletons.Find<UIMgr>()!;
    }
}
