using System.Runtime.ExceptionServices;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Abilities;
using KubranoGame.Rules.Templates.Sound;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Rules.Templates;

/// <summary>
/// Reads configuration assets from JSON, one asset per text. The "class" key picks the asset class from
/// a fixed list (no type names from the data), references to other assets are by name and linked once
/// everything is read, and cell-object templates are initialised.
/// </summary>
public static class TemplateJsonLoader
{
    public const string ClassKey = "class";

    // A constant table of the JSON class names: filled here, only read.
    private static readonly Dictionary<string, Type> classes = new()
    {
        [nameof(BlockTemplate)] = typeof(BlockTemplate),
        [nameof(CellModificationTemplate)] = typeof(CellModificationTemplate),
        [nameof(CellObjectSpawnPositionTemplate)] = typeof(CellObjectSpawnPositionTemplate),
        [nameof(GameEffectTemplate)] = typeof(GameEffectTemplate),
        [nameof(CellObjectProperties)] = typeof(CellObjectProperties),
        [nameof(NoStackExplosionComponentTemplate)] = typeof(NoStackExplosionComponentTemplate),
        [nameof(BlockTypeTemplate)] = typeof(BlockTypeTemplate),
        [nameof(CellVisualsTemplate)] = typeof(CellVisualsTemplate),
        [nameof(RewardTemplate)] = typeof(RewardTemplate),
        [nameof(BoosterTemplate)] = typeof(BoosterTemplate),
        [nameof(PreGameBoosterTemplate)] = typeof(PreGameBoosterTemplate),
        [nameof(InventoryItemTemplate)] = typeof(InventoryItemTemplate),
        [nameof(InventoryTemplate)] = typeof(InventoryTemplate),
        [nameof(ShopTemplate)] = typeof(ShopTemplate),
        [nameof(ShopItemTemplate)] = typeof(ShopItemTemplate),
        [nameof(SeasonPassAssetsTemplate)] = typeof(SeasonPassAssetsTemplate),
        [nameof(AbilityTemplate)] = typeof(AbilityTemplate),
        [nameof(OnHitSpawnAbilityTemplate)] = typeof(OnHitSpawnAbilityTemplate),
        [nameof(OnGoalCompletedSelfDestroyAbilityTemplate)] = typeof(OnGoalCompletedSelfDestroyAbilityTemplate),
        [nameof(KubranoGame.Rules.RandomGeneration.ShapeTemplate)] = typeof(KubranoGame.Rules.RandomGeneration.ShapeTemplate),
        [nameof(SoundsTemplate)] = typeof(SoundsTemplate),
        [nameof(HapticTemplate)] = typeof(HapticTemplate),
    };

    // Sound and haptic assets only decorate the game: one that cannot be read is logged and left out.
    private static readonly HashSet<string> optionalClasses = [nameof(SoundsTemplate), nameof(HapticTemplate)];

    // Assets that the game's presentation runs, whose classes live there: a reader given no class for them (the
    // server's level check) leaves their files out.
    private static readonly string[] gameClasses = ["TutorialTemplate"];

    /// <summary>Every "*.json" file of the folder; each file must be named after its asset's template name.</summary>
    public static Dictionary<string, BaseTemplate> LoadFolder(string folder) => LoadFolder(folder, []);

    /// <summary>As <see cref="LoadFolder(string)"/>, also reading the assets of the given game classes (by class name).</summary>
    public static Dictionary<string, BaseTemplate> LoadFolder(string folder, IReadOnlyCollection<Type> withClasses)
    {
        var sources = new List<(string Source, string Json)>();
        foreach (string path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            sources.Add((path, File.ReadAllText(path)));
        }

        Dictionary<string, BaseTemplate> templates = Load(sources, withClasses);
        foreach ((string source, string json) in sources)
        {
            string expected = Path.GetFileNameWithoutExtension(source);
            if (!templates.ContainsKey(expected) && !IsOptional(json) && !IsLeftOut(json, withClasses))
            {
                throw new TemplateLoadException($"{source}: the file name does not match the asset's template name.");
            }
        }

        return templates;
    }

    public static Dictionary<string, BaseTemplate> Load(IEnumerable<(string Source, string Json)> sources) => Load(sources, []);

