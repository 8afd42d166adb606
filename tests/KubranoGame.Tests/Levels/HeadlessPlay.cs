using Kubrano.Testing.Autoplay;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Tests.Levels;

/// <summary>Starts a loaded level on the headless session and lets the greedy player make its first move.</summary>
internal static class HeadlessPlay
{
    /// <summary>Null when the level started and a move was counted; otherwise what went wrong.</summary>
    public static string? TryStartAndMove(SessionFixture session, GameSettingsSerialized level)
    {
        Task<bool> play = session.Service.PlayGame(level, GamePlayedFrom.Default);
        if (!play.IsCompletedSuccessfully || !play.Result)
        {
            return "the session refused the level";
        }

        session.Service.StartGame(session.Service.CreateGame());
        session.Step(5);
        if (session.Service.EcsSystems is not { } systems || session.Service.GameResult != null)
        {
            return "the level ended at its start: " + session.Service.GameResult?.StopGameReason;
        }

        if (!new GreedyPlayer().TryChooseMove(systems, out int shape, out BoardPosition anchor))
        {
            return "no tray shape fits the board at the start";
        }

        session.AppBroker.Publish(new ShapeDroppedEvent(anchor, shape));
        session.Step(10);
        int moves = session.Service.EcsSystems?.GetMovesComponent().MovesCounter ?? 0;
        session.Service.DestroyWorld();
        return moves == 1 ? null : "the move was not counted (" + moves + " moves)";
    }
}
