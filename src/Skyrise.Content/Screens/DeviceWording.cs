using Skyrise.Engine.Input.Bindings;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Content.Screens;

/// <summary>Keeps its text worded for the device in use and the controls as bound: rewritten only when either changes.</summary>
public sealed class DeviceWording : Component
{
    public DeviceText? wording;

    private Text? _text;
    private DeviceInUse _inUse = null!;
    private ControlBindings? _bindings;
    private int _wordedFor = -1;
    private int _bindingsWordedFor = -1;

    /// <summary>Makes <paramref name="text"/> follow <paramref name="wording"/>, worded at once for the
    /// device in use: a hint first shown in play then finds its text made.</summary>
    public static DeviceWording On(Text text, DeviceText wording)
    {
        var deviceWording = text.SceneObject.AddComponent<DeviceWording>(w => w.wording = wording);
        deviceWording.Bind();
        deviceWording.Reword();
        return deviceWording;
    }

    private bool IsStale => _wordedFor != _inUse.Version || _bindingsWordedFor != (_bindings?.Version ?? 0);

    protected override void OnCreated() => Bind();

    protected override void OnEnabled()
    {
        if (IsStale)
        {
            Reword();
        }
    }

    protected override void OnFrame()
    {
        if (IsStale)
        {
            Reword();
        }
    }

    private void Bind()
    {
        if (_text is not null)
        {
            return;
        }

        _text = GetComponent<Text>() ?? throw new InvalidOperationException($"The device wording on '{SceneObject.Name}' belongs on a text.");
        _inUse = DeviceInUse.In(Scene.Services);
        _bindings = Scene.Services.TryGet<ControlBindings>(out var bindings) ? bindings : null;
    }

    private void Reword()
    {
        _wordedFor = _inUse.Version;
        _bindingsWordedFor = _bindings?.Version ?? 0;
        if (wording is not null)
        {
            _text!.Content = wording.For(_inUse.Device, _bindings);
        }
    }
}
