using PelloMard.CommonClasses.Services;

namespace PelloMard.KubranoTrek.StandIns;

/// <summary>The meta-area service as the screens receive it.</summary>
public interface IMetaAreaService : IService
{
}
