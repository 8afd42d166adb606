/*
 * Checks how installs and provider accounts share progress. Over HTTP, a login through a provider
 * the server cannot verify must be refused and reveal nothing of the account. Through the store,
 * an install that is logged in reads and writes the account's progress and finds its own again
 * after logout. Both tests link accounts by calling the store's LogIn directly, then watch the
 * effect through load, save and logout calls.
 */
using Kubrano.Testing.Server;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests;

public class AuthTests
{
    [Theory]
    [InlineData("facebook")]
    [InlineData("google")]
    [InlineData("test")]
    public async Task A_handshake_or_login_through_a_provider_the_server_cannot_verify_is_refused_and_shows_no_one_s_data(string provider)
    {
        await using var host = await ServerTestHost.StartAsync();
        var victim = await host.InstallAsync("victim-install");
        await host.SaveAsync(victim, Calls.Progress(0, level: 40), new() { ["gems"] = 1500 });
        var victimInstall = host.Store.FindInstall("victim-install")!;
        // Links the account in the store first, so that the refused calls below have real progress
        // they could wrongly show.
        host.Store.LogIn(victimInstall.Id, provider, "victim-123", Guid.NewGuid().ToString(), DateTimeOffset.UtcNow);
        var attacker = await host.InstallAsync();
        var login = new { token = attacker, provider, user_id = "victim-123" };

        var handshake = await host.PostAsync("/auth/handshake", login);
        var logIn = await host.PostAsync("/auth/login", login);

        Assert.Equal((422, 2102L), (handshake.Status, handshake.Code));
        Assert.Null(handshake.Json["progress"]);
        // The install id and the user id both contain this word, so one check covers an echo of
        // either.
        Assert.DoesNotContain("victim", handshake.Body);
        Assert.Equal((422, 2102L), (logIn.Status, logIn.Code));
        // The caller still loads its own empty data, so the refused login did not attach it to the
        // account.
        Assert.Empty((JObject)(await host.LoadAsync(attacker))["data"]!);
        Assert.Equal(200, (await host.PostAsync("/auth/logout", new { token = attacker, provider })).Status);
    }

    [Fact]
    public async Task An_install_logged_in_to_an_account_plays_its_progress_and_gets_its_own_back_after_logout()
    {
        // Logins reach the store only through a verified provider; none is, so the store is driven directly.
        await using var host = await ServerTestHost.StartAsync();
        var first = await host.InstallAsync("first");
        await host.SaveAsync(first, Calls.Progress(0, level: 9), new() { ["a"] = "account" });
        host.Store.LogIn(host.Store.FindInstall("first")!.Id, "verified", "player", Guid.NewGuid().ToString(), DateTimeOffset.UtcNow);
        var second = await host.InstallAsync("second");
        await host.SaveAsync(second, Calls.Progress(0, level: 2), new() { ["a"] = "own" });

        // The second install already has a save of its own here, which must be set aside and not
        // overwritten by the login.
        host.Store.LogIn(host.Store.FindInstall("second")!.Id, "verified", "player", Guid.NewGuid().ToString(), DateTimeOffset.UtcNow);
        Assert.Equal("account", (string?)(await host.LoadAsync(second))["data"]!["a"]);
        // Version 1 follows the account's version 0, saved by the first install. The save lands in
        // the account, so the first install reads it too.
        var accountSave = await host.SaveAsync(second, Calls.Progress(1, level: 10), new() { ["a"] = "shared" });
        Assert.Equal(200, accountSave.Status);
        Assert.Equal("shared", (string?)(await host.LoadAsync(first))["data"]!["a"]);

        Assert.Equal(200, (await host.PostAsync("/auth/logout", new { token = second, provider = "verified" })).Status);
        Assert.Equal("own", (string?)(await host.LoadAsync(second))["data"]!["a"]);
        // Logging out again, with no login left, is answered with 200 as well.
        Assert.Equal(200, (await host.PostAsync("/auth/logout", new { token = second, provider = "verified" })).Status);
    }
}
