/*
 * Starts and ends the puzzle screen's presenters together and feeds the IQ meter.
 * UpdateMessageBroker sets up the board, then the bank, and carries the board's scale over to the
 * bank. IQ changes are only prepared on the meter here; the board presenter applies them when its
 * glow arrives.
 */
using Kubrano.Engine.Reactive;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.MiniGames;
using KubranoGame.Services.MiniGames;
using KubranoGame.Views.Puzzle;

namespace KubranoGame.Presenters.Puzzle;

/// <summary>Groups the board presenter, the bank presenter and the IQ meter of the puzzle screen.</summary>
public class PuzzleGameplayPresenter : BasePresenter
{
    public MiniGameService? MiniGameService { get; set; }

    public CoreMiniGameData? CoreMiniGameData { get; set; }

    public PuzzleShapesPresenter PuzzleShapesPresenter { get; set; } = null!;

    public PuzzleBoardPresenter PuzzleBoardPresenter { get; set; } = null!;

    public PuzzleIqProgressBarView PuzzleIqProgressBarView { get; set; } = null!;

    public IMessageBroker? CurrentMessageBroker { get; private set; }

    /// <summary>
    /// Does nothing until the current mini game is a puzzle with a bus, so it has to be called once
    /// that bus exists.
    /// </summary>
    public override void UpdateMessageBroker()
    {
        if (MiniGameService == null || !MiniGameService.TryGetCurrentMiniGame(out PuzzleMiniGame? puzzle) || puzzle.CurrentMessageBroker is not { } broker)
        {
            return;
        }

        IsActive = true;
        DropSubscriptions();
        CurrentMessageBroker = broker;
        PuzzleBoardPresenter.UpdateMessageBroker();
        PuzzleShapesPresenter.UpdateMessageBroker();
        // Must follow the board's setup, which computes the scale from the picture; read earlier,
        // it would be the previous value.
        PuzzleShapesPresenter.GridScale = PuzzleBoardPresenter.GridScale;
        // Without configured data the meter starts from the defaults of a new CoreMiniGameData.
        CoreMiniGameData core = CoreMiniGameData ?? new CoreMiniGameData();
        PuzzleIqProgressBarView.SetupWidget(core.InitialIq, core.MaxIq);
        messageBrokerSubscriptions.Add(Listen<PuzzleIqValueChangedEvent>(broker, e => PuzzleIqProgressBarView.Prepare(e.NewValue)));
    }

    public void End()
    {
        IsActive = false;
        PuzzleBoardPresenter.End();
        PuzzleShapesPresenter.End();
    }

    public void EnableInteractableUi() => PuzzleShapesPresenter.EnableScroll();

    public void DisableInteractableUi() => PuzzleShapesPresenter.DisableScroll();
}
