using PelloMard.CommonClasses.Services;
using PelloMard.KubranoTrek.StandIns;

namespace PelloMard.KubranoTrek.Tests.Tutorial;

/// <summary>An area service whose progression a test sets.</summary>
internal sealed class FakeAreaProgress : BaseService, IAreaService
{
    public int UnlockedSteps { get; set; }

    public int AreaIndex { get; set; }

    public Task RestoreCurrentLocationState() => Task.CompletedTask;

    public int GetProgressionUnlockedStepsCount() => UnlockedSteps;

    public int GetProgressionAreaIndex() => AreaIndex;

    protected override Task OnInit() => Task.CompletedTask;
}
