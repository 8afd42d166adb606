using PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph.Sorters;

/// <summary>Chooses the sorter that times a node's children, chiefly by the node's template name.</summary>
public sealed class EventSortRegistry
{
    private readonly Dictionary<SequenceEventSortType, IEventDataSorter?> nodeSorters = new();
    private readonly Dictionary<string, SequenceEventSortType> triggeredBySorterTypes = new();
    private readonly DefaultBoardPositionSorter defaultSorter = new();
    // The same choice by the sort type's number, which every node of a move asks for.
    private readonly IEventDataSorter?[] sortersByType;

    public EventSortRegistry()
    {
        nodeSorters[SequenceEventSortType.None] = null;
        nodeSorters[SequenceEventSortType.AllAtTheSameTime] = new AllAtTheSameTimeSorter();
        nodeSorters[SequenceEventSortType.Spread] = new SpreadSorter();
        nodeSorters[SequenceEventSortType.TriggeredByRocket] = new RocketSorter();
        nodeSorters[SequenceEventSortType.TriggeredByBomb] = new BombSorter();
        nodeSorters[SequenceEventSortType.TriggeredByCrossBlast] = new CrossBlastSorter();
        nodeSorters[SequenceEventSortType.TriggeredByPaperPlane] = new PaperPlaneSorter();
        nodeSorters[SequenceEventSortType.TriggeredByShapeBankReshuffle] = new ShapeBankReshuffleSorter();
        nodeSorters[SequenceEventSortType.TriggeredByPreGameBoostersSpawn] = new PreGameBoostersSpawnSorter();

        triggeredBySorterTypes["BombBlock"] = SequenceEventSortType.TriggeredByBomb;
        triggeredBySorterTypes["HorizontalRocketBlock"] = SequenceEventSortType.TriggeredByRocket;
        triggeredBySorterTypes["VerticalRocketBlock"] = SequenceEventSortType.TriggeredByRocket;
        triggeredBySorterTypes["PaperPlaneCellModification"] = SequenceEventSortType.TriggeredByPaperPlane;
        triggeredBySorterTypes["SuperPaperPlaneCellModification"] = SequenceEventSortType.TriggeredByPaperPlane;
        triggeredBySorterTypes["ReshuffleShapesBoosterTemplate"] = SequenceEventSortType.TriggeredByShapeBankReshuffle;
        triggeredBySorterTypes["BlastBoosterCellModification"] = SequenceEventSortType.Default;
        triggeredBySorterTypes["CrossBlastBoosterCellModification"] = SequenceEventSortType.TriggeredByCrossBlast;
        triggeredBySorterTypes["MagicPotBombCellModification"] = SequenceEventSortType.TriggeredByBomb;
        triggeredBySorterTypes["MagicPotHorizontalRocketCellModification"] = SequenceEventSortType.TriggeredByRocket;
        triggeredBySorterTypes["MagicPotVerticalRocketCellModification"] = SequenceEventSortType.TriggeredByRocket;
        triggeredBySorterTypes["PregameBombCellModification"] = SequenceEventSortType.TriggeredByBomb;
        triggeredBySorterTypes["PregameHorizontalRocketCellModification"] = SequenceEventSortType.TriggeredByRocket;
        triggeredBySorterTypes["PregameVerticalRocketCellModification"] = SequenceEventSortType.TriggeredByRocket;
        triggeredBySorterTypes["on_spread_water"] = SequenceEventSortType.Spread;
        triggeredBySorterTypes["on_hit_water"] = SequenceEventSortType.Spread;
        triggeredBySorterTypes["on_overcharge_paper_plane"] = SequenceEventSortType.AllAtTheSameTime;
        triggeredBySorterTypes[PreGameBoostersSpawnEventData.PreGameBoostersSpawnTemplateName] = SequenceEventSortType.TriggeredByPreGameBoostersSpawn;

        sortersByType = new IEventDataSorter?[(int)SequenceEventSortType.None + 1];
        for (var i = 0; i < sortersByType.Length; i++) sortersByType[i] = nodeSorters.TryGetValue((SequenceEventSortType)i, out var sorter) ? sorter : defaultSorter;
    }

    public void Init(IGameplayWorld world)
    {
        defaultSorter.Init(world);
        foreach (var sorter in nodeSorters.Values) sorter?.Init(world);
    }

    public SequenceEventSortType GetSorterTypeByEventData(IEventData data)
    {
        if (string.IsNullOrEmpty(data.TemplateName)) return SequenceEventSortType.None;
        if (triggeredBySorterTypes.TryGetValue(data.TemplateName, out var type)) return type;
        return data is ITriggerEventData ? SequenceEventSortType.AllAtTheSameTime : SequenceEventSortType.Default;
    }

    public IEventDataSorter? GetNodeSorterBySorterType(SequenceEventSortType sortType) =>
        (uint)sortType < (uint)sortersByType.Length ? sortersByType[(int)sortType] : defaultSorter;
}
