namespace PellomardPlatform.Core.Config.Providers;

/// <summary>A typed configuration value that announces its changes.</summary>
public interface IConfigProvider<out T>
{
    event Action? ConfigUpdated;

    T? Config { get; }
}
