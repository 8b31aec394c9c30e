/*
 * Provides the templates and views that the view tests open in place of real screens. Register
 * puts two small templates into a world's resources, and the probe classes name them through Path,
 * so it must run before such a view is opened in that world. The probes write the lifecycle calls
 * they receive into Calls, in order, and tests compare that list. The concrete classes differ
 * mainly in type, layer and order, which is what the UI manager's behaviour turns on.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework.Views;

/// <summary>Templates for the test views: a dialog with its frame "bg", and screens with a stretched "Panel".</summary>
public static class TestTemplates
{
    /// <summary>
    /// The views' Path and the registered name must be equal, so both use these constants.
    /// </summary>
    public const string DialogPath = "Test/Dialogs/Probe";
    public const string ScreenPath = "Test/Screens/Screen";

    public static void Register(GameWorld world)
    {
        world.Resources.RegisterTemplate(DialogPath, w =>
        {
            var root = Stretched(w, "Probe", null);
            // The names matter: the animation tests read the scale of "bg", and ProbeDialog looks
            // up "bg/Label".
            var frame = (RectTransform)UiFactory.CreateUiObject(w, "bg", root).Transform;
            frame.SizeDelta = new System.Numerics.Vector2(600, 400);
            frame.GameObject.AddComponent<Image>();
            UiFactory.CreateUiObject(w, "Label", frame).AddComponent<Text>();
            return root.GameObject;
        });
        world.Resources.RegisterTemplate(ScreenPath, w =>
        {
            var root = Stretched(w, "Screen", null);
            Stretched(w, "Panel", root).GameObject.AddComponent<Image>();
            return root.GameObject;
        });
    }

    /// <summary>
    /// Anchors at 0 and 1 with a zero size difference make the node fill its parent at any size. A
    /// null parent creates a template root.
    /// </summary>
    private static RectTransform Stretched(GameWorld world, string name, Transform? parent)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, name, parent).Transform;
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        return rect;
    }
}

/// <summary>Records the lifecycle calls a view receives.</summary>
public interface IRecording
{
    /// <summary>
    /// Nothing here empties the list, so it covers the view's whole life, including repeated
    /// openings.
    /// </summary>
    List<string> Calls { get; }
}

public abstract class ProbeDialog : Dialog, IRecording
{
    public List<string> Calls { get; } = new();

    public override string Path => TestTemplates.DialogPath;

    public override void Init() => Calls.Add("Init");

    public override void OnLanguage()
    {
        // The call is recorded before it is counted, so the first call writes "text 1" and the
        // second "text 2".
        Calls.Add("OnLanguage");
        Find<Text>("bg/Label")!.Value = "text " + Calls.Count(c => c == "OnLanguage");
    }

    public override void OnShow() => Calls.Add("OnShow");

    public override void OnClose() => Calls.Add("OnClose");

    public override void OnDestroy() => Calls.Add("OnDestroy");

    public override void OnBack() => Calls.Add("OnBack");
}

/// <summary>
/// Views are fetched by type, so tests that need two dialogs at once need two classes, even with
/// equal content.
/// </summary>
public sealed class DialogA : ProbeDialog
{
}

public sealed class DialogB : ProbeDialog
{
}

public abstract class ProbeScreen : FullView, IRecording
{
    public List<string> Calls { get; } = new();

    public override string Path => TestTemplates.ScreenPath;

    public override void Init() => Calls.Add("Init");

    public override void OnShow() => Calls.Add("OnShow");

    /// <summary>
    /// The code is part of the entry, so a test can tell which update arrived: code 3 gives
    /// "UpdateData 3".
    /// </summary>
    public override void UpdateData(int code) => Calls.Add("UpdateData " + code);

    public override void OnClose() => Calls.Add("OnClose");

    public override void OnDestroy() => Calls.Add("OnDestroy");

    public override void OnBack() => Calls.Add("OnBack");
}

/// <summary>A home full view (like the level map's top bar).</summary>
public sealed class HomeScreen : ProbeScreen
{
    public override bool IsHome => true;
}

public sealed class WelfareScreen : ProbeScreen
{
}

public sealed class TaskScreen : ProbeScreen
{
}

/// <summary>A full view that wants the per-frame pass.</summary>
public sealed class TickingScreen : ProbeScreen
{
    /// <summary>
    /// Counts OnUpdate calls apart from Calls, so frames do not swell the recorded list.
    /// </summary>
    public int Ticks { get; private set; }

    public override bool NeedUpdate => true;

    public override void OnUpdate() => Ticks++;
}

/// <summary>A plain view on a chosen layer with a chosen order.</summary>
public abstract class ProbePanel : BaseView, IRecording
{
    public List<string> Calls { get; } = new();

    public override string Path => TestTemplates.ScreenPath;

    /// <summary>
    /// Left out of the record, so a panel's list starts with OnShow, unlike that of a dialog or
    /// screen.
    /// </summary>
    public override void Init()
    {
    }

    public override void OnShow() => Calls.Add("OnShow");

    public override void UpdateData(int code)
    {
    }

    public override void OnClose() => Calls.Add("OnClose");

    public override void OnDestroy()
    {
    }

    public override void OnBack() => Calls.Add("OnBack");
}

public sealed class OtherPanelA : ProbePanel
{
    public override EViewType ViewType => EViewType.Other;

    /// <summary>
    /// Must equal the order of OtherPanelB, or the test for views of equal order would no longer
    /// test a tie.
    /// </summary>
    public override int Order => 10;
}

public sealed class OtherPanelB : ProbePanel
{
    public override EViewType ViewType => EViewType.Other;

    public override int Order => 10;
}

public sealed class ToastPanel : ProbePanel
{
    public override EViewType ViewType => EViewType.Toast;
}

public sealed class GroundPanel : ProbePanel
{
    public override EViewType ViewType => EViewType.Ground;
}

/// <summary>A view whose template does not exist.</summary>
public sealed class MissingPanel : ProbePanel
{
    /// <summary>
    /// Register adds no template under this path, so opening this view exercises the failed load.
    /// </summary>
    public override string Path => "Test/Nowhere/Missing";

    public override EViewType ViewType => EViewType.Middle;
}
