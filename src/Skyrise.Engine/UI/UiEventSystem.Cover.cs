namespace Skyrise.Engine.UI;

/// <summary>What the screen UI covers, for what is drawn beneath it.</summary>
public sealed partial class UiEventSystem
{
    /// <summary>
    /// Whether an image of the UI overlaps <paramref name="screenRect"/> (screen pixels from the
    /// top-left), as of the last layout. Images that span the whole screen (a menu's dimming) and
    /// canvases faded out do not count: the picture under them still shows.
    /// </summary>
    public bool CoversWithPanel(ScreenRect screenRect)
    {
        foreach (var canvas in _canvases)
        {
            if (canvas.Alpha <= 0f)
            {
                continue;
            }

            // The draw list is the last layout's: what has gone or been hidden since covers nothing.
            var graphics = canvas.DrawList;
            for (var i = 0; i < graphics.Count; i++)
            {
                if (graphics[i] is Image { IsActiveAndEnabled: true } image
                    && image.Layout.ScreenRect is var rect && !SpansScreen(rect) && Overlap(rect, screenRect))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool SpansScreen(ScreenRect rect) =>
        rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Width >= ScreenSize.X && rect.Y + rect.Height >= ScreenSize.Y;

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
