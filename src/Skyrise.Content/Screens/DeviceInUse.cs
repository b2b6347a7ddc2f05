using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Screens;

/// <summary>
/// The device the player used last. The desktop tells keys and mouse from the pad (the input state
/// merges the two), <see cref="InputDeviceWatch"/> tells touches from both. Kept with the program's
/// services, so a restart keeps speaking to the same device.
/// </summary>
public sealed class DeviceInUse
{
    private InputDevice _device;

    public InputDevice Device
    {
        get => _device;
        set
        {
            if (_device != value)
            {
                _device = value;
                Version++;
            }
        }
    }

    /// <summary>Counts every change, so a text can tell it needs rewording without comparing strings.</summary>
    public int Version { get; private set; }

    /// <summary>The program's one record, made on first use (keys and mouse until the player uses something else).</summary>
    public static DeviceInUse In(ServiceRegistry services)
    {
        if (!services.TryGet<DeviceInUse>(out var inUse))
        {
            inUse = new DeviceInUse();
            services.Set(inUse);
        }

        return inUse;
    }
}
