using Commands.Runtime;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Settings;

namespace KubranoGame.Services;

/// <summary>A per-feature debug hook into a running game.</summary>
public interface IIngameDebugService
{
    void Init(IMetaGameRemoteConfig? remoteConfig, IMessageBroker? currentMessageBroker, CommandProcessor<CommandExecutionContext>? commandProcessor, object? userData);

    void Release();
}
