namespace Kestrun.Controller;

/// <summary>The drop input, which only this controller has.</summary>
public sealed partial class CSPlayerController
{
    public void OnDrop(bool value) => Drop = value;
}
