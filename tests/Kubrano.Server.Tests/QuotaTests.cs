/*
 * Checks the hourly quotas per install and per client address, and the size limits on analytics
 * batches. The quota tests lower the limits and drive time with a ManualClock, so an hour passes
 * at once. Post is used where the Retry-After header matters, since it returns that beside the
 * status and body. The last test keeps the default limits and shows that reading stops at the
 * first breach.
 */
using Kubrano.Server.Http;
using Kubrano.Testing;
using Kubrano.Testing.Server;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests;

public class QuotaTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Each event is the padding plus 45 characters of JSON, so ten events with 1000 of padding
    /// make a body a little over 10,450 characters.
    /// </summary>
    private static object Batch(string token, int count, int padding)
        => new { token, wifi = true, events = Enumerable.Range(1, count).Select(_ => new { id = 0, name = "level_complete", payload = new string('p', padding) }) };

    private static async Task<(HttpResponseMessageLite Reply, int? RetryAfter)> Post(ServerTestHost host, string path, object body)
    {
        using var content = new StringContent(Newtonsoft.Json.JsonConvert.SerializeObject(body), System.Text.Encoding.UTF8, "application/json");
        using var response = await host.Http.PostAsync("/api/v4" + path, content);
        // Null when the header is missing or holds a date instead of a number of seconds.
        var retry = response.Headers.RetryAfter?.Delta is { } delta ? (int)delta.TotalSeconds : (int?)null;
        return (new HttpResponseMessageLite((int)response.StatusCode, await response.Content.ReadAsStringAsync()), retry);
    }

    internal sealed record HttpResponseMessageLite(int Status, string Body)
    {
        /// <summary>
        /// Parsed on demand; it throws for a body without a code, so read it only on refusals.
        /// </summary>
        public long Code => (long)JObject.Parse(Body)["code"]!;
    }

    [Fact]
    public async Task An_install_past_its_analytics_quota_gets_429_with_retry_after_and_is_taken_again_once_the_hour_gives_it_back()
    {
        var clock = new ManualClock(Start);
        // The address limit is set a hundred times higher, so only the install's own quota can be
        // what refuses.
        await using var host = await ServerTestHost.StartAsync(clock: clock,
            limits: ServerLimits.Default with { AnalyticsBytesPerInstallHour = 100_000, AnalyticsBytesPerAddressHour = 10_000_000 });
        var token = await host.InstallAsync("install-1");
        var other = await host.InstallAsync("install-2");

        // Nine bodies of about 10,500 characters stay under 100,000 and the tenth goes past it.
        // The bound of 20 ends the loop if no refusal comes; the last reply is kept for the checks
        // below.
        var taken = 0;
        (HttpResponseMessageLite Reply, int? RetryAfter) reply;
        while ((reply = await Post(host, "/events/log", Batch(token, 10, 1000))).Reply.Status == 200 && taken < 20) taken++;

        Assert.Equal(9, taken);
        Assert.Equal(429, reply.Reply.Status);
        Assert.Equal(ErrorCodes.QuotaExceeded, reply.Reply.Code);
        Assert.InRange(reply.RetryAfter!.Value, 1, 3600);
        // Nine batches of ten: the refused batch must leave none of its events behind.
        Assert.Equal(90, host.Store.Events(host.Store.FindInstall("install-1")!.Id).Count);
        // Another install is not held back by this one's quota.
        Assert.Equal(200, (await Post(host, "/events/log", Batch(other, 10, 1000))).Reply.Status);

        // Waiting exactly as long as the server asked must be enough for a batch of the same size.
        clock.Advance(TimeSpan.FromSeconds(reply.RetryAfter.Value));
        Assert.Equal(200, (await Post(host, "/events/log", Batch(token, 10, 1000))).Reply.Status);
    }

    [Fact]
    public async Task A_client_address_past_its_quotas_of_analytics_new_installs_and_save_data_gets_429_whatever_install_it_uses()
    {
        var clock = new ManualClock(Start);
        await using var host = await ServerTestHost.StartAsync(clock: clock, limits: ServerLimits.Default with
        {
            AnalyticsBytesPerAddressHour = 50_000,
            InstallsPerAddressHour = 5,
            SaveBytesPerAddressHour = 60_000,
        });
        var tokens = new List<string>();
        for (int i = 0; i < 5; i++) tokens.Add(await host.InstallAsync("install-" + i));
        // The sixth install from this address, one over the limit of five.
        var refusedInstall = await host.PostAsync("/install_init", Calls.InstallInitBody("install-5"));

        var analytics = 0;
        // Each install sends a single batch, so no install is near a quota of its own. Four
        // batches come to about 42,000 characters and the fifth passes 50,000.
        foreach (var token in tokens)
        {
            if ((await Post(host, "/events/log", Batch(token, 10, 1000))).Reply.Status == 200) analytics++;
        }
        var version = 0;
        var saves = 0;
        foreach (var token in tokens)
        {
            // As Base64, 15,000 characters grow to about 20,000, so three saves come very close to
            // 60,000. The check below therefore accepts two or three.
            var data = new JObject { ["blob"] = new string('s', 15_000) };
            if ((await host.SaveAsync(token, Calls.Progress(version), data)).Status == 200) saves++;
        }
        // Version 100 is well ahead of the version 0 this install may have saved, so the refusal
        // cannot be for a save that is behind.
        var refusedSave = await host.SaveAsync(tokens[0], Calls.Progress(100), new JObject { ["blob"] = new string('s', 15_000) });

        Assert.Equal(429, refusedInstall.Status);
        Assert.Equal(ErrorCodes.QuotaExceeded, refusedInstall.Code);
        Assert.Null(host.Store.FindInstall("install-5"));
        Assert.Equal(4, analytics);
        Assert.True(saves is >= 2 and <= 3, saves + " saves taken");
        Assert.Equal(429, refusedSave.Status);

        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(200, (await host.PostAsync("/install_init", Calls.InstallInitBody("install-5"))).Status);
    }

    [Fact]
    public async Task A_record_over_its_size_limit_or_a_batch_over_its_count_is_refused_as_it_is_read_before_the_rest_is_looked_at()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync("install-1");
        var limits = ServerLimits.Default;
        // What follows the limit is broken JSON: a reader that stops at the limit never reaches it.
        var records = string.Join(",", Enumerable.Repeat("{\"id\":0,\"name\":\"a\"}", limits.MaxEventsPerBatch + 1));
        var tooMany = await host.PostAsync("/events/log", "{\"token\":\"" + token + "\",\"events\":[" + records + ",{{{ broken");
        // The fields around the payload add 32 characters, which puts the record 32 over the
        // limit.
        var large = "{\"id\":0,\"name\":\"a\",\"payload\":\"" + new string('x', limits.MaxEventLength) + "\"}";
        var tooLarge = await host.PostAsync("/events/log", "{\"token\":\"" + token + "\",\"events\":[" + large + ",{{{ broken");
        // With the same 32 characters around it, this record ends 8 under the limit.
        var justUnder = "{\"id\":0,\"name\":\"a\",\"payload\":\"" + new string('x', limits.MaxEventLength - 40) + "\"}";
        var taken = await host.PostAsync("/events/log", "{\"token\":\"" + token + "\",\"events\":[" + justUnder + "]}");

        Assert.Equal((400, ErrorCodes.TooManyItems), (tooMany.Status, tooMany.Code));
        Assert.Equal((413, ErrorCodes.RecordTooLarge), (tooLarge.Status, tooLarge.Code));
        Assert.Equal(200, taken.Status);
        // The one stored event is the last record; neither refused batch stored its opening
        // records.
        Assert.Single(host.Store.Events(host.Store.FindInstall("install-1")!.Id));
    }
}
