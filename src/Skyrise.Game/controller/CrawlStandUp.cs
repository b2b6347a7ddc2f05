using System.Reflection;
using Kestrun.Abilities;
using Skyrise.Engine.Scenes;

namespace Kestrun.Controller;

/// <summary>
/// The seam between the player controller and the crawl ability: the controller holds the ability
/// as an <see cref="AbstractAbility"/> and calls its public <c>stoponjump()</c> when jump is
/// pressed. The ability is found on the character by its class name, and the call is bound once.
/// </summary>
internal static class CrawlStandUp
{
    public const string CrawlClassName = "Crawl";

    public const string StandUpOperation = "stoponjump";

    /// <summary>The crawl ability on <paramref name="character"/>, or null when it has none.</summary>
    public static AbstractAbility? FindCrawl(SceneObject character)
    {
        foreach (var component in character.Components)
        {
            if (component is AbstractAbility ability && component.GetType().Name == CrawlClassName)
            {
                return ability;
            }
        }

        return null;
    }

    /// <summary>The ability's stand-up operation as a call, or null when it has none.</summary>
    public static Action? Bind(AbstractAbility? crawl)
    {
        var method = crawl?.GetType().GetMethod(StandUpOperation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return method is null || method.ReturnType != typeof(void) ? null : (Action)Delegate.CreateDelegate(typeof(Action), crawl, method);
    }
}