    /// <summary>As <see cref="Load(IEnumerable{ValueTuple{string, string}})"/>, also reading the assets of the given game classes.</summary>
    public static Dictionary<string, BaseTemplate> Load(IEnumerable<(string Source, string Json)> sources, IReadOnlyCollection<Type> withClasses)
    {
        var texts = sources.Where(text => !IsLeftOut(text.Json, withClasses)).ToArray();
        // The texts are read on all cores; what they make is taken in their order, so the same file fails first.
        var parsed = new (BaseTemplate? Template, ExceptionDispatchInfo? Error)[texts.Length];
        Parallel.For(0, texts.Length, i =>
        {
            try
            {
                parsed[i] = (Parse(texts[i].Source, texts[i].Json, withClasses), null);
            }
            catch (Exception exception)
            {
                parsed[i] = (null, ExceptionDispatchInfo.Capture(exception));
            }
        });

        var templates = new Dictionary<string, BaseTemplate>(StringComparer.Ordinal);
        for (var i = 0; i < texts.Length; i++)
        {
            (string source, string json) = texts[i];
            (BaseTemplate? template, ExceptionDispatchInfo? error) = parsed[i];
            if (template == null)
            {
                if (error!.SourceException is not TemplateLoadException)
                {
                    // Whatever went wrong in the file, the error names it.
                    throw new TemplateLoadException($"{source}: {error.SourceException.Message}", error.SourceException);
                }

                if (!IsOptional(json)) error.Throw();
                Log.Error($"{source} is left out: {error.SourceException.Message}");
                continue;
            }

            if (string.IsNullOrEmpty(template.TemplateName))
            {
                throw new TemplateLoadException($"{source}: the asset has no template name.");
            }

            if (!templates.TryAdd(template.TemplateName, template))
            {
                throw new TemplateLoadException($"{source}: a second asset is named \"{template.TemplateName}\".");
            }
        }

        var resolver = new Resolver(templates);
        foreach (BaseTemplate template in templates.Values)
        {
            template.LinkReferences(resolver);
        }

        foreach (BaseTemplate template in templates.Values)
        {
            if (template is BaseCellObjectTemplate cellObject)
            {
                cellObject.Init();
            }

            template.Validate();
        }

        return templates;
    }

    private static bool IsOptional(string json) => optionalClasses.Contains(ClassOf(json) ?? string.Empty);

    private static bool IsLeftOut(string json, IReadOnlyCollection<Type> withClasses)
    {
        foreach (string name in gameClasses)
        {
            // Only a text that names the class is read for its class.
            if (json.Contains(name, StringComparison.Ordinal) && ClassOf(json) == name && !withClasses.Any(type => type.Name == name)) return true;
        }

        return false;
    }

    private static string? ClassOf(string json)
    {
        try
        {
            return JObject.Parse(json).Value<string>(ClassKey);
        }
        catch (JsonReaderException)
        {
            // Unreadable text names no class; a sound file is known by its name alone then.
            return null;
        }
    }

    private static BaseTemplate Parse(string source, string json, IReadOnlyCollection<Type> withClasses)
    {
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonReaderException exception)
        {
            throw new TemplateLoadException($"{source}: {exception.Message}", exception);
        }

        string? className = root.Value<string>(ClassKey);
        Type? type = className == null ? null : classes.GetValueOrDefault(className) ?? withClasses.FirstOrDefault(given => given.Name == className);
        if (type == null)
        {
            throw new TemplateLoadException($"{source}: unknown asset class \"{className}\".");
        }

        try
        {
            return (BaseTemplate)root.ToObject(type)!;
        }
        catch (JsonException exception)
        {
            throw new TemplateLoadException($"{source}: {exception.Message}", exception);
        }
    }

    private sealed class Resolver : ITemplateResolver
    {
        private readonly Dictionary<string, BaseTemplate> templates;

        public Resolver(Dictionary<string, BaseTemplate> templates)
        {
            this.templates = templates;
        }

        public T Resolve<T>(string name, string referrer) where T : BaseTemplate
        {
            if (templates.TryGetValue(name, out BaseTemplate? template) && template is T typed)
            {
                return typed;
            }

            throw new TemplateLoadException($"\"{referrer}\" refers to \"{name}\", which is not a loaded {typeof(T).Name}.");
        }
    }
}
