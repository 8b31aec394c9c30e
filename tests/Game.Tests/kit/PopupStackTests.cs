/*
 * Exercises the scene's popup stack without a display. Each test opens popups through `_kit`,
 * advances game time by stepping frames, then reads `CurrentPopups` and `CurrentPanels`, which the
 * scene keeps in parallel. The stacks change inside the open and close calls or a few frames
 * later, while fades and destruction need game time, so the point at which an assertion runs is
 * part of what it proves. xUnit builds a new instance for each test, so no popup carries over from
 * one to another.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Tests.Kit;

public sealed class PopupStackTests
{
    private readonly KitGame _kit = new();

    private BaseScene Scene => _kit.Scene;

    [Fact]
    public void Opening_pushes_a_darkening_panel_then_the_popup_named_after_its_path()
    {
        var popup = _kit.Open<AlertPopup>(AlertPopup.Path);

        Assert.Equal("AlertPopup", popup.Name);
        Assert.Same(Scene, popup.ParentScene);
        Assert.Same(popup.GameObject, Scene.CurrentPopups.Single());
        var panel = Scene.CurrentPanels.Single();
        Assert.Equal("Panel", panel.Name);
        Assert.True(panel.Transform.GetSiblingIndex() < popup.Transform.GetSiblingIndex(), "The popup must draw over its panel.");
        // The panel fades in, so its alpha is compared only after a quarter second, to three
        // decimals.
        _kit.Game.StepSeconds(0.25);
        Assert.Equal(BaseScene.PanelAlpha, panel.GetComponent<Image>()!.Alpha, 3);
    }

    [Fact]
    public void OnOpened_runs_before_the_popup_starts_and_the_start_step_reports_the_popup()
    {
        var order = new List<string>();
        AlertPopup? popup = null;
        // Calls the scene directly because the listener has to be attached inside the callback. If
        // the start step ran before the callback, the listener would miss it and the list would
        // hold only "opened".
        Scene.OpenPopup<AlertPopup>(AlertPopup.Path, p =>
        {
            popup = p;
            order.Add("opened");
            p.OnOpen.AddListener(() => order.Add("start"));
        });
        _kit.Game.Step(4);

        Assert.Equal(["opened", "start"], order);
        Assert.Contains("all_interface_show AlertPopup", _kit.Uploads);
        Assert.NotNull(popup);
    }

    [Fact]
    public void Closing_the_top_popup_pops_both_stacks_and_fades_its_panel_away()
    {
        var lower = _kit.Open<AlertPopup>(AlertPopup.Path);
        var upper = _kit.Open<AlertPopup>(AlertPopup.Path);
        // The latest entry comes first, so this is the upper popup's panel. It must be taken
        // before the close, which removes it from the collection.
        var upperPanel = Scene.CurrentPanels.First();

        upper.Close();

        // No frame has run since the close: the entries go at once, while the objects live on for
        // their fades, the panel gone by 0.3 seconds and the popup by 0.6.
        Assert.Same(lower.GameObject, Scene.CurrentPopups.Single());
        Assert.Single(Scene.CurrentPanels);
        _kit.Game.StepSeconds(0.3);
        Assert.True(upperPanel.IsDestroyed);
        _kit.Game.StepSeconds(0.3);
        Assert.True(upper.IsDestroyed);
        Assert.False(lower.IsDestroyed);
    }

    [Fact]
    public void A_popup_under_another_fades_away_and_takes_no_taps_until_the_top_one_closes()
    {
        var lower = _kit.Open<AlertPopup>(AlertPopup.Path);
        _kit.Game.StepSeconds(0.4);
        var upper = _kit.Open<AlertPopup>(AlertPopup.Path);
        _kit.Game.StepSeconds(0.4);

        // Both popups are still on the stack here. The lower one is only hidden through its canvas
        // group, so the later checks can watch the same group come back once the upper one closes.
        var group = lower.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(1f, upper.GetComponent<CanvasGroup>()!.Alpha);

        upper.Close();
        _kit.Game.StepSeconds(0.3);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
    }

    [Fact]
    public void The_lower_popup_closing_itself_pops_the_latest_entry_and_destroys_itself()
    {
        // Without an animator a popup is destroyed within a frame of closing, so a single step is
        // enough below.
        var lower = _kit.Open<AlertPopup>(AlertPopup.Path, p => p.Animator = null);
        var upper = _kit.Open<AlertPopup>(AlertPopup.Path, p => p.Animator = null);

        // The close pops whichever entry is on top, not the caller's own. The stack goes from
        // upper, lower to just lower, although lower is the popup destroyed and upper is still on
        // screen.
        lower.Close();
        _kit.Game.Step();

        Assert.True(lower.IsDestroyed);
        Assert.False(upper.IsDestroyed);
        Assert.Same(lower.GameObject, Scene.CurrentPopups.Single());

        // The entry left behind belongs to a popup that is gone: closing the upper one clears it with its panel.
        Assert.True(Scene.HasOpenPopup);
        upper.Close();
        _kit.Game.StepSeconds(0.3);

        Assert.Empty(Scene.CurrentPopups);
        Assert.Empty(Scene.CurrentPanels);
        Assert.False(Scene.HasOpenPopup);
        // Looks at the canvas itself, because an empty collection would not show a panel left
        // hanging in the scene.
        Assert.Empty(LivePanels());
    }

    [Fact]
    public void Closing_a_popup_twice_leaves_the_popup_under_it_open()
    {
        var lower = _kit.Open<AlertPopup>(AlertPopup.Path);
        var upper = _kit.Open<AlertPopup>(AlertPopup.Path);

        upper.Close();
        // The second call must not pop again, or it would take the lower popup's entry and the
        // `Single` below would throw.
        upper.Close();
        // One second outlasts both the panel's fade and the half-second close, so late effects of
        // either call would show.
        _kit.Game.StepSeconds(1);

        Assert.Same(lower.GameObject, Scene.CurrentPopups.Single());
        Assert.Single(LivePanels());
        Assert.False(lower.IsDestroyed);
    }

    [Fact]
    public void Closing_with_no_popup_open_changes_nothing()
    {
        Scene.CloseCurrentPopup();
        Scene.ClosePopup();
        _kit.Game.Step();

        Assert.Empty(Scene.CurrentPopups);
        Assert.False(Scene.HasOpenPopup);
    }

    [Fact]
    public void CloseCurrentPopup_closes_only_the_top_popup()
    {
        var lower = _kit.Open<AlertPopup>(AlertPopup.Path);
        var upper = _kit.Open<AlertPopup>(AlertPopup.Path);

        Scene.CloseCurrentPopup();

        // Read with no step in between, so the flag has to be set during the call itself.
        Assert.True(upper.IsClosing);
        Assert.False(lower.IsClosing);
    }

    [Fact]
    public void An_animated_close_plays_its_close_state_and_removes_the_popup_after_half_a_second()
    {
        var popup = _kit.Open<AlertPopup>(AlertPopup.Path);
        var closed = 0;
        popup.OnClose.AddListener(() => closed++);

        popup.Close();
        // The two waits bracket the half second: at 0.4 the popup still exists and `OnClose` is
        // silent, at 0.55 both have happened.
        _kit.Game.StepSeconds(0.4);

        Assert.True(popup.Animator!.IsInState(Popup.CloseState));
        Assert.Equal(0, closed);
        Assert.False(popup.IsDestroyed);
        _kit.Game.StepSeconds(0.15);
        Assert.Equal(1, closed);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void A_popup_without_an_animator_closes_at_once()
    {
        var popup = _kit.Open<AlertPopup>(AlertPopup.Path, p => p.Animator = null);
        var closed = 0;
        popup.OnClose.AddListener(() => closed++);

        popup.Close();
        _kit.Game.Step();

        Assert.Equal(1, closed);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void A_missing_template_opens_nothing_and_is_logged()
    {
        var opened = false;
        Scene.OpenPopup<AlertPopup>("Popups/NoSuchPopup", _ => opened = true);
        // Gives the load the same three frames in which a valid popup opens elsewhere in these
        // tests, so the empty stacks are not merely a matter of asking too early.
        _kit.Game.Step(3);

        Assert.False(opened);
        Assert.Empty(Scene.CurrentPopups);
        Assert.Empty(Scene.CurrentPanels);
        Assert.Contains(_kit.Services.Errors, e => e.Contains("Popups/NoSuchPopup", StringComparison.Ordinal));
    }

    [Fact]
    public void A_loading_popup_is_not_open_yet_so_a_second_request_opens_a_second_popup()
    {
        Scene.OpenPopup<AlertPopup>(AlertPopup.Path);
        // The entry is pushed only when loading completes, so a caller that checks `HasOpenPopup`
        // right after a request still sees false.
        Assert.False(Scene.HasOpenPopup);
        Scene.OpenPopup<AlertPopup>(AlertPopup.Path);
        _kit.Game.Step(3);

        Assert.Equal(2, Scene.CurrentPopups.Count);
    }

    [Fact]
    public void A_fill_that_fails_is_logged_and_the_popup_still_goes_on_the_stack()
    {
        Scene.OpenPopup<AlertPopup>(AlertPopup.Path, _ => throw new InvalidOperationException("fill failed"));
        _kit.Game.Step(3);

        var popup = Scene.CurrentPopups.Single().GetComponent<AlertPopup>()!;
        Assert.Contains(_kit.Services.Errors, e => e.Contains("AlertPopup", StringComparison.Ordinal));
        // Closing must still work after the failed callback; the entry leaves the stack without a
        // step.
        popup.Close();
        Assert.Empty(Scene.CurrentPopups);
    }

    [Fact]
    public void A_missing_node_lookup_logs_the_path_and_yields_nothing()
    {
        var popup = _kit.Open<AlertPopup>(AlertPopup.Path);

        // Three failing lookups with three messages: an untyped path, a typed path, and a typed
        // lookup that reports the component type instead of the path.
        Assert.Null(popup.Find("Holder/Nothing"));
        Assert.Null(popup.Find<Text>("Holder/Missing"));
        Assert.Null(popup.Find<Button>("Holder/BodyText"));

        var errors = _kit.Services.Errors;
        // These compare whole log entries. The first two texts differ by one character, so they
        // must be kept exactly as they are.
        Assert.Contains("找不到该控件! Holder/Nothing", errors);
        Assert.Contains("找不到改控件! Holder/Missing", errors);
        Assert.Contains("没有组件! <Button>", errors);
    }

    /// <summary>
    /// Finds panels by walking the canvas children rather than the scene's collection. A panel
    /// whose destruction has been requested is skipped even if it is still attached. The walk is
    /// lazy and runs when the assertion enumerates it.
    /// </summary>
    private IEnumerable<GameObject> LivePanels()
    {
        var canvas = Scene.Canvas!.Transform;
        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i).GameObject;
            if (child.Name == "Panel" && !child.IsDestroyRequested)
            {
                yield return child;
            }
        }
    }
}
