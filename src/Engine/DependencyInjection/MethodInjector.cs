/*
 * Injects services into an existing object by reflection. Inject looks up the target's runtime
 * type in a shared concurrent cache, which Find fills on a miss, then resolves the parameters of
 * each method found and invokes it before going on to the next.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Kubrano.Engine.DependencyInjection;

/// <summary>Calls the <c>Inject</c> methods of plain objects made by the container, base classes first.</summary>
internal static class MethodInjector
{
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> Methods = new();

    public static void Inject(object target, IServiceProvider services)
    {
        foreach (var m in Methods.GetOrAdd(target.GetType(), Find))
        {
            var ps = m.GetParameters();
            var args = new object?[ps.Length];
            for (var i = 0; i < ps.Length; i++)
            {
                var service = services.GetService(ps[i].ParameterType);
                // An unresolved parameter falls back to its declared default; without one this
                // throws, though methods earlier in the list have already run.
                if (service == null && !ps[i].HasDefaultValue)
                    throw new InvalidOperationException(
                        $"{target.GetType().Name}.Inject needs {ps[i].ParameterType.Name}, which no service provides");
                args[i] = service ?? ps[i].DefaultValue;
            }
            try { m.Invoke(target, args); }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // Rethrows the method's own exception with its stack trace kept, not reflection's
                // wrapper.
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    private static MethodInfo[] Find(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        var list = new List<MethodInfo>();
        // If B overrides A's virtual Inject, only A's entry is listed; invoking it dispatches to
        // B's body, so that runs once, not twice.
        foreach (var t in chain)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == "Inject" && !m.IsAbstract && !m.IsGenericMethodDefinition
                    && m.GetBaseDefinition().DeclaringType == m.DeclaringType)
                    list.Add(m);
        return list.ToArray();
    }
}
