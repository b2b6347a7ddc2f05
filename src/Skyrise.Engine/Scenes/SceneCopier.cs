/*
 * Duplicates an object tree in ordered passes inside one deferred-creation block. The first pass
 * builds every object and component and records which copy stands for which original. Only then
 * are settings copied, the root posed and the copy callbacks run. Created and enabled hooks wait
 * until the outermost deferred block closes, so they see finished components.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Skyrise.Engine.Scenes;

/// <summary>
/// Deep copy of a scene object, its children and their components. Settings are the public
/// fields of a component: values are copied as they are, except that references to objects,
/// transforms and components inside the copied hierarchy are redirected to the copies, and
/// arrays and lists get a fresh container so that copies never share one. Other class values
/// (clips, materials, curves) are shared, as assets are. Working state (non-public fields)
/// starts from the constructor's defaults; <see cref="Component.OnCopied"/> can copy more.
/// </summary>
internal static class SceneCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> SettingsByType = new();

    public static SceneObject Copy(Scene scene, SceneObject original, Vector3 position, Quaternion rotation, Transform? parent, Vector3? localScale)
    {
        var copies = new CopyMap();
        var pairs = new List<(Component Original, Component Copy)>();
        SceneObject root;
        // Without this scope, Attach would run the created hook at once, before any setting was
        // copied.
        using (scene.DeferCreation())
        {
            root = CopyHierarchy(scene, original, parent, copies, pairs);
            // Needs the complete map: a component on the root may refer to one on a child, which
            // is created later.
            foreach (var (source, copy) in pairs)
            {
                CopySettings(source, copy, copies);
            }

            // Replaces the local pose taken from the original, so it must follow CopyHierarchy;
            // descendants keep their local poses.
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            if (localScale is { } scale)
            {
                root.Transform.LocalScale = scale;
            }

            // A separate pass, so a callback that looks at another copied component finds its
            // settings already in place.
            foreach (var (source, copy) in pairs)
            {
                copy.OnCopied(source, copies);
            }
        }

        return root;
    }

    private static SceneObject CopyHierarchy(Scene scene, SceneObject original, Transform? parent, CopyMap copies, List<(Component, Component)> pairs)
    {
        var copy = scene.CreateObject(original.Name, parent);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.Transform.SetLocalPositionAndRotation(original.Transform.LocalPosition, original.Transform.LocalRotation);
        copy.Transform.LocalScale = original.Transform.LocalScale;
        copy.SetActive(original.ActiveSelf);
        copies.Add(original, copy);
        copies.Add(original.Transform, copy.Transform);

        foreach (var component in original.Components)
        {
            // Destroyed components stay in their object's list with IsAlive false, so they must be
            // skipped here.
            if (!component.IsAlive)
            {
                continue;
            }

            // Uses the runtime type, which therefore needs a public parameterless constructor.
            var componentCopy = (Component)Activator.CreateInstance(component.GetType())!;
            copy.Attach(componentCopy);
            componentCopy.Enabled = component.Enabled;
            copies.Add(component, componentCopy);
            pairs.Add((component, componentCopy));
        }

        // Parents come before children, so with A and B on the root and C on a child, creation and
        // hook order is A, B, C.
        foreach (var child in original.Transform.Children)
        {
            CopyHierarchy(scene, child.SceneObject, copy.Transform, copies, pairs);
        }

        return copy;
    }

    private static void CopySettings(Component source, Component copy, CopyMap copies)
    {
        copy.CopyBaseSettings(source);
        foreach (var field in SettingsOf(source.GetType()))
        {
            field.SetValue(copy, CopyValue(field.GetValue(source), copies));
        }
    }

    /// <summary>
    /// Container elements go through MapValue, not back through this method, so only the outermost
    /// array or list is rebuilt.
    /// </summary>
    private static object? CopyValue(object? value, CopyMap copies)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return copies.MapValue(value);
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    arrayCopy.SetValue(copies.MapValue(arrayCopy.GetValue(i)), i);
                }

                return arrayCopy;
            // Matches List<T> exactly; a class derived from it, or a dictionary, falls to the
            // default case and stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    listCopy.Add(copies.MapValue(item));
                }

                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>
    /// Inherited public fields are included, except those Component declares, which are left to
    /// CopyBaseSettings. Readonly fields keep what the copy's constructor gave them. The reflection
    /// result is cached per type.
    /// </summary>
    private static FieldInfo[] SettingsOf(Type type) => SettingsByType.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly && f.DeclaringType != typeof(Component))
            .ToArray());
}
