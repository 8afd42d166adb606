using CommonClasses.Services;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;

namespace KubranoGame.Services;

/// <summary>Turns the figure set of the remote id (or a level's own) into shape generation weights.</summary>
public class FigureSetService : BaseService, IFigureSetService
{
    private readonly CoreGameData gameData;
    private readonly ConfigProvider configProvider;
    private readonly IMetaGameRemoteConfig remoteConfig;
    private Dictionary<string, int[]>? shapeGenerationWeights;

    public FigureSetService(CoreGameData gameData, ConfigProvider configProvider, IMetaGameRemoteConfig remoteConfig)
    {
        this.gameData = gameData;
        this.configProvider = configProvider;
        this.remoteConfig = remoteConfig;
        configProvider.FigureSetConfig.RegisterInitCallHandler(OnConfigFileUpdated);
    }

    public Dictionary<string, int[]>? ShapeGenerationWeights => shapeGenerationWeights;

    public Dictionary<string, List<FigureSetsConfig>>? FigureSetConfigs => configProvider.FigureSetConfig.LatestConfig;

    public bool TryCreateShapeGenerationWeights(string requestedFigureSetId, out Dictionary<string, int[]>? weights)
    {
        weights = null;
        if (FigureSetConfigs == null || !FigureSetConfigs.TryGetValue(requestedFigureSetId, out List<FigureSetsConfig>? entries) || entries.Count == 0)
        {
            return false;
        }

        var result = new Dictionary<string, int[]>();
        int levels = entries.Max(entry => entry.From) + 1;
        Dictionary<string, int> frequency = entries[0].FigureSet.FiguresFrequency;
        int level = 0;
        foreach (FigureSetsConfig entry in entries)
        {
            while (level < entry.From)
            {
                Fill(result, levels, level++, frequency);
            }

            frequency = entry.FigureSet.FiguresFrequency;
            Fill(result, levels, entry.From, frequency);
            level++;
        }

        weights = result;
        return true;
    }

    /// <summary>
    /// Rebuilds the weights of the remote id. An id the configuration does not know keeps the weights in
    /// force, or takes the first set when there are none yet, so games never start without weights.
    /// </summary>
    public void OnConfigFileUpdated(Dictionary<string, List<FigureSetsConfig>> configuration)
    {
        if (TryCreateShapeGenerationWeights(remoteConfig.FigureSetId, out Dictionary<string, int[]>? weights))
        {
            shapeGenerationWeights = weights;
            return;
        }

        // Logged, not thrown, and the weights are not emptied: a wrong remote id would otherwise leave every later
        // game without shape weights. The weights in use stay; with none yet, the first set serves.
        Log.Error("Could not create ShapeGenerationWeight resources. Unknown figure set id " + remoteConfig.FigureSetId);
        if (shapeGenerationWeights == null && FigureSetConfigs is { Count: > 0 } sets
            && TryCreateShapeGenerationWeights(sets.Keys.First(), out Dictionary<string, int[]>? first))
        {
            shapeGenerationWeights = first;
        }
    }

    protected override Task OnInit() => Task.CompletedTask;

    private void Fill(Dictionary<string, int[]> result, int levels, int level, Dictionary<string, int> frequency)
    {
        foreach ((string figureId, int weight) in frequency)
        {
            ShapeTemplate? template = gameData.ShapeTemplateAssets.FirstOrDefault(shape => shape.FigureId == figureId);
            if (template == null)
            {
                Log.Error("Unknown shape figure id is used " + figureId + ". Skipping difficulty frequency");
                continue;
            }

            if (!result.TryGetValue(template.TemplateName, out int[]? array))
            {
                array = new int[levels];
                result[template.TemplateName] = array;
            }

            array[level] = weight;
        }
    }
}
