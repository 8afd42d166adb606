using System.Text.RegularExpressions;
using Kubrano.Engine.Core;
using KubranoGame.Views;

namespace KubranoGame.Tests.Architecture;

/// <summary>
/// The board rules run headless and in the benchmarks, so their folders name no scene, view or drawing type:
/// nothing of the scene graph, the engine's UI and drawing, or the game's views and presenters.
/// </summary>
public partial class RulesLayerTests
{
    private static readonly string[] RulesFolders = ["Ecs", "Abilities", "Events", "Templates", "Services", "Levels"];

    private static readonly string[] SceneNamespaces =
    [
        "Kubrano.Engine.UI", "Kubrano.Engine.Rendering", "Kubrano.Engine.Particles", "Raylib_cs",
        "KubranoGame.Views", "KubranoGame.Presenters", "KubranoGame.Sequencers.Views",
    ];

    // Item art on the economy templates, which the screens draw and the board rules never read, and names that only look like scene types.
    private static readonly Dictionary<string, string[]> ItemArt = new()
    {
        ["Templates/BaseInventoryItemTemplate.cs"] = ["Kubrano.Engine.Rendering", "Sprite"],
        ["Templates/BoosterTemplate.cs"] = ["Kubrano.Engine.Rendering", "Sprite"],
        ["Templates/GameEffectTemplate.cs"] = ["Kubrano.Engine.Rendering", "Sprite"],
        ["Templates/InventoryItemTemplate.cs"] = ["GameObject"],
        ["Templates/ShopItemTemplate.cs"] = ["GameObject"],
        // The template's name constant, which its view class shares.
        ["Templates/BlockTemplate.cs"] = ["PolaroidBlock"],
        // The shape helper's own method and a cell kind, which share names with scene types.
        ["Helpers/ShapesHelper.cs"] = ["Transform"],
        ["Helpers/ShapeScoringScratch.cs"] = ["Transform"],
        ["ScoreGeneration/ShapeMaskScorer.cs"] = ["Transform"],
        ["RandomGeneration/ShapeOrientation.cs"] = ["Transform"],
        ["RandomGeneration/ShapeBankHelper.cs"] = ["Transform"],
        ["RandomGeneration/ShapeCell.cs"] = ["SimpleBlock"],
        // A clip request may name the source that plays it; the sound service owns the source.
        ["Sound/SoundManagerHelper.cs"] = ["AudioSource"],
        ["Sound/SoundAssetEvent.cs"] = ["AudioSource"],
    };

    private static readonly Lazy<HashSet<string>> SceneTypeNames = new(FindSceneTypeNames);

    [Fact]
    public void No_file_of_the_rules_folders_names_a_scene_view_or_drawing_type()
    {
        var src = Path.Combine(Path.GetDirectoryName(ContentFiles.ContentFolder)!, "src");
        var rules = Path.Combine(src, "KubranoGame.Rules");
        // The rules project as a whole, and what of the rules folders is still in the game's project.
        var folders = RulesFolders.Select(folder => (Root: Path.Combine(src, "KubranoGame"), Folder: folder)).Append((Root: rules, Folder: ""));
        var found = new List<string>();
        foreach (var (root, folder) in folders)
        {
            var path = Path.Combine(root, folder);
            if (!Directory.Exists(path)) continue;
            foreach (var file in Directory.EnumerateFiles(path, "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                var allowed = ItemArt.GetValueOrDefault(relative, []);
                found.AddRange(SceneNames(File.ReadAllText(file)).Except(allowed).Select(name => relative + ": " + name));
            }
        }

        Assert.True(found.Count == 0, "The rules name scene, view or drawing types:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("using Kubrano.Engine.UI;\nclass A { }", "Kubrano.Engine.UI")]
    [InlineData("class A { GameObject? o; }", "GameObject")]
    [InlineData("class A { KubranoGame.Views.CellView? cell; }", "KubranoGame.Views")]
    [InlineData("class A : Behaviour { }", "Behaviour")]
    [InlineData("class A { bool b = x is IOverlayCellView; }", "IOverlayCellView")]
    [InlineData("// a GameObject in a comment\nclass A { string s = \"Transform\"; }", null)]
    [InlineData("class A { Color c; BaseCellObjectTemplate t; }", null)]
    public void The_check_finds_a_scene_type_in_code_but_not_in_comments_or_texts(string source, string? expected)
    {
        var names = SceneNames(source).ToList();
        if (expected == null) Assert.Empty(names);
        else Assert.Contains(expected, names);
    }

    private static IEnumerable<string> SceneNames(string source)
    {
        var code = CommentsAndTexts().Replace(source, m => m.Value.StartsWith('/') ? " " : "\"\"");
        foreach (var space in SceneNamespaces)
        {
            if (Regex.IsMatch(code, @"(?<![\w.])" + Regex.Escape(space) + @"\b")) yield return space;
        }

        foreach (var name in Identifiers().Matches(code).Select(m => m.Value).Distinct())
        {
            if (SceneTypeNames.Value.Contains(name)) yield return name;
        }
    }

    // The scene graph (every component and the object that holds them) and every type of the drawing, UI and view
    // namespaces; a name that another kind of type shares is left out, so a rule's own type of that name passes.
    private static HashSet<string> FindSceneTypeNames()
    {
        var assemblies = new[] { typeof(GameObject).Assembly, typeof(BaseCellObjectView).Assembly };
        var types = assemblies.SelectMany(a => a.GetTypes()).Where(t => !t.IsNested && !t.Name.StartsWith('<')).ToList();
        var scene = new HashSet<string>(StringComparer.Ordinal);
        var other = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in types)
        {
            var name = type.Name.Split('`')[0];
            var isScene = type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type)
                          || SceneNamespaces.Any(space => type.Namespace is { } ns && (ns == space || ns.StartsWith(space + ".", StringComparison.Ordinal)));
            (isScene ? scene : other).Add(name);
        }

        scene.ExceptWith(other);
        return scene;
    }

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'", RegexOptions.Singleline)]
    private static partial Regex CommentsAndTexts();

    [GeneratedRegex(@"\b[A-Z][A-Za-z0-9_]*\b")]
    private static partial Regex Identifiers();
}
