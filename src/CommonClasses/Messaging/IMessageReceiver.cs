namespace PelloMard.CommonClasses.Messaging;

/// <summary>The engine's <see cref="Kubrano.Engine.Reactive.IMessageReceiver"/> under its older name; adds nothing.</summary>
public interface IMessageReceiver : Kubrano.Engine.Reactive.IMessageReceiver
{
}
