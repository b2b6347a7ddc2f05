using Skyrise.Engine.Input;
using Skyrise.Engine.Input.Bindings;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;

namespace Skyrise.Content.Screens;

/// <summary>
/// What the controls screen does: choosing a binding waits for the next key, mouse button or pad
/// input of that device, which then takes its place (swapped with the control that had it); a
/// left click or <see cref="ListenSeconds"/> without input cancels; reset restores the defaults.
/// Every change is saved and works at once.
/// </summary>
public sealed class ControlsMenu : Component
{
    /// <summary>Seconds of real time to wait for an input before giving up (the game may be paused).</summary>
    public const double ListenSeconds = 5.0;

    /// <summary>The binding buttons' captions, by control and slot (<see cref="CellIndex"/>).</summary>
    public Text?[] cells = [];

    /// <summary>Says what is awaited and what the last change did.</summary>
    public Text? message;

    private ControlBindings? _bindings;
    private BindingCapture? _capture;
    private (ControlAction Action, BindingSlot Slot)? _waiting;
    private double _giveUpAt;
    private int _listenFrame;

    public const string ChooseHint = "Choose a binding, then press the key or button it should take.";

    public static int CellIndex(ControlAction action, BindingSlot slot) => ((int)action * ControlBindings.Slots.Length) + (int)slot;

    public bool IsWaiting => _waiting is not null;

    protected override void OnFirstFrame()
    {
        Scene.Services.TryGet(out _bindings);
        Scene.Services.TryGet(out _capture);
        Refresh();
    }

    protected override void OnEnabled()
    {
        SetMessage(_capture is null && _bindings is not null ? "Rebinding needs the keyboard, mouse or pad of the desktop game." : ChooseHint);
        Refresh();
    }

    protected override void OnDisabled() => Cancel(null);

    /// <summary>A binding button: wait for the input that is to take its place.</summary>
    public void Choose(ControlAction action, BindingSlot slot)
    {
        if (_bindings is null || _capture is null || !ControlBindings.IsRebindable(action, slot))
        {
            return;
        }

        Cancel(null);
        _waiting = (action, slot);
        _capture.Listen(forGamepad: slot == BindingSlot.Gamepad);
        _giveUpAt = Time.UnscaledTimePrecise + ListenSeconds;
        _listenFrame = Time.FrameCount;
        var awaited = slot != BindingSlot.Gamepad ? "a key or mouse button" : ControlBindings.Accepts(action, slot, ControlInput.Of(PadStick.Left)) ? "a stick" : "a pad button";
        SetCell(action, slot, "Press…");
        SetMessage($"Press {awaited} for {ControlLabels.Of(action)} (left click or wait 5 s to cancel).");
    }

    /// <summary>Back to the default controls.</summary>
    public void ResetAll()
    {
        if (_bindings is null)
        {
            return;
        }

        Cancel(null);
        _bindings.ResetToDefaults();
        Save();
        SetMessage("Every control is back to its default.");
    }

    protected override void OnFrame()
    {
        if (_waiting is not { } waiting || _capture is null || _bindings is null)
        {
            return;
        }

        if (_capture.TryTake(out var input))
        {
            _waiting = null;
            var change = _bindings.Assign(waiting.Action, waiting.Slot, input);
            SetMessage(Describe(waiting.Action, input, change));
            Save();
            return;
        }

        var clicked = Time.FrameCount > _listenFrame && Scene.Services.TryGet<InputState>(out var state) && state.PrimaryPointerPressedThisFrame;
        if (clicked || Time.UnscaledTimePrecise >= _giveUpAt)
        {
            Cancel("No change.");
        }
    }

    private void Cancel(string? note)
    {
        if (_waiting is null)
        {
            return;
        }

        _waiting = null;
        _capture?.Stop();
        Refresh();
        if (note is not null)
        {
            SetMessage(note);
        }
    }

    private void Save()
    {
        ControlBindingsPreferences.Save(_bindings!, Scene.Services.Get<PreferenceStore>());
        Refresh();
    }

    private static string Describe(ControlAction action, ControlInput input, BindingChange change) => change.Kind switch
    {
        BindingChangeKind.Swapped => change.Given.IsNone
            ? $"{ControlLabels.Of(action)}: {input}. {ControlLabels.Of(change.Other)} keeps its other binding."
            : $"{ControlLabels.Of(action)}: {input}. Swapped: {ControlLabels.Of(change.Other)} is now {change.Given}.",
        BindingChangeKind.Refused when change.Refusal == BindingRefusal.WouldUnbind =>
            $"{input} is the only binding of {ControlLabels.Of(change.Other)}: give it another first.",
        BindingChangeKind.Refused => $"{input} cannot work {ControlLabels.Of(action)} from there.",
        BindingChangeKind.Unchanged => $"{ControlLabels.Of(action)} already has {input}.",
        _ => $"{ControlLabels.Of(action)}: {input}.",
    };

    private void Refresh()
    {
        if (_bindings is null)
        {
            return;
        }

        foreach (var action in ControlBindings.Actions)
        {
            foreach (var slot in ControlBindings.Slots)
            {
                SetCell(action, slot, _bindings.Get(action, slot).ToString());
            }
        }
    }

    private void SetCell(ControlAction action, BindingSlot slot, string text)
    {
        var index = CellIndex(action, slot);
        if (index < cells.Length && cells[index] is { } cell)
        {
            cell.Content = text;
        }
    }

    private void SetMessage(string text)
    {
        if (message is not null)
        {
            message.Content = text;
        }
    }
}
