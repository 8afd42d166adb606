using System.Numerics;
using CommonClasses.Services;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace ScreenState.Tooltips;

/// <summary>Holds the tooltip canvas for the app's life; any popup opening or closing hides the tooltip.</summary>
public class TooltipHelper : BaseService, ITooltipHelper
{
    private readonly ScreenStateManager screenStateManager;
    private TooltipCanvas? canvas;

    public TooltipHelper(ScreenStateManager screenStateManager, IMessageReceiver messageReceiver)
    {
        this.screenStateManager = screenStateManager ?? throw new ArgumentNullException(nameof(screenStateManager));
        ArgumentNullException.ThrowIfNull(messageReceiver);

        // Kept for the app's life, as the service is. Before the canvas exists there is nothing to hide.
        messageReceiver.Receive<PopupOpenedEvent>().Subscribe(_ => canvas?.HideTooltip());
        messageReceiver.Receive<PopupClosedEvent>().Subscribe(_ => canvas?.HideTooltip());
    }

    public TooltipCanvas? Canvas => canvas;

    public void ShowTooltip(RectTransform content, RectTransform constrainingRect, Vector3 worldPosition)
        => RequireCanvas().ShowTooltip(content, constrainingRect, worldPosition);

    public void ShowTooltip(RectTransform content, Vector3 worldPosition) => RequireCanvas().ShowTooltip(content, worldPosition);

    public void ReturnContent() => canvas?.ReturnContent();

    protected override async Task OnInit()
    {
        var loaded = await screenStateManager.GetOrCreateCanvas<TooltipCanvas>();
        loaded.Show();
        canvas = loaded;
    }

    private TooltipCanvas RequireCanvas()
        => canvas ?? throw new InvalidOperationException("The tooltip is not ready: " + nameof(TooltipHelper) + " has not finished its initialisation");
}
