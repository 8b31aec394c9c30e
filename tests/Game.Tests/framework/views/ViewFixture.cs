/*
 * Sets up the headless game that the view tests run in and gives them short ways to reach nodes,
 * step time and read what was recorded. The constructor fills the tables, the host answer and the
 * screen size first, then assembles the app services, registers the templates and finally creates
 * the UI root. The remaining members forward to the services fixture and the game it owns, so all
 * of them act on the same world.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Tests.Host;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Tests.Framework.Views;

/// <summary>A headless game with the framework's templates, the test views' templates and the UI root made.</summary>
public sealed class ViewFixture
{
    public ViewFixture(string messages = "[]", string giftCardJson = "[{\"switch\":\"1\"}]", int screenWidth = 1080, int screenHeight = 1920)
    {
        Fixture = new ServicesFixture();
        Fixture.AddTable("MessageCfg", messages);
        // With no audio rows, a request for a clip logs an error that names its id, which tests
        // use to detect sounds.
        Fixture.AddTable("AudioCfg", "[]");
        Host.Answer("GetABDataByIdBridge", giftCardJson);
        World.ScreenWidth = screenWidth;
        World.ScreenHeight = screenHeight;
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        FrameworkTemplates.Register(World);
        TestTemplates.Register(World);
        Manager = FrameworkTemplates.CreateUIRoot(World);
    }

    public ServicesFixture Fixture { get; }

    public HeadlessGame Game => Fixture.Game;

    public GameWorld World => Game.World;

    public RecordingHost Host => Fixture.Host;

    public UIMgr Manager { get; }

    public IReadOnlyList<string> Errors => Fixture.Errors;

    /// <summary>The entrances of the analytics events <paramref name="code"/> that reached the host, in order.</summary>
    public IReadOnlyList<string> Uploads(string code) =>
        Host.CallsOf("Upload103Bridge").Where(a => (string)a[0] == code).Select(a => (string)a[2]).ToList();

    /// <summary>
    /// Throws with the path in the message, so a wrong path fails here and not as a null further
    /// on. Use Game.Find to check that a node is absent.
    /// </summary>
    public GameObject Node(string path) => Game.Find(path) ?? throw new InvalidOperationException("No node at " + path);

    public RectTransform Rect(string path) => (RectTransform)Node(path).Transform;

    public void Seconds(double seconds) => Game.StepSeconds(seconds);

    public void PressBack() => Game.PressKey(Engine.Input.Key.Back);
}
