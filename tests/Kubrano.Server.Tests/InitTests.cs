using Kubrano.Server.Content;
using Kubrano.Testing;
using Kubrano.Testing.Server;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests;

public class InitTests
{
    [Fact]
    public async Task An_install_init_issues_a_token_that_opens_later_init_calls_with_the_same_account()
    {
        await using var host = await ServerTestHost.StartAsync();

        var first = await host.PostAsync("/install_init", Calls.InstallInitBody("install-1"));
        Assert.Equal(200, first.Status);
        var token = (string)first.Json["token"]!;
        Assert.False(string.IsNullOrEmpty(token));
        var publicId = (string)first.Json["account"]!["public_id"]!;

        var init = await host.PostAsync("/init", Calls.InitBody(token));
        Assert.Equal(200, init.Status);
        Assert.Equal(publicId, (string)init.Json["account"]!["public_id"]!);
        Assert.Equal(JTokenType.Null, init.Json["token"]!.Type);
        Assert.True((bool)init.Json["data_regulations"]!["gdpr"]!);
        Assert.Equal(15000, (int)init.Json["settings"]!["analytics_batching_delay"]!);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_init_reply_sends_a_debug_switch_only_when_the_settings_configure_one(bool? configured)
    {
        var content = Directory.CreateTempSubdirectory("kubrano-server-content-").FullName;
        try
        {
            foreach (var file in Directory.EnumerateFiles(ServerContent.DefaultFolder(), "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(content, Path.GetRelativePath(ServerContent.DefaultFolder(), file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            var settingsPath = Path.Combine(content, ServerContent.SettingsFile);
            var settings = JObject.Parse(File.ReadAllText(settingsPath));
            if (configured is { } on) settings["debug"] = new JObject { ["enabled"] = on };
            File.WriteAllText(settingsPath, settings.ToString());
            await using var host = await ServerTestHost.StartAsync(contentFolder: content);

            var init = await host.PostAsync("/init", Calls.InitBody(await host.InstallAsync()));

            Assert.Equal(200, init.Status);
            Assert.Equal(configured, (bool?)init.Json.SelectToken("settings.debug.enabled"));
            Assert.Equal(configured, (bool?)init.Json.SelectToken("debug.enabled"));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public async Task Config_addresses_are_the_server_s_own_whatever_host_the_client_names()
    {
        await using var host = await ServerTestHost.StartAsync();
        var port = new Uri(host.BaseUrl).Port;

        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v4/install_init")
        {
            Content = new StringContent(Newtonsoft.Json.JsonConvert.SerializeObject(Calls.InstallInitBody("install-1")),
                System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.Host = "evil.example:9999";
        using var response = await host.Http.SendAsync(request);
        var reply = new ServerReply((int)response.StatusCode, await response.Content.ReadAsStringAsync());

        var url = (string)reply.Json["configs"]!["products"]!["url"]!;
        Assert.Equal($"http://127.0.0.1:{port}/files/products", url);
        var file = await host.GetAsync(new Uri(url).PathAndQuery);
        Assert.Equal(200, file.Status);
        Assert.NotEmpty(file.Json["products"]!);
        var areas = await host.GetAsync(new Uri((string)reply.Json["configs"]!["area_sets"]!["url"]!).PathAndQuery);
        Assert.Equal(2, ((JArray)areas.Json["0"]!["areas"]!).Count);
    }

    [Fact]
    public async Task An_install_init_again_with_the_install_s_token_keeps_the_install_and_drops_the_old_token()
    {
        await using var host = await ServerTestHost.StartAsync();
        var old = await host.InstallAsync("install-1");
        var saved = await host.SaveAsync(old, Calls.Progress(0), new() { ["inventory"] = 3 });
        Assert.Equal(200, saved.Status);

        var again = await host.PostAsync("/install_init", Calls.InstallInitBody("install-1", token: old));
        var renewed = (string)again.Json["token"]!;

        Assert.Equal("install-1", (string?)again.Json["install_id"]);
        Assert.Equal(2020, (await host.PostAsync("/init", Calls.InitBody(old))).Code);
        var init = await host.PostAsync("/init", Calls.InitBody(renewed));
        Assert.Equal(1, (long)init.Json["progress"]!["version"]!);
        // The welcome grant is given once per install, not once per token.
        var rewards = await host.PostAsync("/rewards/unconsumed", new { token = renewed });
        Assert.Single(rewards.Json["items"]!);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("a-token-of-nobody")]
    [InlineData("another install's")]
    public async Task An_install_init_with_a_known_install_id_and_no_proof_gets_a_new_install_and_the_owner_keeps_theirs(string? proof)
    {
        await using var host = await ServerTestHost.StartAsync();
        var victim = await host.InstallAsync("victim-install");
        Assert.Equal(200, (await host.SaveAsync(victim, Calls.Progress(0, level: 40), new() { ["gems"] = 1500 })).Status);
        if (proof == "another install's") proof = await host.InstallAsync();

        var taken = await host.PostAsync("/install_init", Calls.InstallInitBody("victim-install", token: proof));
        var token = (string)taken.Json["token"]!;

        Assert.Equal(200, taken.Status);
        Assert.NotEqual("victim-install", (string?)taken.Json["install_id"]);
        Assert.False(string.IsNullOrEmpty((string?)taken.Json["install_id"]));
        Assert.Equal(JTokenType.Null, taken.Json["progress"]!.Type);
        Assert.Empty((JObject)(await host.LoadAsync(token))["data"]!);
        Assert.Equal(200, (await host.SaveAsync(token, Calls.Progress(5, level: 1), new() { ["gems"] = 0 })).Status);
        Assert.Equal(200, (await host.PostAsync("/init", Calls.InitBody(victim))).Status);
        var own = await host.LoadAsync(victim);
        Assert.Equal(1500, (int)own["data"]!["gems"]!);
        Assert.Equal(40, (long)own["progress"]!["level"]!);
    }

    [Fact]
    public async Task Each_install_signs_with_its_own_key_which_follows_its_token_and_is_never_the_server_s()
    {
        await using var host = await ServerTestHost.StartAsync();
        var first = await host.PostAsync("/install_init", Calls.InstallInitBody("a"));
        var second = await host.PostAsync("/install_init", Calls.InstallInitBody("b"));
        var firstToken = (string)first.Json["token"]!;
        var firstKey = (string)first.Json["signature_key"]!;

        Assert.Equal(firstKey, (string?)(await host.PostAsync("/init", Calls.InitBody(firstToken))).Json["signature_key"]);
        Assert.NotEqual(firstKey, (string?)second.Json["signature_key"]);
        Assert.NotEqual(host.SignatureKey, firstKey);
        var signedWithServerKey = Calls.SaveBody(firstToken, host.SignatureKey, Calls.Progress(0), new() { ["gems"] = 99999 });
        Assert.Equal(401, (await host.PostAsync("/save", signedWithServerKey)).Status);
        var signedWithOtherInstallKey = Calls.SaveBody(firstToken, (string)second.Json["signature_key"]!, Calls.Progress(0), new() { ["gems"] = 99999 });
        Assert.Equal(401, (await host.PostAsync("/save", signedWithOtherInstallKey)).Status);
        Assert.Equal(200, (await host.PostAsync("/save", Calls.SaveBody(firstToken, firstKey, Calls.Progress(0), new() { ["gems"] = 1 }))).Status);
    }

    [Fact]
    public async Task Tokens_are_stored_only_as_hashes()
    {
        using var folder = new TempFolder();
        string token;
        await using (var host = await ServerTestHost.StartAsync(folder.Path))
        {
            token = await host.InstallAsync();
        }

        var text = string.Concat(Directory.GetFiles(folder.Path, "server.db*").Select(f => System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(f))));
        Assert.Contains("server.db", string.Join(",", Directory.GetFiles(folder.Path)));
        Assert.DoesNotContain(token, text);
    }

    [Theory]
    [InlineData(" install-1")]
    [InlineData("install-1 ")]
    [InlineData("install-1\u0000")]
    [InlineData("install\n1")]
    [InlineData("install/1")]
    [InlineData("inst\u00e1ll")]
    public async Task An_install_id_outside_the_id_format_is_refused_and_no_install_of_it_is_stored(string id)
    {
        await using var host = await ServerTestHost.StartAsync();
        await host.InstallAsync("install-1");

        var reply = await host.PostAsync("/install_init", Calls.InstallInitBody(id));

        Assert.Equal(400, reply.Status);
        Assert.Equal(Http.ErrorCodes.BadInstallId, reply.Code);
        Assert.Null(host.Store.FindInstall(id));
        Assert.Equal(200, (await host.PostAsync("/install_init", Calls.InstallInitBody(Guid.NewGuid().ToString()))).Status);
    }
}
