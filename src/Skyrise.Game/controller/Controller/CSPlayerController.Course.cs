using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Engine.Input;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;

namespace Kestrun.Controller;

/// <summary>
/// What ties the character to the course: the play timer and its text, the taps on the "restart"
/// and "rate" objects once the course is complete, the end of an elevator ride, and jump standing a
/// crawling character up.
/// </summary>
public sealed partial class CSPlayerController
{
    /// <summary>The body as its concrete class; found on the character when not set.</summary>
    public Mover? themover;

    /// <summary>The crawl ability, told when jump is pressed; found on the character when not set.</summary>
    public Crawl? crawlin;

    /// <summary>Play time of the current attempt, seconds.</summary>
    public float timer;

    public float timermin;

    public float timersec;

    public Text? timertxt;

    /// <summary>Shown when the "restart" object is tapped at the end of the course.</summary>
    public SceneObject? Restartthegame;

    /// <summary>Shown when the "rate" object is tapped at the end of the course.</summary>
    public SceneObject? ratethegame;

    /// <summary>The character's normal parent in the scene hierarchy (none: the scene's root).</summary>
    public SceneObject? PARENT;

    /// <summary>Every elevator gadget in the scene, found when the controller is created.</summary>
    public readonly List<elevat> elevators = [];

    /// <summary>Jump, and a crawling character stands up.</summary>
    public override void OnJump(bool value)
    {
        base.OnJump(value);
        if (value)
        {
            crawlin?.stoponjump();
        }
    }

    /// <summary>Ends a ride: back to the normal parent, off the elevator flag, and every elevator heads down.</summary>
    public void setparent()
    {
        Transform.SetParent(PARENT?.Transform, keepWorldPose: true);
        if (themover is not null)
        {
            themover.elevat = false;
        }

        foreach (var elevator in elevators)
        {
            elevator.ascend = false;
            elevator.Godown = true;
        }
    }

    protected override void OnFrame()
    {
        if (gamemanager.instance is { } manager)
        {
            var preferences = Scene.Services.Get<PreferenceStore>();
            TapEndOfCourseObjects(manager, preferences);
            AdvanceTimer(manager, preferences);
        }

        base.OnFrame();
    }

    private void FindCourseParts()
    {
        Scene.FindComponents(elevators, includeInactive: true);
        themover ??= GetComponent<Mover>();
        crawlin ??= GetComponent<Crawl>();
    }

    private void TapEndOfCourseObjects(gamemanager manager, PreferenceStore preferences)
    {
        if (preferences.GetInt(PreferenceKeys.Checkpoint) != manager.LASTCHECKPOINT
            || !Scene.Services.TryGet<InputState>(out var input)
            || Scene.MainCamera is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(input.PointerPosition, input.ScreenSize);
        if (!Scene.Physics().Raycast(ray.Origin, ray.Direction, out var hit))
        {
            return;
        }

        var tapped = input.PrimaryPointerPressedThisFrame;
        if (tapped && hit.Collider.SceneObject.CompareTag(Tags.Restart))
        {
            Restartthegame?.SetActive(true);
        }

        if (tapped && hit.Collider.SceneObject.CompareTag(Tags.Rate))
        {
            ratethegame?.SetActive(true);
        }
    }

    // Saved every frame, so an attempt interrupted at any moment resumes with the time played.
    private void AdvanceTimer(gamemanager manager, PreferenceStore preferences)
    {
        if (manager.LASTCHECKPOINT <= preferences.GetInt(PreferenceKeys.Checkpoint))
        {
            return;
        }

        timer = SavedTime.Read(preferences, PreferenceKeys.Timer) + Time.DeltaTime;
        timermin = TimeText.Minutes(timer);
        timersec = TimeText.Seconds(timer);
        if (timertxt is not null)
        {
            timertxt.Content = TimeText.Format(timer);
        }

        preferences.SetFloat(PreferenceKeys.Timer, timer);
    }
}
