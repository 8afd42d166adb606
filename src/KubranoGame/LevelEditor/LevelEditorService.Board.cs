/*
 * Connects board clicks to the command that destroys cell objects, keeping the subscriptions in
 * boardSubscriptions.
 */
using Kubrano.Engine.Logging;
using KubranoGame.LevelEditor.Board;
using KubranoGame.Presenters;
using KubranoGame.Rules.Ecs;
using R3;

namespace KubranoGame.LevelEditor;

public partial class LevelEditorService
{
    /// <summary>Each click on a board cell removes that cell's top object.</summary>
    public void SubscribeToBoardEvents(BoardPresenter boardPresenter)
    {
        // Dropping earlier subscriptions first keeps one click from running the command twice
        // after a repeated call.
        UnsubscribeBoardEvents();
        boardSubscriptions.Add(boardPresenter.OnCellClickedSubject.Subscribe(OnCellClicked));
    }

    public void UnsubscribeBoardEvents()
    {
        // Clearing the list alone would leave the handlers attached to the presenter.
        foreach (var subscription in boardSubscriptions) subscription.Dispose();
        boardSubscriptions.Clear();
    }

    public void OnCellClicked(BoardPosition position)
    {
        // Without a running game service a click does nothing.
        if (coreGameService == null) return;
        var command = new DestroyEditorCellObjectCommand(position, -1, -1, -1);
        if (coreGameService.CommandProcessor.TryExecute(command, out _)) Log.Info("[LevelEditorService] " + command.GetType().Name);
    }
}
