using Kubrano.Testing.Server;

namespace Kubrano.Server.Tests;

public class AuthTests
{
    [Fact]
    public async Task A_first_login_makes_the_account_from_the_install_progress()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();
        await host.SaveAsync(token, Calls.Progress(0, level: 4), new() { ["a"] = 1 });
        var login = new { token, provider = "test", user_id = "player" };

        var handshake = await host.PostAsync("/auth/handshake", login);
        Assert.True((bool)handshake.Json["root"]!);
        Assert.Equal(4, (long)handshake.Json["progress"]!["level"]!);
        Assert.Equal(200, (await host.PostAsync("/auth/login", login)).Status);

        Assert.Equal(2103, (await host.PostAsync("/auth/handshake", login)).Code);
        Assert.Equal(1, (int)(await host.LoadAsync(token))["data"]!["a"]!);
    }

    [Fact]
    public async Task A_second_install_sees_the_account_progress_plays_it_after_login_and_gets_its_own_back_after_logout()
    {
        await using var host = await ServerTestHost.StartAsync();
        var first = await host.InstallAsync("first");
        await host.SaveAsync(first, Calls.Progress(0, level: 9), new() { ["a"] = "account" });
        await host.PostAsync("/auth/login", new { token = first, provider = "test", user_id = "player" });
        var second = await host.InstallAsync("second");
        await host.SaveAsync(second, Calls.Progress(0, level: 2), new() { ["a"] = "own" });
        var login = new { token = second, provider = "test", user_id = "player" };

        var handshake = await host.PostAsync("/auth/handshake", login);
        Assert.False((bool)handshake.Json["root"]!);
        Assert.Equal(9, (long)handshake.Json["progress"]!["level"]!);

        await host.PostAsync("/auth/login", login);
        Assert.Equal("account", (string?)(await host.LoadAsync(second))["data"]!["a"]);
        var accountSave = await host.SaveAsync(second, Calls.Progress(1, level: 10), new() { ["a"] = "shared" });
        Assert.Equal(200, accountSave.Status);
        Assert.Equal("shared", (string?)(await host.LoadAsync(first))["data"]!["a"]);

        Assert.Equal(200, (await host.PostAsync("/auth/logout", new { token = second, provider = "test" })).Status);
        Assert.Equal("own", (string?)(await host.LoadAsync(second))["data"]!["a"]);
        Assert.Equal(200, (await host.PostAsync("/auth/logout", new { token = second, provider = "test" })).Status);
    }
}
