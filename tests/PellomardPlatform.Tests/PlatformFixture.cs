using Kubrano.Engine.Services;
using Kubrano.Server;
using PellomardPlatform.Core.Server;

namespace PellomardPlatform.Tests;

/// <summary>The real game server on a free loopback port, sharing the test's data folder (and so its signature key).</summary>
internal sealed class PlatformFixture : IDisposable
{
    public PlatformFixture()
    {
        Sdk = new SdkFixture();
        Sdk.Enter();
        // The server runs on the thread pool, never on the game's frame-pumped context.
        Server = Task.Run(() => LocalServer.StartAsync(new LocalServerOptions
        {
            Clock = TimeProvider.System,
            DataFolder = Sdk.DataFolder,
            // The tests' own login provider stands in for one the server could verify.
            VerifiedLoginProviders = new HashSet<string> { "test" },
        })).GetAwaiter().GetResult();
        GameServerConfig.LocalServerUrl = Server.BaseUrl;
    }

    public SdkFixture Sdk { get; }

    public RunningServer Server { get; }

    /// <summary>Starts the platform as the app does, with settings whose environments are all the local server.</summary>
    public void StartSdk()
    {
        Sdk.Enter();
        SDK.Init(ServerConfigs.For(GameServerConfig.LocalServer));
    }

    /// <summary>A new process of the same install: the services start again over the same data folder.</summary>
    /// <param name="beforeStart">Sets the new run's modules up before the platform starts.</param>
    public void Restart(Action? beforeStart = null)
    {
        PlayerPrefs.Save();
        SDK.UnitTestCleanup();
        beforeStart?.Invoke();
        StartSdk();
    }

    public void Dispose()
    {
        SDK.UnitTestCleanup();
        GameServerConfig.LocalServerUrl = null;
        Task.Run(() => Server.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(10));
        Sdk.Dispose();
    }
}
