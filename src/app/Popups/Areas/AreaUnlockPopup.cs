/*
 * Runs the offer of a new area from its picture to the screen change that ends it. OnShow wires
 * the buttons, resets the view and fills in the area's title and picture before the popup appears.
 * Unlocking passes through the view's fade to UnlockNewArea, whose load ends in OnNewSceneLoaded
 * or OnNewSceneUnlockFailed. Closing, success and failure each set the popup's result before they
 * move to another screen. The picture's key is kept from its load until OnHide, which releases the
 * asset.
 */
using System.Globalization;
using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Areas;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering;
using Kubrano.Popups.StartPrompts;
using Kubrano.Screens.Area;
using Kubrano.Screens.Main;
using Kubrano.Scripted;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Areas;

/// <summary>
/// Offers the next area with its picture and name; "unlock" fades to black, loads the area, starts its progression
/// afresh and opens the area screen. A failed load returns home and opens the offline popup.
/// </summary>
public sealed class AreaUnlockPopup : BasePopup<AreaUnlockPopupModel, AreaUnlockedPopupCanvas>, IShellPopup
{
    // The next area's offer, as home opens it once the first area is restored.
    public static IPopupModel ShellModel(IServiceProvider? services) => new AreaUnlockPopupModel(1);

    public const string ScreenName = "Area_Unlock";

    private readonly SoundManagerService soundManagerService;
    private readonly IResourcesService resourcesService;
    private readonly TrackingService trackingService;
    private readonly IMetaAreaService areaService;
    /// <summary>
    /// Null while there is no loaded picture to release; SetAreaDataAsync sets it and OnHide clears
    /// it.
    /// </summary>
    private string? loadedPictureKey;

    public AreaUnlockPopup(SoundManagerService soundManagerService, ScreenStateManager screenStateManager, IResourcesService resourcesService,
        TrackingService trackingService, PopupsService popupsService, IMetaAreaService areaService)
        : base(screenStateManager, popupsService)
    {
        this.soundManagerService = soundManagerService ?? throw new ArgumentNullException(nameof(soundManagerService));
        this.resourcesService = resourcesService ?? throw new ArgumentNullException(nameof(resourcesService));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.areaService = areaService ?? throw new ArgumentNullException(nameof(areaService));
    }

    protected override async Task OnShow()
    {
        var view = View!;
        view.OnCloseButtonClicked.Subscribe(_ =>
        {
            SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.NewAreaPopupPlayerClicksClose);
            // The result first: a screen change closes every popup and would report it closed from outside.
            SetResult(PopupResultReason.Closed);
            ScreenStateManager.MoveToScreenState<MainScreenState>();
        }).AddTo(Disposables);
        view.OnUnlockButtonClicked.Subscribe(_ =>
        {
            SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.NewAreaPopupPlayerClicksUnlock);
            // Both buttons go off before the fade starts, so a second press can neither start
            // another load nor close the popup during this one.
            view.DisableCloseButton();
            view.DisableUnlockButton();
            view.FadeInBlack(UnlockNewArea);
        }).AddTo(Disposables);
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.NewAreaPopupAppears);
        trackingService.LogScreenShown(ScreenName);
        view.ShowUnlockWindow();
        // The popup stays hidden while the picture loads, so the player does not see it half
        // filled; ShowPopup follows the await. The buttons are enabled again because an unlock
        // leaves them disabled.
        view.HidePopup();
        view.EnableUnlockButton();
        view.EnableCloseButton();
        // Without data for the index the title and picture are left untouched, and the popup still
        // shows.
        if (areaService.TryGetAreaData(Model.AreaIndex, out var data)) await SetAreaDataAsync(data);
        view.ShowPopup();
    }

    protected override Task OnHide()
    {
        if (loadedPictureKey != null)
        {
            resourcesService.ReleaseAsset(loadedPictureKey);
            loadedPictureKey = null;
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// A picture is optional here: an unknown key, or a load that throws one of the two caught
    /// exceptions, leaves it null, and the title is set all the same.
    /// </summary>
    private async Task SetAreaDataAsync(AreaNavigationData data)
    {
        var title = areaService.GetAreaLabelDescription(Model.AreaIndex);
        Sprite? picture = null;
        var key = data.AreaID + AreaPictures.InitialPictureSuffix;
        // The id comes from a downloaded file: only pictures the content knows are loaded.
        if (resourcesService.IsValidKey(key))
        {
            try
            {
                picture = await resourcesService.LoadAsset<Sprite>(key);
                // Recorded only once the load has returned, so a failed load leaves OnHide nothing
                // to release.
                loadedPictureKey = key;
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                Log.Warning("The picture of area " + data.AreaID + " could not be loaded: " + e.Message);
            }
        }

        // View is read again with a null check, since the await above may have given it time to go
        // away.
        View?.SetTitle(title);
        View?.ShowPic(picture);
    }

    private void UnlockNewArea()
    {
        var index = Model.AreaIndex;
        soundManagerService.FadeVolumeOfCurrentMusicTrack(0f, 0.5f);
        View?.HideUnlockWindow();
        // The last two callbacks both count as failure and drop their argument, so either one
        // sends the player home.
        areaService.TryLoadLocationAreaAsync(index, OnNewSceneLoaded, _ => OnNewSceneUnlockFailed(), _ => OnNewSceneUnlockFailed());
    }

    private void OnNewSceneLoaded(int index)
    {
        // Set before the move to the area screen, so the flag is already up when that screen
        // opens.
        areaService.HasAreaPendingOpening = true;
        // Tracking counts areas from one while the index counts from zero: index 1 is logged as
        // "2", but StartArea below gets 1.
        trackingService.LogAreaStart((index + 1).ToString(CultureInfo.InvariantCulture));
        AreaProgressionHelper.StartArea(index);
        SetResult(PopupResultReason.Accepted);
        ScreenStateManager.MoveToScreenState<AreaScreenState>();
    }

    private void OnNewSceneUnlockFailed()
    {
        SetResult(PopupResultReason.Denied);
        ScreenStateManager.MoveToScreenState<MainScreenState>();
        // Opened after the move home, because a screen change closes every popup and would take
        // this one with it.
        _ = PopupsService.OpenPopup<OfflinePopup>(EmptyPopupModel.Default).LogErrors();
    }
}
