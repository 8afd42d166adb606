using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Ecs.Components;
using Newtonsoft.Json.Linq;

namespace Kubrano.Scripted;

/// <summary>
/// What a level alone shows, for the rect file: which level it is, the moves left, the board's occupied cells, the moves
/// the scripted pointer played, the music, and whether the board is still busy with a move, so that a test waits on the game and
/// not on a number of frames.
/// </summary>
public static class LevelDetail
{
    public static JObject? Of(LevelRunner? level, ScriptedMovePlayer? player)
    {
        var systems = level?.Game.EcsSystems;
        if (level == null || systems == null) return null;
        var world = systems.GetWorld();
        var positions = world.GetPool<PositionOnBoardComponent>();
        var cells = new List<(int Row, int Column)>();
        foreach (var entity in world.Filter<BlockComponent>().Inc<PositionOnBoardComponent>().End())
        {
            // The tray's shapes hold their blocks off the board.
            var at = positions.Get(entity).Position;
            if (at.Row >= 0 && at.Column >= 0) cells.Add((at.Row, at.Column));
        }
        cells.Sort();
        var canvas = level.Canvas;
        return new JObject
        {
            ["level"] = level.Settings?.LevelProgressionIndex,
            ["moves_left"] = canvas.MovesPresenter.MovesLeft,
            ["moves_played"] = player?.MovesPlayed ?? 0,
            ["music"] = level.Sound?.CurrentMusicClip,
            ["busy"] = level.Composer.HasActiveEventTrees || canvas.BoardsPresenter.IsSliding || canvas.ShapesPresenter.IsInputBlocked,
            ["board"] = new JArray(cells.Select(c => $"{c.Row},{c.Column}")),
        };
    }
}
