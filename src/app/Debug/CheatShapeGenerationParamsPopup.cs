/*
 * Connects the scoring card to the stored preferences. OnShow subscribes to the card's subjects,
 * and each switch press goes through Store, which saves the value and then shows it. OnPostShow
 * loads the saved values into the switches. Both steps check debug mode on their own.
 */
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Kubrano.Scripted;
using KubranoData;
using KubranoGame.Modules;
using PellomardPlatform.Core.Prefs;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>Switches parts of the shape-scoring formula off, and forgets every level's attempts.</summary>
public sealed class CheatShapeGenerationParamsPopup : BasePopup<EmptyPopupModel, CheatShapeGenerationParamsCanvas>, IShellPopup
{
    /// <summary>
    /// Aliases of the board constants, so this popup and other users of those constants share the
    /// same preference entries.
    /// </summary>
    public const string SizeKey = Constants.Board.SizeKey;
    public const string ClearsKey = Constants.Board.ClearsKey;
    public const string GoalsKey = Constants.Board.GoalsKey;
    public const string FillKey = Constants.Board.FillKey;

    public CheatShapeGenerationParamsPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override Task OnShow()
    {
        // Outside debug mode the popup closes itself with Closed and subscribes to nothing.
        if (DebugModeCheck.Refuses(nameof(CheatShapeGenerationParamsPopup), () => SetResult(PopupResultReason.Closed))) return Task.CompletedTask;
        var view = View!;
        Disposables.Add(view.OnAttemptsResetButtonClicked.Subscribe(_ => ResetAttempts()));
        Disposables.Add(view.OnCloseClicked.Subscribe(_ => SetResult(PopupResultReason.Closed)));
        Disposables.Add(view.OnSizeToggleClicked.Subscribe(v => Store(SizeKey, v, view.UpdateSizeToggle)));
        Disposables.Add(view.OnClearsToggleClicked.Subscribe(v => Store(ClearsKey, v, view.UpdateClearsToggle)));
        Disposables.Add(view.OnGoalsToggleClicked.Subscribe(v => Store(GoalsKey, v, view.UpdateGoalsToggle)));
        Disposables.Add(view.OnFillToggleClicked.Subscribe(v => Store(FillKey, v, view.UpdateFillToggle)));
        return Task.CompletedTask;
    }

    protected override Task OnPostShow()
    {
        // OnShow's early return does not stop this method from running, so the check is repeated
        // before the view is touched.
        if (!KubranoGame.Rules.Services.DebugHelpers.IsDebugMode) return Task.CompletedTask;
        var view = View!;
        // The default of true means a switch that was never stored shows as On.
        view.UpdateSizeToggle(PrefsEx.GetBool(SizeKey, true));
        view.UpdateClearsToggle(PrefsEx.GetBool(ClearsKey, true));
        view.UpdateGoalsToggle(PrefsEx.GetBool(GoalsKey, true));
        view.UpdateFillToggle(PrefsEx.GetBool(FillKey, true));
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;

    private static void ResetAttempts()
    {
        // Removes the one entry that holds the attempts, so there is no reset for a single level.
        // A level already loaded has to be reloaded, as the log line says.
        PlayerPrefs.DeleteKey(LevelAttemptsData.PreferencesKey);
        Log.Info("Attempts were reset. Please reload current level (if any)");
    }

    private static void Store(string key, bool value, Action<bool> show)
    {
        PrefsEx.SetBool(key, value);
        // The switch does not move by itself on a press; this call makes the new state visible.
        show(value);
    }
}
