using System.Numerics;
using Skyrise.Engine.Rendering;

namespace Skyrise.Content.Course;

/// <summary>
/// A section still to be built: a plain walkway with a sign saying what will stand here. It keeps
/// the checkpoints numbered and the course playable end to end meanwhile.
/// </summary>
internal static class Placeholder
{
    public static CourseSection For(string title, string needs) =>
        new($"{title} (placeholder)", $"walk to the next checkpoint; will ask for {needs}", "run",
            new Vector3(0f, 0f, 12f), kit => Build(kit, needs));

    private static void Build(SectionKit kit, string needs)
    {
        kit.Floor("walkway", -3f, 3f, 2f, 10f, 0f);
        var sign = kit.Scene.CreateObject(kit.Named("placeholder sign"));
        sign.Transform.Position = kit.At(-3.5f, 2.5f, 6f);
        sign.AddComponent<WorldText>(t =>
        {
            t.text = $"To come: {needs}";
            t.sizeMetres = 0.4f;
            t.color = new ColorRgba(255, 255, 255);
        });
    }
}
