using Kubrano.Ecs;
using PelloMard.KubranoGame.Ecs.Data;

namespace PelloMard.KubranoGame.Services;

/// <summary>The analytics game start; the tracking service implements it.</summary>
public interface IGameStartTracker
{
    void LogGameStart(GameSettingsSerialized level, EcsSystems? systems, string startReason);
}
