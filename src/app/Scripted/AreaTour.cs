using Kubrano.Areas;
using Kubrano.Engine.Logging;
using Kubrano.Popups.Areas;
using Kubrano.Popups.Offers;
using Kubrano.Popups.PreLevel;
using Kubrano.Screens.Area;
using Kubrano.Screens.AreaCompleted;
using Kubrano.Screens.AreaNotEnoughStars;
using Kubrano.Screens.AreaStepMemory;
using Kubrano.Screens.Main;
using Kubrano.Tutorial;
using KubranoGame.Services.Inventory;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Scripted;

/// <summary>
/// Walks the meta areas as a player would: puts stars in the save, enters the area from home, buys the steps it
/// can afford, reads each memory, collects a completed area, unlocks the next one and watches its opening, and
/// ends when the stars run out. Saves a picture of each moment a screen recorder would miss.
/// </summary>
public sealed class AreaTour
{
    public const string StarItem = "star";
    private const int TapIntervalFrames = 30;
    private const int ShotDelayFrames = 30;
    private const int HandWaitFrames = 20;

    private readonly int stars;
    private readonly Func<ScreenStateManager> screens;
    private readonly Func<PopupsService> popups;
    private readonly Func<InventoryService> inventory;
    private readonly Func<IMetaAreaService> areas;
    private readonly Action<string>? shot;
    private readonly HashSet<string> shots = new(StringComparer.Ordinal);
    private readonly ScriptedTaps taps = new(TapIntervalFrames);
    private int framesShown;
    private int pageShownFor;

    /// <summary>Frames a typed-out page shows before the tour turns it.</summary>
    private const int PageShownFrames = 5;
    private bool starsGiven;
    private bool leftForStars;
    private int restoringFrames;
    private int handFrames;
    private int interactiveFrames;
    private int unlocked;

    /// <param name="shot">Saves the next frame under a path; none when there is no window.</param>
    public AreaTour(int stars, Func<ScreenStateManager> screens, Func<PopupsService> popups, Func<InventoryService> inventory,
        Func<IMetaAreaService> areas, string? shotsFolder, Action<string>? shot)
    {
        this.stars = stars;
        this.screens = screens;
        this.popups = popups;
        this.inventory = inventory;
        this.areas = areas;
        ShotsFolder = shotsFolder;
        this.shot = shot;
    }

    public string? ShotsFolder { get; }

    /// <summary>The tutorial, whose first level's card over home only Play answers.</summary>
    public Func<TutorialService?>? Tutorial { get; init; }

    /// <summary>Steps bought so far.</summary>
    public int StepsBought { get; private set; }

    /// <summary>Short of stars and back home, or the tour has nothing left to do.</summary>
    public bool Finished { get; private set; }

    public void Tick()
    {
        var current = screens().CurrentScreenState;
        var top = popups().Stack.Count > 0 ? popups().Stack[^1] : null;
        if (taps.Frame(top ?? (object?)current)) framesShown = 0;
        framesShown++;
        if (top != null)
        {
            TapPopup(top);
            return;
        }

        switch (current)
        {
            case MainScreenState home when home.EntrySequence.IsCompleted:
                OnHome(home);
                break;
            case AreaScreenState area:
                OnArea(area);
                break;
            case AreaStepMemoryScreenState memory when memory.Canvas != null && memory.IsPageComplete:
                // A typed-out page stays a few frames, so that the run's own shot of the screen can catch it whole.
                if (++pageShownFor > PageShownFrames && !Shot("AreaStepMemory_bubble")) taps.Tap(memory.Canvas.TapButton);
                break;
            case AreaStepMemoryScreenState:
                pageShownFor = 0;
                break;
            case AreaCompletedScreenState completed when framesShown > 60:
                if (!Shot("AreaCompleted_polaroid")) taps.Tap(completed.Canvas?.CloseButton);
                break;
            case AreaNotEnoughStarsScreenState notEnough when framesShown > 30:
                leftForStars = true;
                taps.Tap(notEnough.Canvas?.ContinueButton);
                break;
        }
    }

