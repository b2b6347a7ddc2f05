/*
 * Builds small object trees and checks which components or tagged objects each search returns.
 * Searches go by class or interface, upwards or downwards from an object or across the scene, and
 * pass over inactive objects unless asked to include them.
 */
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Scenes;

public class ComponentLookupTests
{
    private interface IHealth;

    private sealed class Health : Component, IHealth;

    private sealed class Marker : Component;

    [Fact]
    public void Components_are_found_by_class_or_interface_on_an_object_its_parents_and_its_children()
    {
        SceneFixtures.EmptyScene(out var scene);
        var body = scene.CreateObject("body");
        var health = body.AddComponent<Health>();
        var arm = scene.CreateObject("arm", body.Transform);
        var hand = scene.CreateObject("hand", arm.Transform);
        var handMarker = hand.AddComponent<Marker>();
        var hiddenArm = scene.CreateObject("hidden arm", body.Transform);
        hiddenArm.SetActive(false);
        var hiddenMarker = hiddenArm.AddComponent<Marker>();

        Assert.Same(health, body.GetComponent<IHealth>());
        Assert.Same(health, hand.GetComponentInParent<IHealth>());
        Assert.Same(handMarker, body.GetComponentInChildren<Marker>());
        // An active-only search applies to the starting object too, so the hidden arm does not
        // even find the marker on itself.
        Assert.Null(hiddenArm.GetComponentInChildren<Marker>());
        Assert.Same(hiddenMarker, hiddenArm.GetComponentInChildren<Marker>(includeInactive: true));

        var active = new List<Marker>();
        body.GetComponentsInChildren(active);
        var all = new List<Marker>();
        body.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal([handMarker], active);
        // The order shows a depth-first walk: the hand lies two levels down under the first arm,
        // yet comes before the hidden arm, which is a direct child of the body.
        Assert.Equal([handMarker, hiddenMarker], all);

        var inScene = new List<Marker>();
        scene.FindComponents(inScene);
        Assert.Equal([handMarker], inScene);
    }

    [Fact]
    public void Tagged_objects_are_found_among_active_objects()
    {
        SceneFixtures.EmptyScene(out var scene);
        var asleep = scene.CreateObject("sleeping player");
        asleep.Tag = Tags.Player;
        asleep.SetActive(false);
        var player = scene.CreateObject("player");
        player.Tag = Tags.Player;

        // The sleeping object has the same tag and was created first, so getting the second one
        // shows that inactive objects are skipped.
        Assert.Same(player, scene.FindWithTag(Tags.Player));
        Assert.Null(scene.FindWithTag("nobody"));
    }
}
