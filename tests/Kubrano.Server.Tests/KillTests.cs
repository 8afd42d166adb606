using System.Diagnostics;
using System.Text;
using Kubrano.Testing;
using Kubrano.Testing.Server;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests;

/// <summary>The server as its own process, killed outright while clients write to it.</summary>
public class KillTests
{
    private const int Writers = 16;
    private const int AcknowledgedBeforeKill = 600;

    [Fact]
    public async Task No_acknowledged_save_or_event_is_lost_when_the_server_is_killed_during_heavy_writes()
    {
        using var folder = new TempFolder("kubrano-kill-");
        using var process = StartServer(folder.Path);
        var acknowledgedVersions = new long[Writers];
        var acknowledgedEvents = new List<long>[Writers];
        var installIds = new string[Writers];
        int acknowledged = 0;
        try
        {
            var baseUrl = await ReadAddress(process);
            // Drained, so a full pipe never holds the server up.
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            using var http = new HttpClient { BaseAddress = new Uri(baseUrl) };
            var installs = new (string Token, string Key)[Writers];
            for (int i = 0; i < Writers; i++)
            {
                installIds[i] = "kill-" + i;
                var reply = JObject.Parse(await Post(http, "/api/v4/install_init", JsonConvert.SerializeObject(Calls.InstallInitBody(installIds[i]))));
                installs[i] = ((string)reply["token"]!, (string)reply["signature_key"]!);
                acknowledgedEvents[i] = [];
            }
            var killed = new TaskCompletionSource();

            var writers = Enumerable.Range(0, Writers).Select(w => Task.Run(async () =>
            {
                var (token, key) = installs[w];
                for (long n = 0; !killed.Task.IsCompleted; n++)
                {
                    try
                    {
                        if (n % 2 == 0)
                        {
                            var body = JsonConvert.SerializeObject(Calls.SaveBody(token, key, Calls.Progress(acknowledgedVersions[w]), new() { ["n"] = n }));
                            var reply = JObject.Parse(await Post(http, "/api/v4/save", body));
                            acknowledgedVersions[w] = (long)reply["progress"]!["version"]!;
                        }
                        else
                        {
                            var ids = new[] { n * 10 + 1, n * 10 + 2, n * 10 + 3 };
                            var body = JsonConvert.SerializeObject(new { token, wifi = true, events = ids.Select(id => new { id, name = "e" }) });
                            await Post(http, "/api/v4/events/log", body);
                            acknowledgedEvents[w].AddRange(ids);
                        }
                        if (Interlocked.Increment(ref acknowledged) == AcknowledgedBeforeKill) killed.TrySetResult();
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
                    {
                        // The server is gone: whatever was not answered was never acknowledged.
                        return;
                    }
                }
            })).ToArray();

            await killed.Task;
            process.Kill();
            await process.WaitForExitAsync();
            await Task.WhenAll(writers);
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }

        await using var host = await ServerTestHost.StartAsync(folder.Path);
        for (int w = 0; w < Writers; w++)
        {
            var install = host.Store.FindInstall(installIds[w])!;
            Assert.True(host.Store.FindSave(install.AccountId)?.Progress.Version >= acknowledgedVersions[w],
                $"install {w} lost its acknowledged save {acknowledgedVersions[w]}");
            var stored = host.Store.Events(install.Id).Select(e => e.EventId).ToHashSet();
            Assert.DoesNotContain(acknowledgedEvents[w], id => !stored.Contains(id));
        }
        Assert.True(acknowledged >= AcknowledgedBeforeKill);
    }

    private static Process StartServer(string dataFolder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Kubrano.Server.dll"), "--urls", "http://127.0.0.1:0", "--data", dataFolder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment.Remove("KUBRANO_SIGNATURE_KEY");
        return Process.Start(start)!;
    }

    /// <summary>The address the server prints once it listens.</summary>
    private static async Task<string> ReadAddress(Process process)
    {
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            const string marker = "Kubrano server on ";
            var at = line.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0) return line[(at + marker.Length)..].Split(',')[0];
        }
        throw new InvalidOperationException("The server ended before it listened: " + await process.StandardError.ReadToEndAsync());
    }

    private static async Task<string> Post(HttpClient http, string path, string json)
    {
        using var content = new StringContent(json, Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(path, content);
        var text = await response.Content.ReadAsStringAsync();
        if (!response.IsSuccessStatusCode) throw new InvalidOperationException($"{path} answered {(int)response.StatusCode}: {text}");
        return text;
    }
}
