using Skyrise.Engine.Animation;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Theater;

/// <summary>A body the theater poses from a run: its root, its rig and bone objects, and a point
/// low in the body the follow camera casts from (as it does from the character's).</summary>
public sealed record TheaterFigure(SceneObject Root, RigDefinition Rig, Transform?[] Bones, Transform Pivot);
