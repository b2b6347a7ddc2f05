/*
 * Sends messages by method name to an object and checks which of its components receive them. Two
 * listeners on the same object declare overlapping method names with different parameter types, so
 * each message shows whether name and argument both fit. Each listener records what it received in
 * its own list.
 */
using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Scenes;

public class MessageTests
{
    private sealed class MoveListener : Component
    {
        public List<string> received = [];

        public void OnMove(Vector2 value) => received.Add($"vector {value.X}");

        public void OnJump(bool pressed) => received.Add($"jump {pressed}");

        public void MobilePause() => received.Add("pause");
    }

    private sealed class AnythingListener : Component
    {
        public List<string> received = [];

        /// <summary>
        /// A Vector2 can be passed as object, so this method matches the same message as the typed
        /// one on the other listener.
        /// </summary>
        public void OnMove(object value) => received.Add($"object {value}");

        // Not a match for a Vector2 message: the argument cannot be passed to it.
        public void OnJump(int value) => received.Add($"int {value}");
    }

    [Fact]
    public void A_message_reaches_every_component_with_a_matching_public_method()
    {
        var runner = SceneFixtures.EmptyScene(out var scene);
        var player = scene.CreateObject("player");
        var typed = player.AddComponent<MoveListener>();
        var loose = player.AddComponent<AnythingListener>();

        player.SendMessage("OnMove", new Vector2(0.5f, 0));
        player.SendMessage("OnJump", true);
        player.SendMessage("MobilePause");
        player.SendMessage("NobodyListens", 3);
        player.SendMessage("OnMove", new Vector2(1, 0));

        Assert.Equal(["vector 0.5", "jump True", "pause", "vector 1"], typed.received);
        // Only the two OnMove messages arrive here: a bool does not fit OnJump(int), and this
        // class has no MobilePause. NobodyListens finds no receiver at all and passes without an
        // exception.
        Assert.Equal(2, loose.received.Count);
        Assert.StartsWith("object <0.5", loose.received[0], StringComparison.Ordinal);
        runner.Frame();
    }

    [Fact]
    public void A_message_to_a_destroyed_component_is_not_delivered()
    {
        var runner = SceneFixtures.EmptyScene(out var scene);
        var player = scene.CreateObject("player");
        var listener = player.AddComponent<MoveListener>();
        scene.Destroy(player);
        // Destruction completes at the end of a frame, so this frame must run before the message
        // is sent.
        runner.Frame();

        player.SendMessage("MobilePause");

        Assert.Empty(listener.received);
    }
}
