namespace PelloMard.KubranoTrek.StandIns;

/// <summary>Loads the current meta area and brings it to its saved progression.</summary>
public interface IAreaService : IMetaAreaService
{
    Task RestoreCurrentLocationState();
}
