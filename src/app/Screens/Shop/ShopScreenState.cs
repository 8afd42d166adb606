using PelloMard.KubranoTrek.Canvases;
using PelloMard.KubranoTrek.Screens.Main;
using Pellomard.ScreenStates;
using R3;

namespace PelloMard.KubranoTrek.Screens.Shop;

/// <summary>The shop; until its catalogue comes it shows the bottom bar, whose home button leads back.</summary>
public sealed class ShopScreenState : BaseScreenState
{
    private BottomMenuCanvas? bottomCanvas;

    public ShopScreenState(ScreenStateManager screenStateManager)
        : base(screenStateManager)
    {
    }

    public override async Task Init()
    {
        bottomCanvas = await ScreenStateManager.GetOrCreateCanvas<BottomMenuCanvas>(nameof(BottomMenuCanvas));
        RegisterCanvas(bottomCanvas);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        bottomCanvas?.SelectShopButton();
        bottomCanvas?.OnHomeButtonClicked.Subscribe(_ => ScreenStateManager.MoveToScreenState<MainScreenState>()).AddTo(Subscriptions);
    }
}
