/*
 * Breaks the database under a running server and checks both the answer and what reaches the log.
 * A ListSink gathers the log lines while a signed save fails and a malformed init is sent. The
 * lines must name the failed call and its exception type, but contain neither the token nor the
 * signature.
 */
using Kubrano.Engine.Logging;
using Kubrano.Testing.Server;
using Microsoft.Data.Sqlite;

namespace Kubrano.Server.Tests;

public class LoggingTests
{
    [Fact]
    public async Task A_failing_store_answers_500_and_the_log_names_the_call_but_no_token_or_signature()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();
        var save = Calls.SaveBody(token, host.KeyOf(token), Calls.Progress(0), new() { ["a"] = 1 });
        var signature = (string)Newtonsoft.Json.Linq.JObject.FromObject(save)["signature"]!;
        var lines = new List<string>();
        using var sink = Log.AddSink(new ListSink(lines));
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // stays on the server's database.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(host.DataFolder, "server.db")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "DROP TABLE saves;";
            command.ExecuteNonQuery();
        }

        var failed = await host.PostAsync("/save", save);
        // The JSON stops after the token, so a log line quoting the unreadable body would give the
        // token away.
        await host.PostAsync("/init", "{\"token\":\"" + token + "\",");

        Assert.Equal(500, failed.Status);
        Assert.Equal(1, failed.Code);
        // Only the saves table is gone; a call that does not need it must still work.
        Assert.Equal(200, (await host.PostAsync("/rewards/unconsumed", new { token })).Status);
        string[] logged;
        lock (lines) logged = [.. lines];
        Assert.Contains(logged, l => l.Contains("/save failed with SqliteException", StringComparison.Ordinal));
        Assert.DoesNotContain(logged, l => l.Contains(token, StringComparison.Ordinal) || l.Contains(signature, StringComparison.Ordinal));
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            // The server logs from its own threads, so writing and copying the list take the same
            // lock.
            lock (lines) lines.Add(line);
        }
    }
}
