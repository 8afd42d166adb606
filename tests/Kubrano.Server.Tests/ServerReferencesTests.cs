using System.Reflection;
using Kubrano.Engine.Core;

namespace Kubrano.Server.Tests;

/// <summary>
/// The server checks levels with the game's rules and never its presentation: nothing it loads holds a view,
/// presenter, sequencer or scene component of the game. The layers under the game (engine, platform, shared
/// classes) keep their own components beside the services the server uses.
/// </summary>
public sealed class ServerReferencesTests
{
    private static readonly string[] PresentationNamespaces = [".Views", ".Presenters", ".Sequencers", ".UI"];

    [Fact]
    public void Nothing_the_server_loads_holds_a_view_presenter_sequencer_or_component_of_the_game()
    {
        var loaded = Closure(typeof(LocalServer).Assembly).ToList();
        var found = loaded
            .SelectMany(assembly => SceneTypes(assembly).Select(type => assembly.GetName().Name + ": " + type.FullName))
            .ToList();

        Assert.True(found.Count == 0, "The server loads scene types:\n" + string.Join("\n", found.Take(20)));
        Assert.Contains(loaded, assembly => assembly.GetName().Name == "KubranoGame.Rules");
        Assert.DoesNotContain(loaded, assembly => assembly.GetName().Name is "KubranoGame" or "Kubrano.Engine.Raylib" or "Raylib-cs");
    }

    [Fact]
    public void The_check_finds_the_game_s_views_and_components()
    {
        var game = SceneTypes(typeof(KubranoGame.Views.CellView).Assembly).ToList();

        Assert.Contains(typeof(KubranoGame.Views.CellView), game);
        Assert.Contains(typeof(KubranoGame.Presenters.BoardPresenter), game);
    }

    // The assemblies the server's code names, and theirs in turn; the runtime's own are left out.
    private static IEnumerable<Assembly> Closure(Assembly root)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { root.GetName().Name! };
        var queue = new Queue<Assembly>([root]);
        while (queue.TryDequeue(out var assembly))
        {
            yield return assembly;
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                if (name.Name is not { } simple || IsRuntime(simple) || !seen.Add(simple)) continue;
                queue.Enqueue(Assembly.Load(name));
            }
        }
    }

    private static bool IsRuntime(string name)
        => name is "mscorlib" or "netstandard" || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal);

    private static IEnumerable<Type> SceneTypes(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            types = partial.Types;
        }

        // The game's own types are told by their assembly, whatever their namespaces are called.
        return types.OfType<Type>().Where(type => type.Namespace is { } space && IsGame(type.Assembly)
            && (typeof(Component).IsAssignableFrom(type) || PresentationNamespaces.Any(part => space.Contains(part, StringComparison.Ordinal))));
    }

    private static bool IsGame(Assembly assembly)
    {
        var name = assembly.GetName().Name ?? "";
        return name == "KubranoGame" || name.StartsWith("KubranoGame.", StringComparison.Ordinal);
    }
}
