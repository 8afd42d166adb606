/*
 * Keeps the lookup tables from entity ids, board positions and reward names to live views, and
 * answers queries from them. Nothing here adds or removes entries, so the code that creates or
 * destroys a view has to keep the public collections in step. Lookups of cell objects, shapes and
 * boosters leave out destroyed views, while cell lookups return whatever is stored.
 */
using Kubrano.Engine.Core;
using KubranoGame.Rules.Ecs;
using KubranoGame.Sequencers.Views;
using KubranoGame.Views.Boosters;
using KubranoGame.Views.Shapes;

namespace KubranoGame.Views;

/// <summary>The views of the running game by entity and position, shared by the presenters and the event graph.</summary>
public sealed class SpawnService : ISpawnService
{
    public Dictionary<int, CellView> CellsByEntity { get; } = new();

    public Dictionary<BoardPosition, CellView> CellsByPosition { get; } = new();

    public Dictionary<int, BaseCellObjectView> CellObjectViewsByEntity { get; } = new();

    public List<BaseCellObjectView> AllCreatedViews { get; } = new();

    public Dictionary<int, BoosterView> BoostersViewsByEntity { get; } = new();

    public Dictionary<int, ShapeView> ShapeViewsByEntity { get; } = new();

    public Dictionary<string, Transform> RewardCollectorTransforms { get; } = new();

    /// <summary>
    /// Destroys the object only; table entries that point to it stay.
    /// </summary>
    public static void FreeSceneObject(GameObject sceneObject) => EngineObject.Destroy(sceneObject);

    /// <summary>
    /// Returns a new array, so boosters can be added or removed while the caller walks the result.
    /// </summary>
    public IReadOnlyList<IResetView> GetResettableBoosterViews()
        => BoostersViewsByEntity.Values.Where(v => !v.IsDestroyed).OfType<IResetView>().ToArray();

    public bool TryGetCellObjectView(int entity, out ICellObjectView? view)
    {
        // An entry can outlast its engine object, so a destroyed view counts as not found and the
        // caller gets null.
        var found = CellObjectViewsByEntity.TryGetValue(entity, out var v) && !v.IsDestroyed;
        view = found ? v : null;
        return found;
    }

    public bool TryGetShapeView(int shapeEntity, out Component? view)
    {
        var found = ShapeViewsByEntity.TryGetValue(shapeEntity, out var v) && !v.IsDestroyed;
        view = found ? v : null;
        return found;
    }

    public bool TryGetCellView(int cellEntity, out ICellView? view)
    {
        var found = CellsByEntity.TryGetValue(cellEntity, out var v);
        view = v;
        return found;
    }

    public bool TryGetCellViewAt(BoardPosition position, out ICellView? view)
    {
        var found = CellsByPosition.TryGetValue(position, out var v);
        view = v;
        return found;
    }

    public bool TryGetRewardCollectorTransform(string rewardTemplateName, out Transform? transform)
        => RewardCollectorTransforms.TryGetValue(rewardTemplateName, out transform);
}
