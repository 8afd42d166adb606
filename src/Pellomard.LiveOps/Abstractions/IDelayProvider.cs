namespace PelloMard.LiveOps.Abstractions;

/// <summary>Waits between retries; injected so that tests do not sleep.</summary>
public interface IDelayProvider
{
    Task Delay(int milliseconds);
}
