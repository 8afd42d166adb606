/*
 * Turns the JSON settings text into checked values, and those values into the objects a renderer
 * works with. Load fetches the text and hands it to Parse, which deserializes it and runs Check
 * before returning, so an instance from either has passed every rule there. One made with new, or
 * changed through its setters, has not been checked. CreateFeatures and CreateQualityLevels come
 * after that: they build new objects on each call and do not check again.
 */
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Services;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using PellomardRendering.Runtime;
using PellomardRendering.Runtime.Global;
using PellomardRendering.Runtime.Rendering;

namespace Kubrano.Areas.Decor;

/// <summary>
/// The renderer settings of the area scenes, read from "Configs/area_render_features": the six render features'
/// values and the quality levels that switch them. Features are named after their type, as the levels list them.
/// </summary>
public sealed class AreaRenderSettings
{
    public const string ResourcePath = "Configs/area_render_features";

    /// <summary>
    /// Check accepts only these strings in a level's feature list, so renaming a feature type also
    /// means changing the settings file. The order has to match the list that CreateFeatures
    /// returns.
    /// </summary>
    public static readonly IReadOnlyList<string> FeatureNames =
        [nameof(Glow), nameof(BlurredPass), nameof(LightVolume), nameof(DistortionFeature), nameof(BlitRenderFeature), nameof(CompositeFeature)];

    /// <summary>
    /// Shared by Parse and Copy, so a copy is written and read under the same rules as the file.
    /// The converter lets enum values stand in the file by name, such as AfterRendering.
    /// </summary>
    private static readonly JsonSerializerSettings Json = new()
    {
        // A misspelt key in the file would silently keep a default.
        MissingMemberHandling = MissingMemberHandling.Error,
        Converters = { new StringEnumConverter() },
    };

    public GlowSettings Glow { get; set; } = new();

    public BlurredPassSettings BlurredPass { get; set; } = new();

    public LightVolumeSettings LightVolume { get; set; } = new();

    public BlitFeatureContract BlitRenderFeature { get; set; } = new();

    public CompositeFeatureContract CompositeFeature { get; set; } = new();

    public List<QualityLevelContract> QualityLevels { get; set; } = new();

    /// <summary>The name of the level the game starts with.</summary>
    public string DefaultQualityLevel { get; set; } = string.Empty;

    /// <summary>
    /// Searched again on each read, and -1 when no name matches, which Check refuses.
    /// CreateQualityLevels keeps the same order, so the index fits its list too: with three levels
    /// and the second as default, it is 1.
    /// </summary>
    public int DefaultLevelIndex => QualityLevels.FindIndex(l => l.Name == DefaultQualityLevel);

    /// <summary>The shipped settings; a missing or faulty file is an error of the build, so it throws.</summary>
    public static AreaRenderSettings Load()
        => Parse(Resources.LoadText(ResourcePath) ?? throw new InvalidDataException($"No area render settings at {ResourcePath}"));

    /// <summary>
    /// Malformed JSON, an unknown key and a broken rule all surface as InvalidDataException, so a
    /// caller has one type to expect for bad content.
    /// </summary>
    public static AreaRenderSettings Parse(string json)
    {
        AreaRenderSettings? settings;
        try { settings = JsonConvert.DeserializeObject<AreaRenderSettings>(json, Json); }
        catch (JsonException e) { throw new InvalidDataException("The area render settings do not read: " + e.Message, e); }
        // Empty text or a bare JSON null deserializes to null without an exception, so it needs
        // its own test.
        if (settings == null) throw new InvalidDataException("The area render settings are empty");
        settings.Check();
        return settings;
    }

    /// <summary>Fresh features from these values, in <see cref="FeatureNames"/> order.</summary>
    public IReadOnlyList<ScriptableRendererFeature> CreateFeatures()
    {
        // The contract holds a shader name where the feature wants a material, so one is created
        // here on each call. Only null means no material.
        var blit = new BlitRenderFeature
        {
            Name = nameof(BlitRenderFeature),
            Settings =
            {
                IsEnabled = BlitRenderFeature.IsEnabled,
                WhenToInsert = BlitRenderFeature.WhenToInsert,
                MaterialToBlit = BlitRenderFeature.MaterialToBlit is { } blitShader ? new Material(blitShader) : null,
            },
        };
        var composite = new CompositeFeature
        {
            Name = nameof(CompositeFeature),
            renderPassEvent = CompositeFeature.RenderPassEvent,
            material = CompositeFeature.Material is { } compositeShader ? new Material(compositeShader) : null,
        };
        // The distortion feature has no values in the file, so it gets a name and nothing else.
        return
        [
            new Glow { Name = nameof(Glow), Settings = Copy(Glow) },
            new BlurredPass { Name = nameof(BlurredPass), Settings = Copy(BlurredPass) },
            new LightVolume { Name = nameof(LightVolume), Settings = Copy(LightVolume) },
            new DistortionFeature { Name = nameof(DistortionFeature) },
            blit,
            composite,
        ];
    }

    /// <summary>
    /// The names are copied into an array, so a later change to a contract's list does not reach a
    /// level already made.
    /// </summary>
    public IReadOnlyList<QualityLevel> CreateQualityLevels()
        => QualityLevels.Select(l => new QualityLevel(l.Name, l.EnabledFeatures.ToArray(), l.TextureScale)).ToArray();

    // Each feature keeps values of its own: a pass copies what it uses, and tests compare them with the file.
    private static T Copy<T>(T settings) where T : class
        => JsonConvert.DeserializeObject<T>(JsonConvert.SerializeObject(settings, Json), Json)!;

    /// <summary>
    /// Stops at the first broken rule, so a file with several mistakes reports them one run at a
    /// time.
    /// </summary>
    private void Check()
    {
        if (Glow.Downsample < 1f || BlurredPass.Downsample < 1f || LightVolume.Downsample < 1f)
            throw new InvalidDataException("A downsample below 1 would make effect textures larger than the camera's");
        if (Glow.BlurPasses < 1 || BlurredPass.BlurPasses < 1 || LightVolume.BlurPasses < 1)
            throw new InvalidDataException("Every blur needs at least one pass");
        if (Glow.RenderingLayer is < 0 or > 31 || BlurredPass.RenderingLayer is < 0 or > 31)
            throw new InvalidDataException("Rendering layers run from 0 to 31");
        if (QualityLevels.Count == 0) throw new InvalidDataException("The area render settings have no quality level");
        foreach (var level in QualityLevels)
        {
            // Zero is refused and 1 is allowed. AreaTextureScale clamps to at least 0.1, so a
            // level at 0.05 passes here but is drawn at 0.1.
            if (level.TextureScale is <= 0f or > 1f)
                throw new InvalidDataException($"Quality level {level.Name}: texture scale {level.TextureScale} is outside (0, 1]");
            // The match is case-sensitive, and a level with an empty list passes: it enables none
            // of the features.
            foreach (var name in level.EnabledFeatures)
                if (!FeatureNames.Contains(name))
                    throw new InvalidDataException($"Quality level {level.Name} enables {name}, which is no area render feature");
        }
        // Names that differ only in case count as different. With a repeated name, the default
        // lookup would only ever find the first of the two.
        if (QualityLevels.Select(l => l.Name).Distinct(StringComparer.Ordinal).Count() != QualityLevels.Count)
            throw new InvalidDataException("Two quality levels have the same name");
        if (DefaultLevelIndex < 0) throw new InvalidDataException($"The default quality level {DefaultQualityLevel} is not among the levels");
    }
}
