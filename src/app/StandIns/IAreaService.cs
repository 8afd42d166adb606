namespace PelloMard.KubranoTrek.StandIns;

/// <summary>Loads the current meta area and brings it to its saved progression.</summary>
public interface IAreaService : IMetaAreaService
{
    Task RestoreCurrentLocationState();

    /// <summary>The restored steps of the current area.</summary>
    int GetProgressionUnlockedStepsCount();

    /// <summary>The index of the current area in the area set.</summary>
    int GetProgressionAreaIndex();
}
