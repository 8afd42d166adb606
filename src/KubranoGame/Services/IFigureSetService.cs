/*
 * Offers integer weight arrays by string key; either member may yield null.
 */
namespace KubranoGame.Services;

public interface IFigureSetService
{
    Dictionary<string, int[]>? ShapeGenerationWeights { get; }

    bool TryCreateShapeGenerationWeights(string requestedFigureSetId, out Dictionary<string, int[]>? weights);
}
