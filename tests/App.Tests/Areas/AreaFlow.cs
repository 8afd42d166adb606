using Kubrano.Areas;

namespace Kubrano.App.Tests.Areas;

/// <summary>The areas' set and store of this test's flow alone, none at first, so area tests run side by side.</summary>
internal sealed class AreaFlow : IDisposable
{
    private readonly IDisposable set = AreaDataLookup.UseInFlow();
    private readonly IDisposable store = AreaProgressionHelper.UseInFlow();

    public void Dispose()
    {
        store.Dispose();
        set.Dispose();
    }
}
