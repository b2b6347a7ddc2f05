using System.Globalization;
using Kestrun.Components;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Game.Practice;

/// <summary>
/// Practice mode on the course: the menu's Practice button or the Practice key starts it; then a
/// key sets a practice point where the character stands or hangs, another puts it back at the
/// active point at once (no death, no wait, no reload), another makes an earlier point active, and
/// one puts it back at the current checkpoint. The HUD says practice is on. Leaving starts the
/// course again from the saved progress, exactly as it was (<see cref="PracticeSession"/>); a
/// death in practice comes back into play at the active point.
/// </summary>
/// <remarks>Reads its keys before the character does, so a return and the moves after it fall in the same step.</remarks>
[UpdateOrder(Kestrun.Components.FrameOrder.PlayerController - 1)]
public sealed class PracticeMode : Component
{
    /// <summary>Seconds of game time a practice message stays up.</summary>
    public const float MessageSeconds = 2.5f;

    public gamemanager? manager;

    public SceneObject? player;

    /// <summary>What the follow camera looks at, carried along on a return.</summary>
    public Transform? cameraTarget;

    public FollowCamera? followCamera;

    /// <summary>The HUD's practice panel, shown while practice is on.</summary>
    public SceneObject? banner;

    /// <summary>The panel's line about the points ("Point 2 of 3").</summary>
    public Text? pointsText;

    /// <summary>A short message in the HUD ("Practice point 2 set"), hidden after <see cref="MessageSeconds"/>.</summary>
    public SceneObject? message;

    public Text? messageText;

    /// <summary>Caption of the main menu's button ("Practice" or "Leave practice").</summary>
    public Text? menuCaption;

    /// <summary>The main menu's line under the title, which says when practice is over.</summary>
    public Text? menuNote;

    private PracticeSession _session = null!;
    private CharacterPlacement? _placement;
    private Health? _health;
    private Kestrun.Controller.CSPlayerController? _controller;
    private double _messageHideAt = double.NegativeInfinity;
    private int _shownPoints = -1;
    private int _shownActive = -1;
    private bool? _shownOn;

    public bool IsOn => _session.IsOn;

    private PreferenceStore Preferences => Scene.Services.Get<PreferenceStore>();

    protected override void OnCreated() => _session = PracticeSession.Of(Scene.Services);

    protected override void OnFirstFrame()
    {
        if (player is not null)
        {
            _placement = new CharacterPlacement(player, cameraTarget, followCamera);
            _health = player.GetComponent<Health>();
            _controller = player.GetComponent<Kestrun.Controller.CSPlayerController>();
        }

        if (_health is not null)
        {
            _health.OnDead += NoteDeath;
        }

        ShowState();
        if (_session.ResumePlay)
        {
            _session.ResumePlay = false;
            manager?.clickplay();
            if (_session.ActivePoint is { } point)
            {
                _placement?.PutAt(point);
            }
        }
        else if (_session.JustLeft && menuNote is not null)
        {
            menuNote.Content = "Practice over: your run is as you left it";
        }

        _session.JustLeft = false;
    }

    protected override void OnDestroyed()
    {
        if (_health is not null)
        {
            _health.OnDead -= NoteDeath;
        }

        // A quit in practice keeps the settings changed in it, as leaving does.
        _session.KeepSettings(Scene.Services);
    }

    protected override void OnFrame()
    {
        if (message is { ActiveSelf: true } && Time.GameTimePrecise >= _messageHideAt)
        {
            message.SetActive(false);
        }

        if (_session.IsOn)
        {
            // A start at checkpoint 0 clears the run's assists; practice stays marked all the same.
            RunSplits.MarkAssisted(Preferences, AssistUse.Practice);
        }

        if (!IsInPlay() || !Scene.Services.TryGet<InputState>(out var input))
        {
            return;
        }

        if (input.GetButtonDown(ActionButton.Practice))
        {
            Switch(resumePlay: true);
            return;
        }

        if (!_session.IsOn)
        {
            if (input.GetButtonDown(ActionButton.SetPracticePoint) || input.GetButtonDown(ActionButton.ReturnToPracticePoint)
                || input.GetButtonDown(ActionButton.EarlierPracticePoint) || input.GetButtonDown(ActionButton.RestartSection))
            {
                Say("Practice keys work in practice: start it from the main menu or with the Practice key.");
            }

            return;
        }

        if (input.GetButtonDown(ActionButton.SetPracticePoint))
        {
            SetPoint();
        }

        if (input.GetButtonDown(ActionButton.EarlierPracticePoint))
        {
            EarlierPoint();
        }

        if (input.GetButtonDown(ActionButton.ReturnToPracticePoint))
        {
            ReturnToPoint();
        }

        if (input.GetButtonDown(ActionButton.RestartSection))
        {
            RestartSection();
        }

        ShowState();
    }

