/*
 * Follows the home screen's ambient motion through one cycle: moving, settled after a quiet
 * second, and moving again once the pointer moves. The test enters the home screen through
 * HomeGame, then compares snapshots of the floating nodes' poses taken at chosen moments. The
 * order matters, because each snapshot is only meaningful after the time stepped before it.
 */
using System.Numerics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Screens.Home;

namespace Glimmerfall.Game.Tests.Screens;

public class HomeDecorationTests
{
    private const string UserInfo = "{\"cash\":\"3.25\",\"point\":\"1200\",\"currency\":\"CNY\"}";
    private const float SettleAfter = 1f;

    private static List<Bob> Floating(HomeGame home)
    {
        var bobs = new List<Bob>();
        home.Game.Find("UIRoot/UICanvas/Main/HomeView")!.GetComponentsInChildren(bobs);
        return bobs;
    }

    /// <summary>
    /// Builds a list of value tuples, so two snapshots compare by content and a later move does not
    /// alter an earlier one.
    /// </summary>
    private static List<(Vector2 Place, float Tilt)> Poses(IEnumerable<Bob> bobs) =>
        bobs.Select(b => (((RectTransform)b.Transform).AnchoredPosition, b.Transform.LocalRotation)).ToList();

    [Fact]
    public void Left_alone_the_blocks_logo_and_hand_float_back_to_their_places_and_the_play_halo_stays_lit()
    {
        var home = new HomeGame().WithTime().Start();
        var ambient = AmbientMotion.Of(home.World);
        // The loading panel takes longer than this, so decoration rests before the play button comes.
        ambient.SettleAfter = SettleAfter;
        Assert.True(home.Game.StepUntil(() => home.UserInfoRequests == 1, 300));
        home.AnswerUserInfo(UserInfo);
        Assert.True(home.Game.StepUntil(() => home.InGame, 60));
        Assert.False(ambient.IsResting);

        var bobs = Floating(home);
        // Seven blocks, the logo's plaque and the first-play hand.
        Assert.Equal(9, bobs.Count);
        var glow = home.Node(HomeView.PlayButtonPath + "/Glow")!;
        var halo = glow.GetComponent<Image>()!;
        home.Game.StepSeconds(0.3);
        var moving = Poses(bobs);
        home.Game.StepSeconds(0.2);
        Assert.NotEqual(moving, Poses(bobs));

        // Waits out the quiet period plus the longest settling time, so even the slowest playhead
        // has come to rest.
        home.Game.StepSeconds(SettleAfter + AmbientPlayhead.LongestSettle);
        var settled = Poses(bobs);
        var haloScale = glow.Transform.LocalScale;
        home.Game.StepSeconds(1);

        // A full second without any change shows that the motion has stopped, not merely slowed.
        Assert.Equal(settled, Poses(bobs));
        // The halo rests enlarged and fully opaque, so settling must not leave it at a faded point
        // of its pulse.
        Assert.Equal(new Vector2(1.06f), haloScale);
        Assert.Equal(1f, halo.Alpha, 0.001f);
        // A block keeps the tilt the screen gave it.
        Assert.Equal(-12f, home.Node("Panel/Decor/Float0")!.Transform.LocalRotation, 0.001f);
        foreach (var bob in bobs)
        {
            // Stopped, a float goes back to its own place: the settled pose was that place, to a hundredth.
            bob.Enabled = false;
        }
        var places = Poses(bobs);
        for (var i = 0; i < bobs.Count; i++)
        {
            Assert.True(Vector2.Distance(places[i].Place, settled[i].Place) < 0.01f, $"{bobs[i].Name}: {settled[i]} at rest, {places[i]} its place");
            Assert.Equal(places[i].Tilt, settled[i].Tilt, 0.01f);
        }

        foreach (var bob in bobs)
        {
            // The floats were disabled to read their places and must run again, or the pointer
            // move below could not set them moving.
            bob.Enabled = true;
        }
        home.World.Input.MovePointer(new Vector2(500, 900));
        home.Game.StepSeconds(0.4);
        Assert.NotEqual(settled, Poses(bobs));
        Assert.NotEqual(haloScale, glow.Transform.LocalScale);
    }
}
