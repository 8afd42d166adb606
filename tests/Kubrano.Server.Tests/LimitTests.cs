/*
 * Sends calls that go over one limit each and checks the error code and the tables afterwards,
 * then tests values exactly at a limit, the totals for an account's save, and how the limits
 * themselves are read and derived. The refused calls sit in Cases under a readable name, because
 * attribute arguments must be constants and cannot hold a delegate; the theory picks its call by
 * that name. Many sizes are built from ServerLimits.Default, so those follow when a default
 * changes. Count reads the database file directly, apart from the server's own store.
 */
using Kubrano.Server.Storage;
using Kubrano.Server.Tests.LiveOps;
using Kubrano.Testing.Server;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests;

/// <summary>What a call may make the server keep: each limit refused with its code, and nothing of the call stored.</summary>
public class LimitTests
{
    /// <summary>
    /// One character over the limit, the shortest text that must be refused.
    /// </summary>
    private static readonly string Long = new('x', ServerLimits.Default.MaxTextLength + 1);

    /// <summary>
    /// Takes a good install body and overwrites one field. The "limit-" prefix of the install id
    /// lets the test find a row left by the call, except when the id itself is the field replaced.
    /// </summary>
    private static Dictionary<string, object?> InstallWith(string key, string value)
    {
        var body = Calls.InstallInitBody("limit-" + key);
        body[key] = value;
        return body;
    }

    /// <summary>
    /// Builds a batch with ids from 1 to count. Without a record function, or when it returns null,
    /// a record gets the default level_complete shape.
    /// </summary>
    private static object Batch(string token, int count, Func<int, object>? record = null)
        => new { token, wifi = true, events = Enumerable.Range(1, count).Select(i => record?.Invoke(i) ?? new { id = i, name = "level_complete" }) };

    /// <summary>
    /// The keys must match the names in the theory's rows exactly, or the lookup throws. Calls that
    /// need a token install first, so they leave a proper install row behind. In the batch with an
    /// empty record only the second of three is bad, which shows that its good neighbours are
    /// dropped with it.
    /// </summary>
    private static readonly Dictionary<string, Func<ServerTestHost, Task<ServerReply>>> Cases = new()
    {
        ["an install id over the limit"] = host => host.PostAsync("/install_init", InstallWith("install_id", Long)),
        ["an external id over the limit"] = host => host.PostAsync("/install_init", InstallWith("external_id", Long)),
        ["an install time over the limit"] = host => host.PostAsync("/install_init", InstallWith("installed_at", Long)),
        ["an app version over the limit"] = host => host.PostAsync("/install_init", InstallWith("app_version", "1.0.0-" + Long)),
        ["a batch over its record limit"] = async host =>
            await host.PostAsync("/events/log", Batch(await host.InstallAsync(), ServerLimits.Default.MaxEventsPerBatch + 1)),
        ["a batch with an empty record"] = async host =>
            await host.PostAsync("/events/log", Batch(await host.InstallAsync(), 3, i => i == 2 ? new { } : new { id = i, name = "a" })),
        ["a record name over its limit"] = async host =>
            await host.PostAsync("/events/log", Batch(await host.InstallAsync(), 1, i => new { id = i, name = new string('n', 256) })),
        ["a consume of more ids than a call takes"] = async host => await host.PostAsync("/rewards/consume",
            new { token = await host.InstallAsync(), user_reward_ids = Enumerable.Range(1, ServerLimits.Default.MaxRewardIdsPerCall + 1) }),
        ["a save's minimum version over the limit"] = async host =>
        {
            // The progress and the data are otherwise in order, so the version text is what gets
            // the save refused.
            var progress = Calls.Progress(0);
            progress["minimum_supported_version"] = Long;
            return await host.SaveAsync(await host.InstallAsync(), progress, new() { ["a"] = 1 });
        },
        ["a live-ops app version over the limit"] = async host =>
        {
            // A fresh id for each run, used both in the body and to obtain the token, since the
            // two have to belong together.
            var install = "liveops-" + Guid.NewGuid();
            var body = LiveOpsCalls.Body(install);
            body["app_version"] = Long;
            return await host.PostLiveOpsAsync("/api/v2/init", body.ToString(), await host.TokenOf(install));
        },
    };

    [Theory]
    [InlineData("an install id over the limit", 400, 1007)]
    [InlineData("an external id over the limit", 400, 1007)]
    [InlineData("an install time over the limit", 400, 1007)]
    [InlineData("an app version over the limit", 400, 1007)]
    [InlineData("a batch over its record limit", 400, 1008)]
    [InlineData("a batch with an empty record", 400, 1010)]
    [InlineData("a record name over its limit", 400, 1007)]
    [InlineData("a consume of more ids than a call takes", 400, 1008)]
    [InlineData("a save's minimum version over the limit", 400, 1007)]
    [InlineData("a live-ops app version over the limit", 400, 1007)]
    public async Task A_call_over_a_limit_is_refused_with_its_code_and_stores_nothing(string call, int status, long code)
    {
        await using var host = await ServerTestHost.StartAsync();

        var reply = await Cases[call](host);

        Assert.Equal(status, reply.Status);
        Assert.Equal(code, (long)reply.Json["code"]!);
        // Some cases install properly first, so the table need not be empty. Only ids with the
        // "limit-" prefix, or ids longer than 128 characters for the case that replaces the id,
        // would come from a refused call.
        Assert.Equal(0, Count(host, "installs WHERE install_id LIKE 'limit-%' OR length(install_id) > 128"));
        Assert.Equal(0, Count(host, "events"));
        Assert.Equal(0, Count(host, "rewards WHERE status = 1"));
        Assert.Equal(0, Count(host, "liveops_installs"));
        Assert.Equal(0, Count(host, "saves"));
    }

