using PelloMard.CommonClasses.Services;

namespace Kubrano.App.StandIns;

/// <summary>The first-time tutorial flow.</summary>
public interface ITutorialService : IService
{
}
