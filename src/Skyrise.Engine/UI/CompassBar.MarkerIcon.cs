/*
 * Draws one compass marker on the bar as a circle with its distance text as a child object, so
 * both move and hide together. CompassBar makes these on demand through Create, keeps them by
 * index and calls Show for each reading at every refresh, deactivating the leftovers. An icon can
 * therefore stand for a different marker from one refresh to the next, so Show must set everything
 * that depends on the marker.
 */
using System.Globalization;
using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

public sealed partial class CompassBar
{
    /// <summary>One reusable icon on the bar with its distance label below it.</summary>
    private sealed class MarkerIcon
    {
        // Every distance a course shows, made once: a new string each time the figure changed would be
        // garbage in almost every frame of a run.
        private static readonly string[] DistanceTexts = [.. Enumerable.Range(0, 1000).Select(DistanceText)];

        /// <summary>
        /// Metres now in the label; -1 matches no real distance, so the first Show writes the text.
        /// </summary>
        private int _shownMetres = -1;

        private MarkerIcon(SceneObject root, RectLayout layout, Image image, Text distance)
        {
            Root = root;
            Layout = layout;
            Image = image;
            Distance = distance;
        }

        public SceneObject Root { get; }

        public RectLayout Layout { get; }

        public Image Image { get; }

        public Text Distance { get; }

        /// <summary>
        /// Icon and font sizes are read only here, so later changes to them do not reach icons
        /// already made.
        /// </summary>
        public static MarkerIcon Create(CompassBar bar, int index)
        {
            var root = bar.Scene.CreateObject($"marker icon {index}", bar.Transform);
            var layout = root.AddComponent<RectLayout>(r => r.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(bar.IconSize), new Vector2(0f, -4f)));
            var image = root.AddComponent<Image>(i =>
            {
                i.Shape = ImageShape.Circle;
                i.BlocksPointers = false;
            });
            var label = bar.CreateText("distance", "", bar.DistanceFontSize, new Vector2(90f, bar.DistanceFontSize * 1.4f), root.Transform);
            // CreateText hangs text from its parent's top edge; this moves the label under the
            // icon's bottom edge, 3 units lower.
            label.Layout.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), label.Layout.Size, new Vector2(0f, 3f));
            return new MarkerIcon(root, layout, image, label);
        }

        public void Show(in CompassReading reading, CompassBar bar)
        {
            Root.SetActive(true);
            // Maps -1..1 to an anchor of 0..1: with a 180 degree span, a bearing of -45 gives -0.5
            // and so 0.25.
            var x = 0.5f + (0.5f * reading.BarPosition);
            Layout.AnchorMin = new Vector2(x, 1f);
            Layout.AnchorMax = new Vector2(x, 1f);
            // Pinned icons are dimmer: the marker is somewhere off the bar in that direction.
            Image.Color = reading.IsPinned ? reading.Marker.IconColor.WithAlpha(150) : reading.Marker.IconColor;
            Distance.SceneObject.SetActive(reading.Marker.ShowDistance);
            Distance.Color = bar.TextColor;
            var metres = (int)MathF.Round(reading.DistanceMetres);
            if (metres != _shownMetres)
            {
                _shownMetres = metres;
                // The unsigned comparison sends negatives as well as 1000 and above to a newly
                // built string.
                Distance.Content = (uint)metres < (uint)DistanceTexts.Length ? DistanceTexts[metres] : DistanceText(metres);
            }
        }

        private static string DistanceText(int metres) => metres.ToString(CultureInfo.InvariantCulture) + " m";

    }
}
