namespace CommonClasses.Tests.Messaging;

// Stands in for the board-world event interface that the game's brokers are made for.
public interface IEcsEvent
{
    int Tick { get; }
}

public readonly record struct TickEvent(int Tick) : IEcsEvent;

public readonly record struct OtherEvent(int Value);

public class BaseMessage
{
}

public class DerivedMessage : BaseMessage
{
}

public interface IRemoteSettings
{
}

public sealed class RemoteSettings : IRemoteSettings
{
}
