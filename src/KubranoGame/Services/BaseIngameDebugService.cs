using Commands.Runtime;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Settings;
using R3;

namespace KubranoGame.Services;

/// <summary>Keeps what the owning game hands over; each game's <see cref="Init"/> replaces the last one's.</summary>
public class BaseIngameDebugService : IIngameDebugService
{
    public CompositeDisposable Disposables { get; } = new();

    public IMetaGameRemoteConfig? RemoteConfig { get; private set; }

    public IMessageBroker? CurrentMessageBroker { get; private set; }

    public CommandProcessor<CommandExecutionContext>? CommandProcessor { get; private set; }

    public object? UserData { get; private set; }

    public virtual void Init(IMetaGameRemoteConfig? remoteConfig, IMessageBroker? currentMessageBroker, CommandProcessor<CommandExecutionContext>? commandProcessor, object? userData)
    {
        RemoteConfig = remoteConfig;
        CurrentMessageBroker = currentMessageBroker;
        CommandProcessor = commandProcessor;
        UserData = userData;
    }

    /// <summary>Ends the subscriptions; the group stays usable.</summary>
    public virtual void Release() => Disposables.Clear();
}
