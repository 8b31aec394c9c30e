/*
 * Checks that the map's ambient decoration (windmill sails, the current level's glow, the avatar's
 * float and its hand) comes to rest when nothing happens and wakes on input or a screen change.
 * AmbientMotion keeps the idle time and the resting state for a world, and the tests step the
 * headless game past its limits and compare poses read before and after. Walking is not
 * decoration, so the avatar must still reach its level while the rest is at a standstill.
 */
using System.Numerics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.Screens.Map;
using Glimmerfall.Game.Screens.Map.Templates;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.LevelMap;

public class MapDecorationTests
{
    // From the last input to still decoration: the idle time, the longest settle, a frame's margin.
    private const double UntilSettled = AmbientMotion.DefaultSettleAfter + AmbientPlayhead.LongestSettle + 0.1;

    /// <summary>
    /// Searches the first piece only. Single makes the test fail if that piece has no animator of
    /// this name or more than one.
    /// </summary>
    private static Transform Sails(MapGame map)
    {
        var animators = new List<Engine.Animation.Animator>();
        map.Scene.levelMaps[0].GameObject.GetComponentsInChildren(animators);
        return animators.Single(a => a.Name == "Sails").Transform;
    }

    /// <summary>Where the avatar's floating body and its hand stand in a fresh avatar, before anything moves them.</summary>
    private static (Vector2 Body, Vector2 Hand) AvatarRestPose(MapGame map)
    {
        // A second avatar is built in the same world just to read the template's positions, then
        // destroyed. The map's own avatar is already moving and could not supply them.
        var fresh = AvatarTemplate.Build(map.World).GetComponent<LevelAvatar>()!;
        var pose = (fresh.avatar!.LocalPosition, fresh.hand!.Transform.LocalPosition);
        GameObject.Destroy(fresh.GameObject);
        return pose;
    }

    /// <summary>
    /// Gives the distance to the nearest multiple of the step, from either side: 89.99 degrees with
    /// a step of 90 is 0.01 off, as is 0.01 itself.
    /// </summary>
    private static float OffTurn(float degrees, float step)
    {
        var off = Math.Abs(degrees % step);
        return Math.Min(off, step - off);
    }

    /// <summary>
    /// The five values form one tuple, so an equality check demands that all of them stand still,
    /// while an inequality check passes as soon as one has changed.
    /// </summary>
    private static (float Sails, Vector2 Body, Vector2 Hand, float Shine, Vector2 ShineScale) Pose(MapGame map, LevelAvatar avatar)
    {
        var shine = map.Button(12).shineAnimation!.Transform;
        return (Sails(map).LocalRotation, avatar.avatar!.LocalPosition, avatar.hand!.Transform.LocalPosition, shine.LocalRotation, shine.LocalScale);
    }

    [Fact]
    public void Left_alone_the_map_settles_on_rest_poses_and_the_pointer_sets_it_going_with_the_avatar_float_as_before()
    {
        var map = new MapGame(12);
        var avatar = map.Scene.Avatar!;
        var rest = AvatarRestPose(map);
        map.Game.StepSeconds(3);
        var moving = Pose(map, avatar);
        map.Game.StepSeconds(0.2);
        Assert.NotEqual(moving, Pose(map, avatar));
        Assert.True(avatar.hand!.ActiveSelf);

        // With the 3 and 0.2 seconds already stepped, this brings the total to UntilSettled.
        map.Game.StepSeconds(UntilSettled - 3.2);
        var settled = Pose(map, avatar);
        map.Game.StepSeconds(1);

        Assert.Equal(settled, Pose(map, avatar));
        // Four sails upright, the glow's twelve rays on their places at one end of its swell, the avatar and the hand
        // where the template put them.
        Assert.Equal(0f, OffTurn(settled.Sails, 90f), 0.01f);
        Assert.Equal(0f, OffTurn(settled.Shine, 30f), 0.01f);
        // The swell runs between scale 1 and 1.08, and either end is accepted as a resting place.
        Assert.True(Math.Abs(settled.ShineScale.X - 1f) < 0.001f || Math.Abs(settled.ShineScale.X - 1.08f) < 0.001f, $"{settled.ShineScale}");
        Assert.Equal(rest.Body.Y, settled.Body.Y, 0.001f);
        Assert.Equal(rest.Hand, settled.Hand);

        map.World.Input.MovePointer(new Vector2(300, 700));
        map.Game.Step();
        // The float starts again from the avatar's place, one frame of its rise: sin(dt) steps of 0.002 world units.
        var dt = map.Game.FrameTime;
        Assert.Equal(rest.Body.Y + (MathF.Sin(dt) * LevelAvatar.FloatStep), avatar.avatar!.LocalPosition.Y, 0.0005f);
        Assert.Equal(2 * dt, avatar.runningTime, 0.0001f);
        map.Game.StepSeconds(0.5);
        var woken = Pose(map, avatar);
        Assert.NotEqual(settled.Sails, woken.Sails);
        Assert.NotEqual(settled.Shine, woken.Shine);
        Assert.NotEqual(settled.Hand, woken.Hand);
    }

