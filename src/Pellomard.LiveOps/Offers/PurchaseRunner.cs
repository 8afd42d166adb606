using Kubrano.Engine.Logging;

namespace Pellomard.LiveOps.Offers;

/// <summary>
/// Runs one purchase at a time through the host: a tap while one runs is ignored (it would cancel the first),
/// the buttons are told to turn off meanwhile, and only a success interacts.
/// </summary>
public sealed class PurchaseRunner
{
    public bool IsRunning { get; private set; }

    public async void Run(ILiveOpsProcessDelegate? processDelegate, ShopItem? item, Action onSuccess, Action<bool> onRunningChanged, string logTag)
    {
        try
        {
            await RunAsync(processDelegate, item, onSuccess, onRunningChanged);
        }
        catch (Exception e)
        {
            Log.Exception(e, logTag);
        }
    }

    public async Task RunAsync(ILiveOpsProcessDelegate? processDelegate, ShopItem? item, Action onSuccess, Action<bool> onRunningChanged)
    {
        if (IsRunning || item == null || processDelegate == null) return;
        IsRunning = true;
        onRunningChanged(true);
        try
        {
            if (await processDelegate.MakePurchase(item)) onSuccess();
        }
        finally
        {
            IsRunning = false;
            onRunningChanged(false);
        }
    }
}
