/*
 * Drives the level editor through its own UI as a state machine: Tick gives one pointer state per
 * call, and Keys plays one queued key action per call. Tick first finishes a click under way, then
 * answers popups, then waits out a settle time, and only then acts on the current step; a step
 * whose condition does not hold yet is tried again on the next tick. Server work runs as tasks
 * that later ticks poll. Both methods have to be called until Finished is true; Failure then holds
 * the reason, or null for a pass.
 */
using System.Globalization;
using System.Numerics;
using Kubrano.Dialogs;
using Kubrano.Engine.Core;
using Kubrano.Engine.Input;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Platform;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.UI;
using Kubrano.LevelEditor;
using Kubrano.Popups.StartPrompts;
using Kubrano.Screens.Game;
using Kubrano.Screens.Main;
using KubranoGame.LevelEditor;
using KubranoGame.Presenters.Level;
using Pellomard.TechArt.UI.Settings;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Scripted;

/// <summary>
/// A designer's session played by a scripted mouse and keyboard: into the editor, the token pasted, the first
/// level of the first bank opened, three blocks dragged onto the board, a new "Max moves" typed, saved; then the
/// level is read back from the server and checked.
/// </summary>
public sealed class LevelEditorCheckRun
{
    public const int NewMaxMoves = 42;
    public const int BlocksToDrag = 3;

    /// <summary>
    /// Ticks the button stays down after the one that pressed it. Click itself returns the first
    /// press, so 6 means seven ticks down and then one up at the same point.
    /// </summary>
    private const int ClickFrames = 6;
    private const int SettleFrames = 40;
    /// <summary>
    /// The limit for the whole run, 5400 ticks, held against totalFrames, which no step or click
    /// resets.
    /// </summary>
    private const int MaxFrames = 60 * 90;

    private readonly string token;
    private readonly Func<ScreenStateManager> screens;
    private readonly Func<PopupsService> popups;
    private readonly Func<LevelEditorService> service;
    private readonly IClipboard clipboard;
    private readonly Queue<Action<InputState>> keys = new();
    private Step step;
    /// <summary>
    /// Ticks since the last step change or button release, not since the start; the settle time is
    /// measured with it.
    /// </summary>
    private int frames;
    private int totalFrames;
    /// <summary>
    /// Set from the press until the release. While it has a value Tick only holds or releases the
    /// button, so popups and steps wait.
    /// </summary>
    private Vector2? clickAt;
    private int clickFrames;
    /// <summary>
    /// Exists only while blocks are being dragged. Null makes the Drag step create one, and leaves
    /// the pointer idle during settle time.
    /// </summary>
    private ScriptedMovePlayer? player;
    private int layoutBefore;
    private Task<string?>? verifying;
    private Task<bool>? opening;
    private Task<List<string>?>? validating;
    private readonly IMessagePublisher appBroker;

    public LevelEditorCheckRun(string token, Func<ScreenStateManager> screens, Func<PopupsService> popups, Func<LevelEditorService> service, IClipboard clipboard,
        IMessagePublisher appBroker)
    {
        this.appBroker = appBroker;
        this.token = token;
        this.screens = screens;
        this.popups = popups;
        this.service = service;
        this.clipboard = clipboard;
    }

    /// <summary>
    /// Home has to stay first: the constructor sets no step, so a run starts at the enum's zero
    /// value.
    /// </summary>
    private enum Step
    {
        Home,
        Token,
        Bank,
        Level,
        Drag,
        OpenSettings,
        TypeMoves,
        CloseSettings,
        LeaveUnsaved,
        StayOnAsk,
        Save,
        Saved,
        Verify,
        ShowValidation,
        CloseValidation,
        NoBanks,
        LeaveNoBanks,
        Done,
    }

    /// <summary>
    /// Reaching Done is not enough: the last click must be released and its effect given time to
    /// settle, since the final step moves to Done in the same tick as it presses a button.
    /// </summary>
    public bool Finished => step == Step.Done && clickAt == null && frames > SettleFrames;

    /// <summary>Why the check failed, or null once it passed.</summary>
    public string? Failure { get; private set; } = "not finished";

    /// <summary>Saves a screenshot under a name, once a list has filled; none takes no shots.</summary>
    public Action<string>? Shoot { get; set; }

