using System.Globalization;
using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

public sealed partial class CompassBar
{
    /// <summary>One reusable icon on the bar with its distance label below it.</summary>
    private sealed class MarkerIcon
    {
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

        public static MarkerIcon Create(CompassBar bar, int index)
        {
            var root = bar.Scene.CreateObject($"marker icon {index}", bar.Transform);
            var layout = root.AddComponent<RectLayout>(r => r.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(bar.iconSize), new Vector2(0f, -4f)));
            var image = root.AddComponent<Image>(i =>
            {
                i.shape = ImageShape.Circle;
                i.blocksPointers = false;
            });
            var label = bar.CreateText("distance", "", bar.distanceFontSize, new Vector2(90f, bar.distanceFontSize * 1.4f), root.Transform);
            label.Layout.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), label.Layout.size, new Vector2(0f, 3f));
            return new MarkerIcon(root, layout, image, label);
        }

        public void Show(in CompassReading reading, CompassBar bar)
        {
            Root.SetActive(true);
            var x = 0.5f + (0.5f * reading.BarPosition);
            Layout.anchorMin = new Vector2(x, 1f);
            Layout.anchorMax = new Vector2(x, 1f);
            // Pinned icons are dimmer: the marker is somewhere off the bar in that direction.
            Image.color = reading.IsPinned ? reading.Marker.iconColor.WithAlpha(150) : reading.Marker.iconColor;
            Distance.SceneObject.SetActive(reading.Marker.showDistance);
            Distance.color = bar.textColor;
            var metres = (int)MathF.Round(reading.DistanceMetres);
            if (metres != _shownMetres)
            {
                // Only a change of the whole-metre figure makes a new string.
                _shownMetres = metres;
                Distance.text = metres.ToString(CultureInfo.InvariantCulture) + " m";
            }
        }
    }
}
