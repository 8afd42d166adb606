namespace KubranoGame.Presenters.Level;

/// <summary>What the level-complete screen asks of the canvas the level was played on.</summary>
public interface IGameCanvas
{
    void ResetDifficulty();

    void End();
}
