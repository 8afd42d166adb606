using Kubrano.Engine.Logging;
using PelloMard.KubranoGame.Services.Sound;
using PelloMard.KubranoGame.Utils;
using PelloMard.KubranoTrek.Canvases;
using PelloMard.KubranoTrek.Popups.Lives;
using PelloMard.KubranoTrek.Popups.OnEnter;
using PelloMard.KubranoTrek.Popups.PreLevel;
using PelloMard.KubranoTrek.Popups.Purchase;
using PelloMard.KubranoTrek.Popups.Rewards;
using PelloMard.KubranoTrek.Popups.Areas;
using PelloMard.KubranoTrek.Areas;
using PelloMard.KubranoTrek.Screens.Area;
using Pellomard.UiPopups;
using R3;

namespace PelloMard.KubranoTrek.Screens.Main;

/// <summary>What the home screen's buttons do; they are live from the end of the entry sequence to the exit.</summary>
public sealed partial class MainScreenState
{
    public const string LifeItem = "life";
    public const string GemItem = "gem";
    public const string StarItem = "star";

    /// <summary>Opens the pre-level flow of the next level, or plays the coming-soon sound when there is none.</summary>
    public void TryShowPlayLevelPopup()
    {
        if (!chapterLevelService.DoesExistMoreLevels() || !chapterLevelService.TryGetCurrentLevel(out var level) || level == null)
        {
            PlayComingSoon();
            return;
        }

        _ = popupsService.OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default).OnDenied(_ => PlayComingSoon()).LogErrors();
    }

    public void ShowLivesPopup() => _ = popupsService.OpenPopup<LivesPopup>(EmptyPopupModel.Default).LogErrors();

    /// <summary>The area screen, or the next area's offer once the current one is complete; taps while an area loads are dropped.</summary>
    public void AreaButtonClicked()
    {
        if (areaService == null || areaService.IsAreaLoadingInProgress()) return;
        var completed = AreaProgressionHelper.IsProgressionCompleted(areaService.GetCurrentProgressionData());
        var index = areaService.GetProgressionAreaIndex();
        if (completed && areaService.AreMoreAreasAvailable(index))
        {
            SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksAreaCompletedButton);
            PlayLeaveMainScreenUI(() => _ = OpenAreaUnlockPopup().LogErrors());
            return;
        }

        if (completed || !areaService.HasAreaReady())
        {
            PlayComingSoon();
            return;
        }

        if (index == 0) trackingService.LogUserFunnel("900_help_button_pressed");
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksAreaXButton);
        PlayLeaveMainScreenUI(() =>
        {
            if (IsActive) ScreenStateManager.MoveToScreenState<AreaScreenState>();
        });
    }

    public void OnShopButtonClicked() => PlayComingSoon();

    public void OnAreasButtonClicked() => PlayComingSoon();

    public void SettingsButtonClicked() => PlayComingSoon();

    public void OnInventoryItemClicked(string id)
    {
        mainCanvas?.PlayButtonCallToActionSetEnabled(false);
        switch (id)
        {
            case LifeItem:
                SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksLivesCounter);
                ShowLivesPopup();
                break;
            case StarItem:
                SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksStarsCounter);
                _ = popupsService.OpenPopup<StarsEarnPopup>(EmptyPopupModel.Default).OnAccepted(_ => TryShowPlayLevelPopup()).LogErrors();
                break;
            case GemItem:
                PlayComingSoon();
                break;
            default:
                Log.Info("Unhandled inventory element click \"" + id + "\"");
                break;
        }
    }

    private static void PlayComingSoon() => SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksComingSoonButton);

    private void SubscribeButtons()
    {
        if (mainCanvas == null || topCanvas == null || bottomCanvas == null) return;
        topCanvas.OnSettingsButtonClicked.Where(IsActiveState).Subscribe(_ => SettingsButtonClicked()).AddTo(Subscriptions);
        mainCanvas.OnPlayButtonClicked.Where(IsActiveState).Subscribe(_ => TryShowPlayLevelPopup()).AddTo(Subscriptions);
        mainCanvas.OnAreaButtonClicked.Where(IsActiveState).Subscribe(_ => AreaButtonClicked()).AddTo(Subscriptions);
        bottomCanvas.OnShopButtonClicked.Where(IsActiveState).Subscribe(_ => OnShopButtonClicked()).AddTo(Subscriptions);
        bottomCanvas.OnAreasButtonClicked.Where(IsActiveState).Subscribe(_ => OnAreasButtonClicked()).AddTo(Subscriptions);
        topCanvas.OnInventoryItemClicked.Where(IsActiveState).Where(IsInFocusState).Subscribe(OnInventoryItemClicked).AddTo(Subscriptions);
    }
}