    /// <summary>
    /// Takes one entry per call, so a key's press and its release, queued as two entries, reach the
    /// input in different calls.
    /// </summary>
    public void Keys(InputState input)
    {
        if (keys.Count > 0) keys.Dequeue()(input);
    }

    public (Vector2 Position, bool Down)? Tick()
    {
        frames++;
        // The result of Fail is dropped on purpose of flow: Tick goes on, so a button held at that
        // moment is still released. The test for Done keeps a finished run from being marked as
        // timed out.
        if (++totalFrames > MaxFrames && step != Step.Done) Fail("timed out at " + step);
        if (clickAt is { } at)
        {
            if (++clickFrames <= ClickFrames) return (at, true);
            clickAt = null;
            frames = 0;
            return (at, false);
        }
        var manager = screens();
        // Only the topmost popup is answered; one lying under it gets its turn once it is on top.
        var top = popups().Stack.Count > 0 ? popups().Stack[^1] : null;
        if (top is TermsPopup terms && frames > SettleFrames) return Click(terms.View?.ContinueButton);
        // An offer shown on arriving home is closed: the editor opens over a home without popups.
        if (top is Kubrano.Popups.Offers.LiveOpsCreativePopup offer && frames > SettleFrames)
            return Click(ScriptedTaps.DeclineButton(offer));
        if (top is NativeDialogPopup dialog && frames > SettleFrames)
        {
            // Asked whether to drop the unsaved edits: stay, and save them.
            if (step != Step.StayOnAsk) return Click(dialog.View?.Yes);
            // The switch below has no case for StayOnAsk. This branch alone leads out of it, so if
            // closing the editor raises no dialog, the run ends at the time limit.
            Shoot?.Invoke(nameof(EditorScreenState) + ".unsaved");
            Next(Step.Save);
            return Click(dialog.View?.No);
        }
        // A drag goes on through the settle time, so the pointer is not dropped halfway when a
        // popup's click has reset the count.
        if (frames < SettleFrames) return player?.Tick();
        switch (step)
        {
            case Step.Home when manager.IsCurrent<MainScreenState>() && top == null:
                opening = LevelEditorOpener.OpenOverHome(manager, popups());
                Next(Step.Token);
                return null;
            // A false result ends the run. After a true one, or while the task still runs, the two
            // Token cases below wait for whichever screen appears.
            case Step.Token when opening is { IsCompleted: true } && !opening.CompletedResult():
                return Fail(LevelEditorOpener.NeedsDebugMode);
            case Step.Token when manager.CurrentScreenState is LevelEditorBankChoiceScreenState:
                // The token kept from an earlier run let the designer straight in.
                Next(Step.Bank);
                return null;
            case Step.Token when (manager.CurrentScreenState as LevelEditorAccessScreenState)?.Canvas is { InputField: { } field } && field.GameObject.ActiveInHierarchy:
                // The clipboard must hold the token before the queued Ctrl+V is played. Enter then
                // submits the field.
                clipboard.SetText(token);
                keys.Enqueue(i => i.SetKey(Key.LeftControl, true));
                keys.Enqueue(i => i.SetKey(Key.V, true));
                keys.Enqueue(i =>
                {
                    i.SetKey(Key.V, false);
                    i.SetKey(Key.LeftControl, false);
                });
                keys.Enqueue(i => i.SetKey(Key.Enter, true));
                keys.Enqueue(i => i.SetKey(Key.Enter, false));
                Next(Step.Bank);
                return Click(field);
            // An empty list gives no first row, so the step waits here until the banks have
            // arrived.
            case Step.Bank when (manager.CurrentScreenState as LevelEditorBankChoiceScreenState)?.Canvas?.Rows.FirstOrDefault() is { } bank:
                Shoot?.Invoke(nameof(LevelEditorBankChoiceScreenState) + ".filled");
                Next(Step.Level);
                return Click(bank.SelectButton);
            case Step.Level when (manager.CurrentScreenState as LevelEditorChoiceScreenState)?.Canvas?.Rows is [{ } row, ..]:
                Shoot?.Invoke(nameof(LevelEditorChoiceScreenState) + ".filled");
                Next(Step.Drag);
                return Click(row.RightButton);
            case Step.Drag when manager.IsCurrent<EditorScreenState>():
                if (player == null)
                {
                    var runner = GameRunner(manager);
                    if (runner == null) return Fail("no game canvas to drag on");
                    // Counted before the first drag, because Verify measures the saved board
                    // against it.
                    layoutBefore = service().CurrentEditingLevelStage?.Layout.Count ?? 0;
                    player = new ScriptedMovePlayer(runner) { MovesWanted = BlocksToDrag };
                }
                // Both tests are needed: the count says enough moves were made, IsDone that the
                // player has nothing left to do.
                if (player.MovesPlayed < BlocksToDrag || !player.IsDone) return player.Tick();
                player = null;
                Next(Step.OpenSettings);
                return null;
            case Step.OpenSettings when (manager.CurrentScreenState as EditorScreenState)?.Canvas is { } editor:
                Next(Step.TypeMoves);
                return Click(editor.SettingsButton);
            case Step.TypeMoves when MovesRow(manager) is { Input: { } input }:
                keys.Enqueue(i => i.SetKey(Key.End, true));
                keys.Enqueue(i => i.SetKey(Key.End, false));
                // From the end of the field, four backspaces remove up to four characters: 1200
                // becomes empty before 42 is typed.
                for (var n = 0; n < 4; n++)
                {
                    keys.Enqueue(i => i.SetKey(Key.Backspace, true));
                    keys.Enqueue(i => i.SetKey(Key.Backspace, false));
                }
                keys.Enqueue(i => i.AddTypedText(NewMaxMoves.ToString(CultureInfo.InvariantCulture)));
                keys.Enqueue(i => i.SetKey(Key.Enter, true));
                keys.Enqueue(i => i.SetKey(Key.Enter, false));
                Next(Step.CloseSettings);
                return Click(input);
            // Waits for the key queue to run dry, so the screen is not closed before the number is
            // typed and entered.
            case Step.CloseSettings when (manager.CurrentScreenState as LevelSettingsScreenState)?.SettingsCanvas is { } settings && keys.Count == 0:
                Shoot?.Invoke(nameof(LevelSettingsScreenState) + ".edited");
                Next(Step.LeaveUnsaved);
                return Click(settings.CloseButton);
            case Step.LeaveUnsaved when (manager.CurrentScreenState as EditorScreenState)?.Canvas is { } editor:
                // The edits must have marked the level as unsaved, or the question that the next
                // step answers would have no cause.
                if (editor.IsShownSaved) return Fail("the edited level shows as saved before the save");
                Next(Step.StayOnAsk);
                return Click(editor.CloseButton);
            case Step.Save when (manager.CurrentScreenState as EditorScreenState)?.Canvas is { } editor && top == null:
                Next(Step.Saved);
                return Click(editor.SaveButton);
            case Step.Saved when (manager.CurrentScreenState as EditorScreenState) is { Saving.IsCompleted: true } editor:
                if (!editor.Saving.CompletedResult()) return Fail("the save failed: " + editor.Canvas?.MessageText?.Text);
                if (editor.Canvas is not { IsShownSaved: true }) return Fail("the saved icon is not shown");
                Shoot?.Invoke(nameof(EditorScreenState) + ".saved");
                // Started only after the save has reported success, so the levels are loaded with
                // the save behind them.
                verifying = Verify();
                Next(Step.Verify);
                return null;
            case Step.Verify when verifying is { IsCompleted: true }:
                // Verify returns null for a pass or the reason for a failure; if it threw, the
                // exception's message becomes the reason. A null here replaces the initial "not
                // finished", though a later Fail can still set a reason.
                Failure = verifying.TryGetResult(out var failure) ? failure : verifying.Exception?.GetBaseException().Message;
                if (Failure != null)
                {
                    Log.Error("[LevelEditorCheck] " + Failure);
                    step = Step.Done;
                    return null;
                }
                Log.Info("[LevelEditorCheck] the level read back from the server has the dragged blocks and the new moves");
                Next(Step.ShowValidation);
                return null;
            case Step.LeaveNoBanks when manager.CurrentScreenState is LevelEditorNoBanksScreenState noBanks:
                Next(Step.Done);
                return Click(noBanks.Canvas?.ActionButton);
            case Step.ShowValidation:
                // The messages of the bank's first level that does not pass, shown as the editor shows any validation.
                validating = FirstInvalidMessages();
                Next(Step.CloseValidation);
                return null;
            case Step.CloseValidation when top is LevelValidationPopup validation:
                Shoot?.Invoke(nameof(LevelValidationPopup));
                Next(Step.NoBanks);
                return Click(validation.View?.CloseButton);
            // With no invalid level there is no popup to wait for, so the step moves on without
            // one.
            case Step.CloseValidation when validating is { IsCompleted: true } && validating.CompletedResult() == null:
                Next(Step.NoBanks);
                return null;
            // Publishing does not change the step: later ticks come back here until the screen is
            // shown, and only then move on.
            case Step.NoBanks when top == null:
                if (manager.CurrentScreenState is LevelEditorNoBanksScreenState)
                {
                    Shoot?.Invoke(nameof(LevelEditorNoBanksScreenState));
                    Next(Step.LeaveNoBanks);
                    return null;
                }
                // As the bank list does when the server has no banks.
                appBroker.Publish(new KubranoGame.Events.LevelEditorNoBanksEvent());
                return null;
        }
        return null;
    }

