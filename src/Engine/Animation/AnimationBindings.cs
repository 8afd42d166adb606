using System.Collections.Concurrent;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Engine.Animation;

/// <summary>
/// The float properties clips can animate, by component type and name. Built in: on <see cref="Transform"/>
/// "localPosition.x/y/z", "localScale.x/y/z", "localEulerAngles.x/y/z"; on <see cref="IColored"/>
/// "color.r/g/b/a"; on <see cref="IMaterialOwner"/> "material.NAME" for any float property of its material.
/// Other modules add theirs with <see cref="Register{T}"/>.
/// </summary>
public static class AnimationBindings
{
    public const string MaterialPrefix = "material.";

    // A cache of reflected accessors, the same for every runtime; thread-safe.
    private static readonly ConcurrentDictionary<(Type, string), Accessor> Accessors = new();

    internal sealed record Accessor(Func<object, float> Get, Action<object, float> Set);

    static AnimationBindings()
    {
        Register<Transform>("localPosition.x", t => t.LocalPosition.X, (t, v) => t.LocalPosition = t.LocalPosition with { X = v });
        Register<Transform>("localPosition.y", t => t.LocalPosition.Y, (t, v) => t.LocalPosition = t.LocalPosition with { Y = v });
        Register<Transform>("localPosition.z", t => t.LocalPosition.Z, (t, v) => t.LocalPosition = t.LocalPosition with { Z = v });
        Register<Transform>("localScale.x", t => t.LocalScale.X, (t, v) => t.LocalScale = t.LocalScale with { X = v });
        Register<Transform>("localScale.y", t => t.LocalScale.Y, (t, v) => t.LocalScale = t.LocalScale with { Y = v });
        Register<Transform>("localScale.z", t => t.LocalScale.Z, (t, v) => t.LocalScale = t.LocalScale with { Z = v });
        Register<IColored>("color.r", c => c.Color.R, (c, v) => c.Color = c.Color with { R = v });
        Register<IColored>("color.g", c => c.Color.G, (c, v) => c.Color = c.Color with { G = v });
        Register<IColored>("color.b", c => c.Color.B, (c, v) => c.Color = c.Color with { B = v });
        Register<IColored>("color.a", c => c.Color.A, (c, v) => c.Color = c.Color with { A = v });
    }

    /// <summary>Lets clips animate a float property of components of type <typeparamref name="T"/> (a class or an interface).</summary>
    public static void Register<T>(string propertyName, Func<T, float> getter, Action<T, float> setter) where T : class
    {
        ArgumentNullException.ThrowIfNull(propertyName);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Accessors[(typeof(T), propertyName)] = new Accessor(o => getter((T)o), (o, v) => setter((T)o, v));
    }

    internal static bool IsEuler(Type type, string property, out int axis)
    {
        axis = property switch { "localEulerAngles.x" => 0, "localEulerAngles.y" => 1, "localEulerAngles.z" => 2, _ => -1 };
        return axis >= 0 && typeof(Transform).IsAssignableFrom(type);
    }

    internal static Accessor? Find(Type componentType, string property)
    {
        if (Accessors.TryGetValue((componentType, property), out var exact)) return exact;
        foreach (var (key, accessor) in Accessors)
            if (key.Item2 == property && key.Item1.IsAssignableFrom(componentType)) return accessor;
        if (property.StartsWith(MaterialPrefix, StringComparison.Ordinal) && typeof(IMaterialOwner).IsAssignableFrom(componentType))
        {
            var id = Shader.PropertyToID(property[MaterialPrefix.Length..]);
            return Accessors.GetOrAdd((componentType, property), _ => new Accessor(
                o => ((IMaterialOwner)o).Material?.GetFloat(id) ?? 0f,
                (o, v) => ((IMaterialOwner)o).Material?.SetFloat(id, v)));
        }
        return null;
    }

    /// <summary>The object a curve animates below <paramref name="root"/>, or null when the path or component is missing.</summary>
    internal static object? ResolveTarget(GameObject root, ClipCurve curve)
    {
        var transform = curve.Path.Length == 0 ? root.Transform : root.Transform.Find(curve.Path);
        if (transform == null) return null;
        if (curve.ComponentType.IsInstanceOfType(transform)) return transform;
        if (curve.ComponentType == typeof(GameObject)) return transform.GameObject;
        return transform.GameObject.GetComponent(curve.ComponentType);
    }
}
