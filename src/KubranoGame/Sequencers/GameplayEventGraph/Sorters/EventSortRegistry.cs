/*
 * Turns event data into a sort type, and a sort type into a sorter instance that is reused for
 * every node. Call Init with the game's world first, then pass the result of
 * GetSorterTypeByEventData to GetNodeSorterBySorterType. The name table is shared by all
 * registries, while sorters and the name cache belong to one. Lookups write to that cache without
 * locking, so use a registry from one thread at a time.
 */
using System.Collections.Frozen;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;

namespace KubranoGame.Sequencers.GameplayEventGraph.Sorters;

/// <summary>Chooses the sorter that times a node's children, chiefly by the node's template name.</summary>
public sealed class EventSortRegistry
{
    // Fixed names, read for every node of a move: frozen once for all games.
    private static readonly FrozenDictionary<string, SequenceEventSortType> TriggeredBySorterTypes = new Dictionary<string, SequenceEventSortType>
    {
        ["BombBlock"] = SequenceEventSortType.TriggeredByBomb,
        ["HorizontalRocketBlock"] = SequenceEventSortType.TriggeredByRocket,
        ["VerticalRocketBlock"] = SequenceEventSortType.TriggeredByRocket,
        ["PaperPlaneCellModification"] = SequenceEventSortType.TriggeredByPaperPlane,
        ["SuperPaperPlaneCellModification"] = SequenceEventSortType.TriggeredByPaperPlane,
        ["ReshuffleShapesBoosterTemplate"] = SequenceEventSortType.TriggeredByShapeBankReshuffle,
        ["BlastBoosterCellModification"] = SequenceEventSortType.Default,
        ["CrossBlastBoosterCellModification"] = SequenceEventSortType.TriggeredByCrossBlast,
        ["MagicPotBombCellModification"] = SequenceEventSortType.TriggeredByBomb,
        ["MagicPotHorizontalRocketCellModification"] = SequenceEventSortType.TriggeredByRocket,
        ["MagicPotVerticalRocketCellModification"] = SequenceEventSortType.TriggeredByRocket,
        ["PregameBombCellModification"] = SequenceEventSortType.TriggeredByBomb,
        ["PregameHorizontalRocketCellModification"] = SequenceEventSortType.TriggeredByRocket,
        ["PregameVerticalRocketCellModification"] = SequenceEventSortType.TriggeredByRocket,
        ["on_spread_water"] = SequenceEventSortType.Spread,
        ["on_hit_water"] = SequenceEventSortType.Spread,
        ["on_overcharge_paper_plane"] = SequenceEventSortType.AllAtTheSameTime,
        [PreGameBoostersSpawnEventData.PreGameBoostersSpawnTemplateName] = SequenceEventSortType.TriggeredByPreGameBoostersSpawn,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Types absent here, such as Default and TriggeredByBlast, fall back to defaultSorter when the
    /// array is filled.
    /// </summary>
    private readonly Dictionary<SequenceEventSortType, IEventDataSorter?> nodeSorters = new();
    private readonly DefaultBoardPositionSorter defaultSorter = new();
    // The same choice by the sort type's number, which every node of a move asks for.
    private readonly IEventDataSorter?[] sortersByType;
    // The named sort type of each template name lately asked about, or null for a name without one.
    private readonly NameAnswerCache<SequenceEventSortType?> namedTypes = new();

    public EventSortRegistry()
    {
        // The explicit null means no sorter; without this entry the loop below would give None the
        // default sorter.
        nodeSorters[SequenceEventSortType.None] = null;
        nodeSorters[SequenceEventSortType.AllAtTheSameTime] = new AllAtTheSameTimeSorter();
        nodeSorters[SequenceEventSortType.Spread] = new SpreadSorter();
        nodeSorters[SequenceEventSortType.TriggeredByRocket] = new RocketSorter();
        nodeSorters[SequenceEventSortType.TriggeredByBomb] = new BombSorter();
        nodeSorters[SequenceEventSortType.TriggeredByCrossBlast] = new CrossBlastSorter();
        nodeSorters[SequenceEventSortType.TriggeredByPaperPlane] = new PaperPlaneSorter();
        nodeSorters[SequenceEventSortType.TriggeredByShapeBankReshuffle] = new ShapeBankReshuffleSorter();
        nodeSorters[SequenceEventSortType.TriggeredByPreGameBoostersSpawn] = new PreGameBoostersSpawnSorter();

        // The length is 12 because None is 11, which holds only while None is the highest number.
        sortersByType = new IEventDataSorter?[(int)SequenceEventSortType.None + 1];
        for (var i = 0; i < sortersByType.Length; i++) sortersByType[i] = nodeSorters.TryGetValue((SequenceEventSortType)i, out var sorter) ? sorter : defaultSorter;
    }

    public void Init(IGameplayWorld world)
    {
        // The default sorter is not in the dictionary, so it needs its own call.
        defaultSorter.Init(world);
        foreach (var sorter in nodeSorters.Values) sorter?.Init(world);
    }

    /// <summary>
    /// The name decides first and the data's type second: "BombBlock" yields TriggeredByBomb even
    /// for trigger data, while an unlisted name yields AllAtTheSameTime for trigger data and
    /// Default otherwise.
    /// </summary>
    public SequenceEventSortType GetSorterTypeByEventData(IEventData data)
    {
        // Read once: every node of a move asks, and the data's types are many.
        var name = data is BaseEventData known ? known.TemplateName : data.TemplateName;
        // Also keeps null away from the cache, whose unused slots hold null and would match it.
        if (string.IsNullOrEmpty(name)) return SequenceEventSortType.None;
        if (!namedTypes.TryGet(name, out var named))
        {
            // Null is cached too, so unlisted names skip the table next time. It must stay
            // distinct from Default, which "BlastBoosterCellModification" is given by name.
            named = TriggeredBySorterTypes.TryGetValue(name, out var type) ? type : null;
            namedTypes.Add(name, named);
        }

        if (named is { } found) return found;
        return data is ITriggerEventData ? SequenceEventSortType.AllAtTheSameTime : SequenceEventSortType.Default;
    }

    /// <summary>
    /// The uint cast turns a negative number into a huge one, so one comparison covers both bounds.
    /// Numbers out of range get the default sorter; None gets null, which callers must expect.
    /// </summary>
    public IEventDataSorter? GetNodeSorterBySorterType(SequenceEventSortType sortType) =>
        (uint)sortType < (uint)sortersByType.Length ? sortersByType[(int)sortType] : defaultSorter;
}