    [Fact]
    public void With_decoration_resting_from_the_start_the_avatar_still_walks_on_time_and_then_stands_still()
    {
        var map = new MapGame(17, beforeStart: m =>
        {
            // The short limit has to be set before the scene loads so that rest begins during the
            // walk. The two lines after it ask for that walk, from level 16 to 17, which also
            // crosses from the first piece to the second.
            AmbientMotion.Of(m.World).SettleAfter = 0.1f;
            TesseraManager.Instance.LastSelectedLevel = 16;
            TesseraManager.Instance.UnlockedNextLevel = true;
        });
        var avatar = map.Scene.Avatar!;
        var to = map.Scene.StandingPoint(map.Button(17));

        map.Game.StepSeconds(LevelScene.WalkDelay + LevelScene.WalkTime + 0.05);

        Assert.True(AmbientMotion.Of(map.World).IsResting);
        Assert.Equal(to.Y, avatar.Transform.LocalPosition.Y, 0.5f);
        // The avatar is back in its floating state after the walk, yet its body does not move over
        // the next second, because resting decoration holds the float.
        Assert.True(avatar.floating);
        var body = avatar.avatar!.LocalPosition;
        map.Game.StepSeconds(1);
        Assert.Equal(body, avatar.avatar!.LocalPosition);
    }

    /// <summary>
    /// The names pick the switch case below, and their ending also decides the last check: those
    /// ending in "popup" must leave a popup open.
    /// </summary>
    public static TheoryData<string> ScreenChanges => ["start popup", "alert popup", "view"];

    [Theory]
    [MemberData(nameof(ScreenChanges))]
    public void A_popup_or_a_view_the_game_opens_by_itself_wakes_resting_decoration(string what)
    {
        var map = new MapGame(12);
        map.Game.StepSeconds(AmbientMotion.DefaultSettleAfter + 0.1);
        var ambient = AmbientMotion.Of(map.World);
        Assert.True(ambient.IsResting);

        switch (what)
        {
            case "start popup":
                // The request must be set before the scene is asked, since the call opens the
                // popup for a requested next level.
                TesseraManager.Instance.AutoSelectNextLevel = true;
                map.Scene.TryOpenStartGamePopupWithNextLevel(false);
                break;
            case "alert popup":
                map.Scene.OpenPopup<AlertPopup>("Popups/AlertPopup");
                break;
            case "view":
                UIMgr.GetView<LevelView>().Close();
                // After the closing, the whole idle time is waited out again, so only the opening
                // can account for the waking.
                map.Game.StepSeconds(AmbientMotion.DefaultSettleAfter + 0.1);
                Assert.True(ambient.IsResting);
                UIMgr.GetView<LevelView>().Open();
                break;
        }
        map.Game.StepSeconds(0.5);

        Assert.False(ambient.IsResting);
        // Half a second has passed since the change, so a value this low shows that the idle count
        // began again and not merely that the resting flag was cleared.
        Assert.InRange(ambient.IdleSeconds, 0f, 0.6f);
        Assert.Equal(what.EndsWith("popup", StringComparison.Ordinal), map.Scene.HasOpenPopup);
    }
}
