using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Kubrano.Engine.Core;
using Sequencer.Containers;

namespace Sequencer;

/// <summary>
/// Gives a cloned controller actions of its own: each action is cloned and every scene reference it holds into
/// the copied tree (directly, in a list or array, or in a small settings object such as an animation choice)
/// is pointed at the copy. References outside the copied tree are kept. Nothing shared with the original is
/// changed: a list, array or settings object whose content must change is copied first.
/// </summary>
public static class SequencerCloneRemapper
{
    private const int MaxDepth = 6;
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // A cache of reflected fields, the same for every runtime; thread-safe.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly ConcurrentDictionary<Assembly, bool> OwnAssemblies = new();
    private static readonly MethodInfo ShallowCopy = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>The copy of an original's object list for a clone made with <paramref name="map"/>.</summary>
    public static List<ISequencerObject?> CloneObjects(IReadOnlyList<ISequencerObject?> originals, CloneMap map)
    {
        ArgumentNullException.ThrowIfNull(originals);
        ArgumentNullException.ThrowIfNull(map);
        var copies = new List<ISequencerObject?>(Math.Max(originals.Count, BaseSequencerObjectContainerMono.DefaultInitialCapacity));
        foreach (var original in originals)
        {
            copies.Add(original switch
            {
                null => null,

                // A nested container is a component of its own: the clone of the tree already holds its copy.
                BaseSequencerObjectContainerMono container => map.Remap(container),
                // Every kind's clone carries all its authored settings, so a copied view's sequence plays as the original's does.
                _ => Remap(original.Clone(), map),
            });
        }

        return copies;
    }

    /// <summary>Points the scene references of <paramref name="action"/> at their copies; returns the action.</summary>
    public static ISequencerObject Remap(ISequencerObject action, CloneMap map)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(map);
        RemapFields(action, map, 0);
        return action;
    }

    private static bool RemapFields(object target, CloneMap map, int depth)
    {
        var changed = false;
        foreach (var field in Fields.GetOrAdd(target.GetType(), FindFields))
        {
            var value = field.GetValue(target);
            if (value == null) continue;
            var remapped = RemapValue(value, map, depth);
            if (ReferenceEquals(remapped, value)) continue;
            field.SetValue(target, remapped);
            changed = true;
        }

        return changed;
    }

    private static object RemapValue(object value, CloneMap map, int depth)
    {
        switch (value)
        {
            case EngineObject engineObject:
                return map.Remap(engineObject);
            case Array array when array.Rank == 1:
                return RemapArray(array, map, depth);
            case IList list when !list.IsFixedSize && value.GetType().IsGenericType:
                return RemapList(list, map, depth);
        }

        if (depth >= MaxDepth || !IsSettingsObject(value.GetType())) return value;
        var copy = ShallowCopy.Invoke(value, null)!;
        return RemapFields(copy, map, depth + 1) ? copy : value;
    }

    private static object RemapArray(Array array, CloneMap map, int depth)
    {
        Array? copy = null;
        for (var i = 0; i < array.Length; i++)
        {
            var item = array.GetValue(i);
            if (item == null) continue;
            var remapped = RemapValue(item, map, depth + 1);
            if (ReferenceEquals(remapped, item)) continue;
            copy ??= (Array)array.Clone();
            copy.SetValue(remapped, i);
        }

        return copy ?? array;
    }

    private static object RemapList(IList list, CloneMap map, int depth)
    {
        IList? copy = null;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item == null) continue;
            var remapped = RemapValue(item, map, depth + 1);
            if (ReferenceEquals(remapped, item)) continue;
            if (copy == null)
            {
                copy = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (var element in list) copy.Add(element);
            }

            copy[i] = remapped;
        }

        return copy ?? list;
    }

    // Small objects of this code base that an action owns (an animation choice, a parameter setting); not
    // framework types, delegates, text or numbers. The code base is told by assembly (the engine and what is built
    // on it), so that a namespace's name decides nothing.
    private static bool IsSettingsObject(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type)) return false;
        if (typeof(ISequencerObject).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type)) return false;
        return OwnAssemblies.GetOrAdd(type.Assembly, IsBuiltOnEngine);
    }

    private static bool IsBuiltOnEngine(Assembly assembly)
    {
        var engine = typeof(GameObject).Assembly;
        return assembly == engine || assembly.GetReferencedAssemblies().Any(name => name.Name == engine.GetName().Name);
    }

    private static FieldInfo[] FindFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(InstanceFields))
            {
                var fieldType = field.FieldType;
                if (fieldType.IsPrimitive || fieldType.IsEnum || fieldType == typeof(string) || typeof(Delegate).IsAssignableFrom(fieldType)) continue;
                list.Add(field);
            }
        }

        return list.ToArray();
    }
}
