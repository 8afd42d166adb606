using System.Numerics;
using Kubrano.Engine.Core;
using KubranoGame.Views;

namespace KubranoGame.Presenters;

/// <summary>Keeps board presenters by board template name, so that a board is built once and reused by later games.</summary>
public class BoardsPool : Behaviour
{
    private readonly Dictionary<string, Stack<BoardPresenter>> boards = new();

    /// <summary>Builds a board presenter (and injects it) under the given parent.</summary>
    public Func<Transform, BoardPresenter> BoardPresenterTemplate { get; set; } = null!;

    public Transform BoardsContainer { get; set; } = null!;

    public int PooledCount(string name) => boards.TryGetValue(name, out var stack) ? stack.Count : 0;

    /// <summary>A board for the layout, or none (logged) when the layout cannot make a board.</summary>
    public BoardPresenter? GetOrCreateBoardPresenter(string templateName, IReadOnlyList<IReadOnlyList<int>> layout)
    {
        if (!boards.TryGetValue(templateName, out var stack) || stack.Count == 0)
        {
            if (!CreateBoardPresenter(templateName, layout)) return null;
            stack = boards[templateName];
        }

        var board = stack.Pop();
        board.GameObject.SetActive(true);
        return board;
    }

    public bool CreateBoardPresenter(string templateName, IReadOnlyList<IReadOnlyList<int>> layout)
    {
        var board = BoardPresenterTemplate(BoardsContainer);
        board.Name = templateName;
        board.RectTransform.LocalScale = Vector3.One;
        if (!board.CreateCells(layout))
        {
            EngineObject.Destroy(board.GameObject);
            return false;
        }

        if (!boards.TryGetValue(templateName, out var stack)) boards[templateName] = stack = new Stack<BoardPresenter>();
        stack.Push(board);
        return true;
    }

    public void ReleaseBoard(BoardPresenter board)
    {
        if (!boards.TryGetValue(board.Name, out var stack))
            throw new InvalidOperationException(board.Name + " doesn't belong to this Board pool.");
        UiFactory.SetParentKeepingWorld(board.Transform, BoardsContainer);
        board.GameObject.SetActive(false);
        stack.Push(board);
    }
}
