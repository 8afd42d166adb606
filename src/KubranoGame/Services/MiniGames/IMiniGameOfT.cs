namespace KubranoGame.Services.MiniGames;

/// <summary>A mini game with its parsed level data.</summary>
public interface IMiniGame<out T> : IMiniGame
{
    T MiniGameData { get; }
}
