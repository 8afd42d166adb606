/*
 * The numbers index EventSortRegistry's sorter array, whose length comes from None, so None must
 * stay the highest.
 */
namespace KubranoGame.Sequencers.GameplayEventGraph.Sorters;

public enum SequenceEventSortType
{
    Default = 0,
    Spread = 1,
    TriggeredByRocket = 2,
    TriggeredByBomb = 3,
    TriggeredByPaperPlane = 4,
    TriggeredByShapeBankReshuffle = 5,
    TriggeredByAbility = 6,
    TriggeredByBlast = 7,
    TriggeredByCrossBlast = 8,
    TriggeredByPreGameBoostersSpawn = 9,
    AllAtTheSameTime = 10,
    None = 11,
}
