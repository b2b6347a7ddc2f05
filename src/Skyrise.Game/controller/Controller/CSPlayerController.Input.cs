using Skyrise.Engine.Input;

namespace Kestrun.Controller;

/// <summary>The drop input, which only this controller has.</summary>
public sealed partial class CSPlayerController
{
    public void OnDrop(bool value) => Drop = value;

    public void OnDrop(InputActionValue value) => Drop = value.IsPressed;
}
