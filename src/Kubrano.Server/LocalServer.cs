using Kubrano.Engine.Logging;
using Kubrano.Server.Content;
using Kubrano.Server.Endpoints;
using Kubrano.Server.Hosting;
using Kubrano.Server.Http;
using Kubrano.Server.LevelEditor;
using Kubrano.Server.LiveOps;
using Kubrano.Server.Security;
using Kubrano.Server.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Logging;

namespace Kubrano.Server;

/// <summary>The game server, started in-process or by the executable.</summary>
public static class LocalServer
{
    /// <summary>Opens the data folder and content, starts listening, and gives the running server.</summary>
    public static async Task<RunningServer> StartAsync(LocalServerOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataFolder = Path.GetFullPath(options.DataFolder);
        var contentFolder = options.ContentFolder ?? ServerContent.DefaultFolder();
        var content = ServerContent.Load(contentFolder);
        var key = options.SignatureKey ?? SignatureKeySource.ReadOrSeed(dataFolder);
        var store = new SqliteServerStore(dataFolder, options.GroupCommit);
        try
        {
            var state = new ServerState(store, content, options.Clock, key, options.Sandbox) { VerifiedLoginProviders = options.VerifiedLoginProviders };
            var app = Build(options, state, contentFolder);
            await app.StartAsync(cancellationToken);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            Log.Info($"[Server] Listening on {address}");
            if (options.Sandbox) Log.Info("[Server] Sandbox mode: sandbox store receipts grant purchases without payment");
            return new RunningServer(app, address.TrimEnd('/'), store);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    private static WebApplication Build(LocalServerOptions options, ServerState state, string contentFolder)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Calls read their own bodies against their own limits; this only stops what none of them accepts.
            kestrel.Limits.MaxRequestBodySize = JsonBody.EventsLimit + 64 * 1024;
        });
        builder.WebHost.UseUrls(options.Url);
        builder.Services.AddRoutingCore();
        builder.Logging.ClearProviders().AddProvider(new EngineLogProvider()).SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.Warning);

        var app = builder.Build();
        options.ConfigurePipeline?.Invoke(app);
        app.UseRouting();
        InitEndpoints.Map(app, state);
        SaveEndpoints.Map(app, state);
        RewardEndpoints.Map(app, state);
        CatalogEndpoints.Map(app, state);
        PaymentEndpoints.Map(app, state);
        AuthEndpoints.Map(app, state);
        EventEndpoints.Map(app, state);
        FileEndpoints.Map(app, state);
        LegalPageEndpoints.Map(app, contentFolder);
        app.MapLiveOps(options, state);
        app.MapLevelEditor(options);
        return app;
    }
}