    /// <summary>
    /// Counts rows through a connection of its own. The text goes straight after FROM, so it may
    /// carry a WHERE clause, and it must stay a literal from this class.
    /// </summary>
    private static long Count(ServerTestHost host, string rows)
    {
        // Read-only mode keeps the check from changing or creating the file, and without pooling
        // the file handle is released as soon as the connection is disposed.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Path.Combine(host.DataFolder, SqliteServerStore.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM " + rows;
        // SQLite returns COUNT(*) as a 64-bit integer, so the value has to be unboxed as long; a
        // cast to int would throw.
        return (long)command.ExecuteScalar()!;
    }

    [Fact]
    public async Task Texts_at_their_limit_are_kept()
    {
        await using var host = await ServerTestHost.StartAsync();
        // Exactly the limit, in three fields at once. The id must come back whole, so a text is
        // neither refused nor cut at this length.
        var atLimit = new string('x', ServerLimits.Default.MaxTextLength);
        var body = Calls.InstallInitBody(atLimit);
        body["external_id"] = atLimit;
        body["installed_at"] = atLimit;

        var reply = await host.PostAsync("/install_init", body);
        var token = (string)reply.Json["token"]!;
        var batch = await host.PostAsync("/events/log", Batch(token, ServerLimits.Default.MaxEventsPerBatch));

        Assert.Equal(200, reply.Status);
        Assert.Equal(atLimit, (string?)reply.Json["install_id"]);
        Assert.Equal(200, batch.Status);
        // The install is found by its full-length id, and each event of the largest allowed batch
        // must be there.
        Assert.Equal(ServerLimits.Default.MaxEventsPerBatch, host.Store.Events(host.Store.FindInstall(atLimit)!.Id).Count);
    }

    [Fact]
    public async Task An_account_save_data_stops_at_its_size_and_key_limits_and_keeps_what_it_had()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();
        // Two halves fit a body each, but not one account together.
        var half = new string('s', ServerLimits.Default.MaxSaveBytes / 2 + 1);
        // One key too many with tiny values, so the number of keys is what breaks the limit and
        // not the size.
        var manyKeys = new JObject(Enumerable.Range(0, ServerLimits.Default.MaxSaveKeys + 1).Select(i => new JProperty("k" + i, i)));

        // Each accepted save moves the version on by one. The two refused saves leave it at 1, so
        // the last call can still send 1, and the stored version ends at 2.
        var first = await host.SaveAsync(token, Calls.Progress(0), new() { ["a"] = half });
        var second = await host.SaveAsync(token, Calls.Progress(1), new() { ["b"] = half });
        var keys = await host.SaveAsync(token, Calls.Progress(1), manyKeys);
        // Saves merge by key and the size is taken after the merge: once "a" has shrunk, the half
        // that was refused before fits.
        var replaced = await host.SaveAsync(token, Calls.Progress(1), new() { ["a"] = "small", ["b"] = half });

        Assert.Equal(200, first.Status);
        Assert.All([second, keys], r => Assert.Equal((413, 1009L), (r.Status, (long)r.Json["code"]!)));
        Assert.Equal(200, replaced.Status);
        var stored = host.Store.FindSave(host.Store.FindInstallByToken(Security.AccessTokens.Hash(token))!.AccountId)!;
        // None of the k0, k1 and later keys may appear, since a refused save is dropped as a
        // whole.
        Assert.Equal(["a", "b"], stored.Data.Properties().Select(p => p.Name));
        Assert.Equal(2, stored.Progress.Version);
    }

    [Fact]
    public void Limits_read_from_the_settings_file_replace_their_defaults_and_refuse_unknown_or_bad_values()
    {
        var limits = ServerLimits.FromSettings(JObject.Parse("{\"limits\": {\"max_text_length\": 64, \"max_connections\": 100}}"));

        // Limits that the file does not name keep their defaults, and a file without a limits
        // block gives the defaults unchanged.
        Assert.Equal(ServerLimits.Default with { MaxTextLength = 64, MaxConnections = 100 }, limits);
        Assert.Equal(ServerLimits.Default, ServerLimits.FromSettings(JObject.Parse("{\"signature_key\": \"k\"}")));
        // A misspelt key, a zero and a block that is no object all throw, so a typing error cannot
        // pass silently as a default.
        foreach (var bad in new[] { "{\"limits\": {\"max_txt\": 1}}", "{\"limits\": {\"max_text_length\": 0}}", "{\"limits\": 5}" })
            Assert.Throws<InvalidDataException>(() => ServerLimits.FromSettings(JObject.Parse(bad)));
    }

    /// <summary>
    /// The default is capped at 4096, which also applies when the descriptor limit is unknown.
    /// Below that, some descriptors stay free for other uses: 256 of 1024, and 64 of 100.
    /// </summary>
    [Theory]
    [InlineData(null, 4096)]
    [InlineData(20000L, 4096)]
    [InlineData(1024L, 768)]
    [InlineData(100L, 36)]
    public void The_default_connection_limit_stays_below_the_descriptor_limit(long? descriptors, long limit)
        => Assert.Equal(limit, ServerLimits.DefaultMaxConnections(descriptors));
}
