/*
 * Builds a compact JSON object in memory and returns it as a string; printing it is left to the
 * caller. Describe opens the root object and passes one shared writer to WritePlayer and then
 * WritePreferences, each of which adds a single named property and must close whatever it opens.
 * The session is only read, so the values are those at the moment of the call.
 */
using System.Text.Json;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;

namespace Skyrise.Desktop;

/// <summary>
/// The one JSON line a headless run ends with: where the player character is and how it is, and
/// every preference the run wrote, so scripts and tests can check a run without a window.
/// </summary>
internal static class RunSummary
{
    public static string Describe(GameSession session, int frames)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its pending output into the buffer, so this block has to
        // end before the bytes are read below.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("scene", session.Director.ActiveScene?.Name);
            json.WriteNumber("frames", frames);
            json.WriteNumber("gameTime", Math.Round(session.Director.Time.GameTimePrecise, 4));
            WritePlayer(json, session.Director.ActiveScene?.FindWithTag(Tags.Player));
            WritePreferences(json, session.Services.Get<PreferenceStore>());
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WritePlayer(Utf8JsonWriter json, SceneObject? player)
    {
        if (player is null)
        {
            json.WriteNull("player");
            return;
        }

        json.WriteStartObject("player");
        var transform = player.Transform;
        WriteVector(json, "position", transform.Position.X, transform.Position.Y, transform.Position.Z);
        var euler = transform.EulerAngles;
        WriteVector(json, "rotation", euler.X, euler.Y, euler.Z);
        // Without a mover the "grounded" property is left out, as "health" is without its
        // component, whereas "ability" is always written and becomes null when there is none.
        if (player.GetComponent<IMover>() is { } body)
        {
            json.WriteBoolean("grounded", body.IsGrounded());
        }

        json.WriteString("ability", player.GetComponent<AbilityScheduler>()?.CurrentAbility?.GetType().Name);
        if (player.GetComponent<Health>() is { } health)
        {
            json.WriteNumber("health", health.CurrentHP);
        }

        json.WriteEndObject();
    }

    private static void WritePreferences(Utf8JsonWriter json, PreferenceStore preferences)
    {
        json.WriteStartObject("preferences");
        foreach (var key in preferences.TouchedKeys)
        {
            switch (preferences.KindOf(key))
            {
                case PreferenceKind.Int:
                    json.WriteNumber(key, preferences.GetInt(key));
                    break;
                case PreferenceKind.Float:
                    json.WriteNumber(key, preferences.GetFloat(key));
                    break;
                // A key of any other kind still appears, with null in place of its value.
                default:
                    json.WriteNull(key);
                    break;
            }
        }

        json.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter json, string name, float x, float y, float z)
    {
        json.WriteStartArray(name);
        // The float widens to double before rounding, which trims conversion noise: 0.1f becomes
        // 0.10000000149 and is written as 0.1. NaN or infinity makes the writer throw.
        json.WriteNumberValue(Math.Round(x, 5));
        json.WriteNumberValue(Math.Round(y, 5));
        json.WriteNumberValue(Math.Round(z, 5));
        json.WriteEndArray();
    }
}
