/*
 * Holds the target bank and the id pairs for a level migration, read from JSON into private
 * fields. Build turns the pairs into a dictionary and must run before TryGetProductionFigureSetId,
 * which finds nothing until then. LoadDefault returns data that is not yet built.
 */
using Newtonsoft.Json;
using PellomardPlatform.Core.Json;

namespace KubranoGame.LevelEditor;

/// <summary>Where migrated levels go on production and how staging figure-set ids read there.</summary>
public class LevelMigrationData
{
    public const string DefaultAssetName = "LevelMigrationData";

    [JsonProperty("productionBankId")]
    private int productionBankId;

    [JsonProperty("figureSetIdTranslations")]
    private IdTranslation[] figureSetIdTranslations = [];

    /// <summary>
    /// Derived from the array by Build, so it is kept out of the JSON.
    /// </summary>
    [JsonIgnore]
    private readonly Dictionary<string, string> figureSetIdTranslationDictionary = new(StringComparer.Ordinal);

    public LevelMigrationData()
    {
    }

    public LevelMigrationData(int productionBankId, params IdTranslation[] translations)
    {
        this.productionBankId = productionBankId;
        figureSetIdTranslations = translations;
    }

    [JsonIgnore]
    public int ProductionBankId => productionBankId;

    [JsonIgnore]
    public IReadOnlyList<IdTranslation> FigureSetIdTranslations => figureSetIdTranslations;

    /// <summary>Fills the map from the array; the first of two entries for one staging id wins.</summary>
    public void Build()
    {
        figureSetIdTranslationDictionary.Clear();
        foreach (var translation in figureSetIdTranslations)
        {
            // Skips null entries and half-filled pairs, since a null key would make TryAdd throw.
            if (translation?.stagingId == null || translation.productionId == null) continue;
            figureSetIdTranslationDictionary.TryAdd(translation.stagingId, translation.productionId);
        }
    }

    public bool TryGetProductionFigureSetId(string stagingId, out string? productionId)
        => figureSetIdTranslationDictionary.TryGetValue(stagingId, out productionId);

    /// <summary>
    /// Without a readable asset the result is an empty instance with bank id 0 and no translations,
    /// not null.
    /// </summary>
    public static LevelMigrationData LoadDefault()
        => JSON.DeserializeFromResources<LevelMigrationData?>(DefaultAssetName, null) ?? new LevelMigrationData();
}
