/*
 * Checks how ResMgr lists templates by folder, pools game objects and finds atlas sprites.
 * WithEffect starts a game with one registered template, from which the pool tests take objects,
 * hand them back and step frames to let timers and destruction run. An object taken with a life of
 * 0 stays out until it is recycled, and one with a positive life returns when that time is over.
 * Unknown templates and sprites give null and a logged error.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework;

public sealed class ResMgrTests
{
    /// <summary>
    /// Frames of a tenth of a second let the tests on object lives pass whole seconds in a few
    /// steps.
    /// </summary>
    private static ServicesFixture WithEffect()
    {
        var fx = new ServicesFixture(frameTime: 0.1f);
        fx.Game.World.Resources.RegisterTemplate("Effects/Sparkle", world => new GameObject(world, "Sparkle"));
        return fx;
    }

    /// <summary>
    /// A folder matches by whole path segments: "Popups" takes in Popups/Shop but not PopupsOld,
    /// and "Pop" finds nothing. A closing slash makes no difference, and the empty string means
    /// every folder.
    /// </summary>
    [Theory]
    [InlineData("Popups", "Popups/Shop/Coins Popups/WinPopup")]
    [InlineData("Popups/", "Popups/Shop/Coins Popups/WinPopup")]
    [InlineData("Popups/Shop", "Popups/Shop/Coins")]
    [InlineData("Pop", "")]
    [InlineData("Effects", "Effects/Sparkle")]
    [InlineData("", "Effects/Sparkle Popups/Shop/Coins Popups/WinPopup PopupsOld/LosePopup")]
    public void All_templates_of_a_folder_and_its_subfolders_load_in_path_order(string folder, string expected)
    {
        var fx = WithEffect();
        // Registered out of order on purpose, so the sorted result cannot come from the order of
        // registration.
        foreach (var path in new[] { "Popups/WinPopup", "PopupsOld/LosePopup", "Popups/Shop/Coins" })
        {
            fx.Game.World.Resources.RegisterTemplate(path, world => new GameObject(world, path));
        }

        var found = ResMgr.Instance.LoadAllTemplates(folder);

        Assert.Equal(expected, string.Join(' ', found.Select(t => t.Path)));
    }

    [Fact]
    public void A_pool_makes_one_object_in_advance_and_never_refuses()
    {
        var fx = WithEffect();
        var parent = new GameObject(fx.Game.World, "Board").Transform;
        var res = ResMgr.Instance;

        var a = res.GetObjectFromPool("Effects/Sparkle", parent, 0f)!;
        var b = res.GetObjectFromPool("Effects/Sparkle", parent, 0f)!;

        Assert.NotSame(a, b);
        Assert.Same(parent, a.Transform.Parent);
        Assert.True(a.ActiveInHierarchy && b.ActiveInHierarchy);
        // The pool's node is named after the template path with the slash turned into an
        // underscore. Its container is inactive, which hides the objects waiting in it; it is
        // empty here because the one made in advance was handed out and the second was made on
        // demand.
        var container = fx.Game.Find("pool/Effects_Sparkle/pool_container")!;
        Assert.False(container.ActiveInHierarchy);
        Assert.Equal(0, container.Transform.ChildCount);
    }

    [Fact]
    public void A_recycled_object_waits_inactive_and_is_handed_out_again()
    {
        var fx = WithEffect();
        var res = ResMgr.Instance;
        var a = res.GetObjectFromPool("Effects/Sparkle", null, 0f)!;

        res.RecycleObject(a);
        Assert.False(a.ActiveInHierarchy);
        // Getting the same object back shows that it was reused and not made anew.
        Assert.Same(a, res.GetObjectFromPool("Effects/Sparkle", null, 0f));
        Assert.True(a.ActiveInHierarchy);
    }

    [Fact]
    public void An_object_with_a_life_goes_back_by_itself_once()
    {
        var fx = WithEffect();
        var res = ResMgr.Instance;
        var a = res.GetObjectFromPool("Effects/Sparkle", null, 0.5f)!;
        // With a life of 0.5 seconds, the object is still out after 0.3 and has gone back after
        // 0.6.
        fx.Game.StepSeconds(0.3);
        Assert.True(a.ActiveInHierarchy);

        fx.Game.StepSeconds(0.3);
        Assert.False(a.ActiveInHierarchy);

        // Taken again for good: the old timer must not take it away.
        Assert.Same(a, res.GetObjectFromPool("Effects/Sparkle", null, 0f));
        // One second is longer than the first life of 0.5, so a timer left over from it would have
        // shown itself by now.
        fx.Game.StepSeconds(1);
        Assert.True(a.ActiveInHierarchy);
    }

    [Fact]
    public void An_object_of_no_pool_is_destroyed_and_an_unknown_template_gives_nothing()
    {
        var fx = WithEffect();
        var loose = new GameObject(fx.Game.World, "Loose");

        ResMgr.Instance.RecycleObject(loose);
        // Destruction is checked after a frame has been stepped, not straight after the call.
        fx.Game.Step();

        Assert.True(loose.IsDestroyed);
        Assert.Null(ResMgr.Instance.GetObjectFromPool("Effects/Nothing", null, 0f));
        Assert.Contains("Template not found: Effects/Nothing", fx.Errors);
    }

    [Fact]
    public void Pooled_objects_destroyed_with_their_scene_are_replaced()
    {
        var fx = WithEffect();
        var parent = new GameObject(fx.Game.World, "Board");
        var a = ResMgr.Instance.GetObjectFromPool("Effects/Sparkle", parent.Transform, 0f)!;
        ResMgr.Instance.RecycleObject(a);
        // Takes the waiting object out again under Board, so that destroying Board destroys a
        // pooled object that is in use.
        var again = ResMgr.Instance.GetObjectFromPool("Effects/Sparkle", parent.Transform, 0f)!;
        GameObject.Destroy(parent);
        fx.Game.Step();

        // Hands the destroyed object back on purpose. The pool must not give it out again, so the
        // next request has to bring a live one.
        ResMgr.Instance.RecycleObject(again);
        var fresh = ResMgr.Instance.GetObjectFromPool("Effects/Sparkle", null, 0f)!;
        Assert.False(fresh.IsDestroyed);
        Assert.True(fresh.ActiveInHierarchy);
    }

    [Fact]
    public void Atlas_sprites_are_found_by_atlas_path_and_name()
    {
        var fx = new ServicesFixture();
        var sprite = new Sprite("UI/Atlas/DailyTask/img_coins_yellow", new PixelImage(4, 4));
        fx.Game.World.Resources.Register("UI/Atlas/DailyTask/img_coins_yellow", sprite);
        var res = ResMgr.Instance;

        Assert.Same(sprite, res.LoadSpriteWithAtlas("UI/Atlas/DailyTask", "img_coins_yellow"));
        // LoadAtlas takes the short atlas name and LoadSpriteWithAtlas the whole path; both must
        // lead to the same sprite object.
        Assert.Same(sprite, res.LoadAtlas("DailyTask").GetSprite("img_coins_yellow"));
        // The sprite exists, but under another atlas, and must not be found by its name alone.
        Assert.Null(res.LoadSpriteWithAtlas("UI/Atlas/Game", "img_coins_yellow"));
        Assert.Contains("Sprite 'img_coins_yellow' is not in the atlas UI/Atlas/Game.", fx.Errors);
    }
}