    private static LevelRunner? GameRunner(ScreenStateManager manager)
        => manager.GetScreenState<GameScreenState>()?.Runner;

    /// <summary>
    /// Finds the row by its exact label, so renaming "Max moves" in the settings leaves TypeMoves
    /// waiting until the time limit.
    /// </summary>
    private static SettingInputIntComponent? MovesRow(ScreenStateManager manager)
        => (manager.CurrentScreenState as LevelSettingsScreenState)?.SettingsCanvas?.SettingsUi?.AddedComponents
            .OfType<SettingInputIntComponent>().FirstOrDefault(r => r.LabelText == "Max moves");

    /// <summary>
    /// Compares a fresh load from the server, matched by server id, and not the copy being edited.
    /// Exceptions stay in the task until Tick reads them.
    /// </summary>
    private async Task<string?> Verify()
    {
        var editor = service();
        var copy = editor.CurrentEditingLevel ?? throw new InvalidOperationException("no level is edited");
        var bank = editor.CurrentLevelBankDescriptor ?? throw new InvalidOperationException("no bank is chosen");
        var levels = await editor.LoadLevels(bank);
        var saved = levels.FirstOrDefault(l => l.GameServerId == copy.GameServerId);
        if (saved == null) return "the saved level is not on the server";
        var blocks = saved.Stages?.FirstOrDefault()?.Layout.Count ?? 0;
        // More objects than expected also pass. With 12 on the first stage before the drags, 15 or
        // more are accepted and 14 fails.
        if (blocks < layoutBefore + BlocksToDrag) return $"the server has {blocks} objects on the board, not {layoutBefore} + {BlocksToDrag}";
        if (saved.MaximumMovesCount != NewMaxMoves) return $"the server has {saved.MaximumMovesCount} moves, not {NewMaxMoves}";
        return null;
    }