    /// <summary>The main menu's button: into play in practice, or out of practice back to the menu.</summary>
    public void MenuButton()
    {
        if (_session.IsOn)
        {
            Leave(resumePlay: false);
            return;
        }

        Enter();
        manager?.clickplay();
    }

    /// <summary>Starts or ends practice; ending it with <paramref name="resumePlay"/> goes straight back into play.</summary>
    public void Switch(bool resumePlay)
    {
        if (_session.IsOn)
        {
            Leave(resumePlay);
        }
        else
        {
            Enter();
            Say("Practice: set a point where you stand or hang, and go back to it at will.");
        }
    }

    /// <summary>Sets a practice point where the character stands or hangs.</summary>
    public void SetPoint()
    {
        if (_placement is null || !_placement.CanTakePoint)
        {
            Say("Stand or hang still to set a practice point.");
            return;
        }

        _session.AddPoint(_placement.TakePoint());
        Say("Practice point " + (_session.ActiveIndex + 1).ToString(CultureInfo.InvariantCulture) + " set");
    }

    /// <summary>Puts the character back at the active point at once.</summary>
    public void ReturnToPoint()
    {
        if (_session.ActivePoint is not { } point)
        {
            Say("No practice point yet: set one first.");
            return;
        }

        _placement?.PutAt(point);
    }

    public void EarlierPoint()
    {
        _session.StepBack();
        if (_session.PointCount == 0)
        {
            Say("No practice point yet: set one first.");
        }
    }

    /// <summary>Puts the character back at the current checkpoint, as a death would but at once.</summary>
    public void RestartSection()
    {
        var checkpoint = Preferences.GetInt(PreferenceKeys.Checkpoint);
        if (manager is null || (uint)checkpoint >= (uint)manager.lastsave.Length || manager.lastsave[checkpoint] is not { } marker)
        {
            return;
        }

        var at = marker.Transform;
        _placement?.PutAt(new PracticePoint(at.Position, at.Rotation, Hanging: false, _health?.MaxHP ?? 0));
    }

    private void Enter()
    {
        _session.Begin(Scene.Services);
        ShowState();
    }

    private void Leave(bool resumePlay)
    {
        _session.End(Scene.Services);
        _session.ResumePlay = resumePlay;
        _session.JustLeft = !resumePlay;
        Scene.Director.ReloadActiveScene();
    }

    // The character is the player's, the game runs and nothing covers it.
    private bool IsInPlay() => _controller is { Enabled: true } && Time.TimeScale > 0f && _health is not { CurrentHP: <= 0 };

    private void NoteDeath()
    {
        if (_session.IsOn)
        {
            _session.ResumePlay = true;
        }
    }

    private void Say(string text)
    {
        if (message is null || messageText is null)
        {
            return;
        }

        messageText.Content = text;
        message.SetActive(true);
        _messageHideAt = Time.GameTimePrecise + MessageSeconds;
    }

    // Texts are rewritten only when what they say changes, so play allocates nothing for them.
    private void ShowState()
    {
        if (_shownOn != _session.IsOn)
        {
            _shownOn = _session.IsOn;
            banner?.SetActive(_session.IsOn);
            if (menuCaption is not null)
            {
                menuCaption.Content = _session.IsOn ? "Leave practice" : "Practice";
            }
        }

        if (pointsText is not null && (_shownPoints != _session.PointCount || _shownActive != _session.ActiveIndex))
        {
            _shownPoints = _session.PointCount;
            _shownActive = _session.ActiveIndex;
            pointsText.Content = _session.PointCount == 0
                ? "No practice point yet"
                : "Point " + (_session.ActiveIndex + 1).ToString(CultureInfo.InvariantCulture) + " of " + _session.PointCount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
