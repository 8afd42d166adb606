namespace KubranoGame.Services;

/// <summary>A module of configuration overrides kept by the config debug service.</summary>
public interface IGameConfigDebugModule
{
}
