using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Data;

namespace KubranoGame.Services;

/// <summary>The analytics game start; the tracking service implements it.</summary>
public interface IGameStartTracker
{
    void LogGameStart(GameSettingsSerialized level, EcsSystems? systems, string startReason);
}
