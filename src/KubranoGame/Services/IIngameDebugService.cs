using Kubrano.Engine.Reactive;
using PelloMard.Commands.Runtime;
using PelloMard.KubranoGame.Settings;

namespace PelloMard.KubranoGame.Services;

/// <summary>A per-feature debug hook into a running game.</summary>
public interface IIngameDebugService
{
    void Init(IMetaGameRemoteConfig? remoteConfig, IMessageBroker? currentMessageBroker, CommandProcessor<CommandExecutionContext>? commandProcessor, object? userData);

    void Release();
}
