using System.Numerics;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> (full extents, local metres) around a centre
/// (local space), aligned with its object's axes and scaled by its object's scale.</summary>
public sealed class BoxCollider : CenteredCollider
{
    private Vector3 _size = Vector3.One;

    public BoxCollider()
        : base(Vector3.Zero)
    {
    }

    /// <summary>Full edge lengths; each must be positive.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            // The negated test also rejects NaN, which fails every comparison; the throw leaves
            // the old size in place.
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider's size must be positive on every axis.");
            }

            _size = value;
            OnShapeChanged();
        }
    }

    protected internal override void OnCopied(Component original, CopyMap copies) => _size = ((BoxCollider)original)._size;

    internal override void BuildShapes(ref ShapeSet shapes, in ShapePlacement placement)
    {
        shapes.Add(new ColliderBoxShape(this, (_size * placement.Scale).ToJitter(), placement.ToBody(Center).ToJitter(), placement.RotationInBody.ToJitterMatrix()));
    }

    internal override void DrawWire(DebugDraw draw, ColorRgba color)
    {
        var scale = PositiveScale(Transform.LossyScale);
        draw.WireBox(Transform.TransformPoint(Center), _size * scale * 0.5f, Transform.Rotation, color);
    }
}
