using Skyrise.Engine.Input.Bindings;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Content.Screens;

/// <summary>Keeps its text worded for the device in use and the controls as bound: rewritten only when either changes.</summary>
public sealed class DeviceWording : Component
{
    public DeviceText? wording;

    private Text _text = null!;
    private DeviceInUse _inUse = null!;
    private ControlBindings? _bindings;
    private int _wordedFor = -1;
    private int _bindingsWordedFor = -1;

    /// <summary>Makes <paramref name="text"/> follow <paramref name="wording"/>.</summary>
    public static DeviceWording On(Text text, DeviceText wording) => text.SceneObject.AddComponent<DeviceWording>(w => w.wording = wording);

    protected override void OnCreated()
    {
        _text = GetComponent<Text>() ?? throw new InvalidOperationException($"The device wording on '{SceneObject.Name}' belongs on a text.");
        _inUse = DeviceInUse.In(Scene.Services);
        _bindings = Scene.Services.TryGet<ControlBindings>(out var bindings) ? bindings : null;
    }

    protected override void OnEnabled() => Reword();

    protected override void OnFrame()
    {
        if (_wordedFor != _inUse.Version || _bindingsWordedFor != (_bindings?.Version ?? 0))
        {
            Reword();
        }
    }

    private void Reword()
    {
        _wordedFor = _inUse.Version;
        _bindingsWordedFor = _bindings?.Version ?? 0;
        if (wording is not null)
        {
            _text.Content = wording.For(_inUse.Device, _bindings);
        }
    }
}
