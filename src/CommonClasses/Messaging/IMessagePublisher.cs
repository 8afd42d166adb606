namespace PelloMard.CommonClasses.Messaging;

/// <summary>The engine's <see cref="Kubrano.Engine.Reactive.IMessagePublisher"/> under its older name; adds nothing.</summary>
public interface IMessagePublisher : Kubrano.Engine.Reactive.IMessagePublisher
{
}
