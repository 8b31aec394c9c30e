/*
 * Checks how messages posted by name reach methods on components: when they are delivered, in what
 * order, and what happens when delivery fails. Each test builds a headless game, attaches a
 * Receiver to an object called "PlatformToLoom", posts through World.HostMessages and then steps
 * the game, because posting only queues. Receiver records what came through, and the game's log
 * shows what was dropped or threw.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;

namespace Glimmerfall.Engine.Tests.Host;

public class HostMessageTests
{
    private sealed class Receiver : Behaviour
    {
        public List<string> Got { get; } = new();

        public long LastFrame { get; private set; }

        /// <summary>
        /// Looked up by the name given to Post, so renaming it breaks the tests without a compile
        /// error.
        /// </summary>
        public void Response(string message)
        {
            Got.Add(message);
            LastFrame = World.Time.FrameCount;
        }

        /// <summary>
        /// Reached by name although it is private. The exception text includes the message, so the
        /// log entry can be tied to the post that caused it.
        /// </summary>
        private void Fails(string message) => throw new InvalidOperationException("handler broke: " + message);
    }

    [Fact]
    public void Messages_arrive_in_order_between_frames_on_the_named_object()
    {
        var game = new HeadlessGame();
        var receiver = new GameObject(game.World, "PlatformToLoom").AddComponent<Receiver>();
        game.Step();
        var sender = new Thread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                game.World.HostMessages.Post("PlatformToLoom", "Response", "103:" + i);
            }
        });
        sender.Start();
        // Joining first means that all 50 posts are queued before the check, so an empty list
        // shows that Post does not run the handler itself.
        sender.Join();
        Assert.Empty(receiver.Got);

        game.Step();
        Assert.Equal(Enumerable.Range(0, 50).Select(i => "103:" + i), receiver.Got);
        // The first Step ran before anything was posted, so delivery falls in the second frame.
        Assert.Equal(2, receiver.LastFrame);
    }

    [Fact]
    public void A_message_to_a_missing_object_or_operation_is_logged_and_dropped()
    {
        var game = new HeadlessGame();
        var receiver = new GameObject(game.World, "PlatformToLoom").AddComponent<Receiver>();
        game.World.HostMessages.Post("Nobody", "Response", "x");
        game.World.HostMessages.Post("PlatformToLoom", "NoSuchOperation", "y");
        // Posted last, so its arrival shows that the two undeliverable messages do not block the
        // queue.
        game.World.HostMessages.Post("PlatformToLoom", "Response", "z");
        game.Step();

        Assert.Equal(["z"], receiver.Got);
        Assert.True(game.Log.Contains(LogLevel.Error, "'Nobody'"));
        Assert.True(game.Log.Contains(LogLevel.Error, "NoSuchOperation"));
        Assert.Equal(0, game.World.HostMessages.Pending);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_later_messages_still_arrive()
    {
        var game = new HeadlessGame();
        var receiver = new GameObject(game.World, "PlatformToLoom").AddComponent<Receiver>();
        game.World.HostMessages.Post("PlatformToLoom", "Fails", "a");
        game.World.HostMessages.Post("PlatformToLoom", "Response", "b");
        game.Step();

        Assert.Equal(["b"], receiver.Got);
        Assert.True(game.Log.Contains(LogLevel.Error, "handler broke: a"));
    }
}