    private void OnHome(MainScreenState home)
    {
        if (!starsGiven && inventory().InitializationTask.IsCompletedSuccessfully)
        {
            starsGiven = true;
            inventory().IncreaseItemCount(StarItem, stars);
            Log.Info("[AreaTour] " + stars + " stars put in the save");
        }

        if (framesShown < 60 || Shot(HomeShot)) return;
        if (NothingLeft())
        {
            if (framesShown > 90) Finished = true;
            return;
        }

        taps.Tap(home.MainCanvas?.AreaButton);
    }

    private string HomeShot => unlocked > 0 ? "MainScreen_area2" : "MainScreen_area1";

    // Short of stars, or the last area restored and collected: nothing is left to buy.
    private bool NothingLeft()
    {
        var service = areas();
        return leftForStars || (service.IsLastArea(service.GetProgressionAreaIndex()) && service.IsCurrentAreaProgressionCompleted());
    }

    private void OnArea(AreaScreenState area)
    {
        var canvas = area.NavigationCanvas;
        if (canvas == null) return;
        if (unlocked > 0 && framesShown == 90) Shot("AreaScreen_area2_opening");
        var container = canvas.AssetsContainer;
        var selected = canvas.GetSelectedItemID();
        var restoring = container?.GetSequencer(selected, ItemSequencerType.ShowItem);
        if (restoring is { IsStarted: true, IsCompleted: false })
        {
            if (++restoringFrames == ShotDelayFrames) Shot("AreaScreen_step_restoring");
            return;
        }

        restoringFrames = 0;
        if (!canvas.IsInteractive() || canvas.Icons.Count == 0)
        {
            interactiveFrames = 0;
            return;
        }

        // The tutorial's hand on a step comes a moment after the icons: pictured once it has faded in, then the
        // step it points at is tapped.
        if (++interactiveFrames < HandWaitFrames) return;
        var hand = canvas.FirstStepButtonArrowContainer?.GetComponentInChildren<TutorialArrow>();
        if (hand is { IsShown: true } && handFrames < ShotDelayFrames)
        {
            if (++handFrames == ShotDelayFrames) Shot("AreaScreen_tutorial_hand");
            return;
        }

        var icon = canvas.Icons.Values.First();
        if (icon.Button == null || !icon.Button.GameObject.ActiveInHierarchy || canvas.ItemsContainer?.GameObject.ActiveInHierarchy != true) return;
        // A picture is taken on a frame of its own, before the tap changes what it shows.
        if (Shot(unlocked > 0 ? "AreaScreen_area2_icons" : "AreaScreen_icons") || !taps.Settled) return;
        var price = areas().GetAvailableItemsToUnlock().FirstOrDefault(i => i.Id == icon.ItemID).Price;
        if (price <= inventory().GetItemCount(StarItem)) StepsBought++;
        taps.Tapped();
        icon.Button.OnClick.Invoke();
    }

    private void TapPopup(IPopup popup)
    {
        switch (popup)
        {
            case AreaUnlockPopup unlock when framesShown > 40 && taps.Settled:
                if (unlock.View?.UnlockButton is not { } button || !button.IsInteractable()) return;
                unlocked++;
                taps.Tapped();
                button.GameObject.GetComponent<PointerDownRelay>()?.OnPointerDown(new Kubrano.Engine.UI.Events.PointerEventData());
                break;
            case LiveOpsCreativePopup offer when framesShown > 30:
                // An offer shown on arriving home is declined, as a player after the areas would.
                taps.Tap(ScriptedTaps.DeclineButton(offer));
                break;
            // A new player who restores steps instead of playing is sent to the first level by the tutorial, whose
            // card only Play answers: the tour plays no level, so home is pictured under that card and the tour ends.
            case PreLevelPopup when Tutorial?.Invoke() is { IsFirstLevelStep: true }:
                if (framesShown < 60 || !NothingLeft() || Shot(HomeShot)) return;
                if (framesShown > 90) Finished = true;
                break;
            case PreLevelPopup preLevel:
                taps.Tap(preLevel.View?.CloseButton);
                break;
            default:
                taps.Tap(ScriptedTaps.PromptButton(popup));
                break;
        }
    }

    /// <summary>Asks for a picture of this frame the first time; true when it was asked for now.</summary>
    private bool Shot(string name)
    {
        if (shot == null || ShotsFolder == null || !shots.Add(name)) return false;
        var path = Path.Combine(ShotsFolder, name + ".png");
        Log.Info("[AreaTour] Shot of " + name + ": " + path);
        shot(path);
        return true;
    }
}
