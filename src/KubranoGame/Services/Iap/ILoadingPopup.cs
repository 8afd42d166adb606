namespace KubranoGame.Services.Iap;

/// <summary>The loading overlay of the popup framework: open until the source is cancelled; the task ends once it closed.</summary>
public interface ILoadingPopup
{
    Task ShowLoading(CancellationTokenSource loading);
}