    /// <summary>
    /// Checks the levels one after another and stops at the first that fails, publishing its
    /// messages so that the popup opens.
    /// </summary>
    private async Task<List<string>?> FirstInvalidMessages()
    {
        foreach (var level in service().Levels)
        {
            List<string>? messages = null;
            if (!await service().ValidateLevel(level, (_, _, errors) => messages = errors))
            {
                appBroker.Publish(new KubranoGame.Events.LevelValidationEvent(messages ?? []));
                return messages;
            }
        }
        return null;
    }

    /// <summary>
    /// Begins a click only on a target that exists and is active; otherwise returns null and leaves
    /// clickAt unset. The target must sit on a RectTransform, or the cast throws.
    /// </summary>
    private (Vector2 Position, bool Down)? Click(Component? target)
    {
        if (target == null || !target.GameObject.ActiveInHierarchy) return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 are opposite, so their mean is the middle: (100, 50) and (300, 90) give
        // (200, 70).
        var centre = (corners[0] + corners[2]) * 0.5f;
        clickAt = RectTransformUtility.WorldToScreenPoint(null, centre);
        clickFrames = 0;
        return (clickAt.Value, true);
    }

    /// <summary>
    /// Returns null in Tick's own type, so that a step can fail and give up the pointer in one
    /// return.
    /// </summary>
    private (Vector2 Position, bool Down)? Fail(string why)
    {
        Failure = why;
        Log.Error("[LevelEditorCheck] " + why);
        step = Step.Done;
        return null;
    }

    /// <summary>
    /// Restarts the settle count, so the new step does not act until its screen has had time to
    /// appear.
    /// </summary>
    private void Next(Step next)
    {
        Log.Info("[LevelEditorCheck] " + next);
        step = next;
        frames = 0;
    }
}
