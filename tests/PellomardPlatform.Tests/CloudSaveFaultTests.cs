/*
 * Runs cloud save against a ScriptedServer whose Script decides the answer to each request, to
 * cover full loads, retries, conflicts and refused saves. The constructor sets the signature key,
 * starts the server and initialises the SDK; each test then replaces the script, saves a key and
 * pumps a load or sync to its end. Results are read from local values, the progress kept in the
 * preferences, the waits in sdk.Delays and the requests the server received.
 */
using System.Text;
using Pellomard.CloudSave;
using PellomardPlatform.Core.Server;
using Answer = Kubrano.Testing.Platform.ScriptedServer.Answer;

namespace PellomardPlatform.Tests;

/// <summary>Cloud save against a server that answers as each test scripts.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class CloudSaveFaultTests : IDisposable
{
    private readonly SdkFixture sdk = new();
    private readonly ScriptedServer server;
    private readonly string key = "test-signature-key";

    public CloudSaveFaultTests()
    {
        // Set before Init so the SDK can sign with it. An environment variable is shared by the
        // whole process, so this class sits in a test collection, whose classes do not run in
        // parallel, and Dispose clears it.
        Environment.SetEnvironmentVariable(SignatureKeySetting.EnvironmentVariable, key);
        server = new ScriptedServer(_ => Answer.Json("{\"token\":\"t\"}"));
        sdk.Enter();
        SDK.Init(ServerConfigs.For(server.BaseUrl));
        sdk.Pump(SDK.GameServer.InitCallTask);
        CloudSave.SyncDeterminer = null;
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(SignatureKeySetting.EnvironmentVariable, null);
        SDK.UnitTestCleanup();
        server.Dispose();
        sdk.Dispose();
    }

    private CloudSaveService CloudSave => (CloudSaveService)SDK.CloudSave;

    private string LoadReply(string document, bool goodSignature = true)
    {
        var save = Convert.ToBase64String(Encoding.UTF8.GetBytes(document));
        // The signature covers the Base64 text and the token, not the bare document. The token
        // must be t, as handed out by the scripts, or even a good reply would be refused.
        var signature = goodSignature ? SDK.GameServer.ComputeSignature("save=" + save + "&synchronize=false&token=t") : new string('0', 64);
        return $"{{\"save\":\"{save}\",\"signature\":\"{signature}\"}}";
    }

    /// <summary>
    /// The cases are a whole document with a wrong signature, one without data, one without
    /// progress, and one whose key climbs out of the folder. The first three are refused entirely
    /// and k stays 1; the last is accepted without that key.
    /// </summary>
    [Theory]
    [InlineData("{\"progress\":{\"version\":9},\"data\":{\"k\":2}}", false)]
    [InlineData("{\"progress\":{\"version\":9}}", true)]
    [InlineData("{\"data\":{\"k\":2}}", true)]
    [InlineData("{\"progress\":{\"version\":9},\"data\":{\"../../evil\":2}}", true)]
    public void A_full_load_that_is_unsigned_or_incomplete_keeps_the_local_save(string document, bool goodSignature)
    {
        sdk.Enter();
        CloudSave.Save("k", 1);
        server.Script = r => r.Path.EndsWith("/load") ? Answer.Json(LoadReply(document, goodSignature)) : Answer.Json("{\"token\":\"t\"}");
        var loaded = sdk.Pump(CloudSave.LoadFullSaveFromServer());
        if (document.Contains("evil"))
        {
            // The unsafe key is skipped; the rest of the save is taken.
            Assert.True(loaded);
            Assert.False(File.Exists(Path.Combine(sdk.DataFolder, "evil.json")));
            return;
        }
        Assert.False(loaded);
        Assert.Equal(1, CloudSave.Load("k", 0));
    }

    [Fact]
    public void A_signed_full_load_replaces_every_key()
    {
        sdk.Enter();
        CloudSave.Save("k", 1);
        CloudSave.Save("only_here", 1);
        var updated = 0;
        CloudSave.OnProgressUpdated += () => updated++;
        // Only load requests get the signed save; other calls still receive the token that the
        // signature was made with.
        server.Script = r => r.Path.EndsWith("/load")
            ? Answer.Json(LoadReply("{\"progress\":{\"version\":9,\"xp\":4},\"data\":{\"k\":2}}"))
            : Answer.Json("{\"token\":\"t\"}");
        Assert.True(sdk.Pump(CloudSave.LoadFullSaveFromServer()));
        Assert.Equal(2, CloudSave.Load("k", 0));
        // This key is missing from the server's document, so it falls back to the default: a full
        // load replaces the local save and does not merge with it.
        Assert.Equal(0, CloudSave.Load("only_here", 0));
        // The xp in the reply's progress comes back as the first item of the metadata.
        Assert.Equal(4, CloudSave.LoadMetadata().Item1);
        Assert.Equal(1, updated);
    }

    [Fact]
    public void Failed_saves_retry_one_second_longer_each_time_and_send_what_was_saved_meanwhile()
    {
        sdk.Enter();
        var saves = 0;
        // The first three attempts fail in different ways: by status, by a body that is not JSON,
        // and by an error code. The fourth succeeds. Interlocked keeps the count right should
        // requests be answered on different threads.
        server.Script = r => !r.Path.EndsWith("/save") ? Answer.Json("{\"token\":\"t\"}")
            : Interlocked.Increment(ref saves) switch
            {
                1 => new Answer(503, ""),
                2 => new Answer(200, "<html>"),
                3 => new Answer(422, "{\"code\":1,\"message\":\"m\"}"),
                _ => Answer.Json("{\"progress\":{\"version\":5,\"updated_at\":1700000000}}"),
            };
        CloudSave.Save("k", 1);
        sdk.Delays.Clear();
        sdk.Pump(CloudSave.Sync());
        // Three failures give three waits, each a second longer than the last, and a success adds
        // none.
        Assert.Equal([1000, 2000, 3000], sdk.Delays);
        Assert.Equal(5, PrefsCloudSaveProgress.Load(CloudSaveService.ProgressPrefsKey, "").Version);
        var body = server.RequestsTo("/api/v4/save").Last().Body;
        Assert.Contains("\"signature\":\"", body);
    }

    [Fact]
    public void Retry_waits_grow_by_a_second_up_to_a_minute_and_a_reply_without_progress_is_retried_not_an_error()
    {
        sdk.Enter();
        var saves = 0;
        // Attempts 1 to 62 fail by status and the 63rd answers without progress, which must count
        // as one more failure. Attempt 64 ends the sync.
        server.Script = r => !r.Path.EndsWith("/save") ? Answer.Json("{\"token\":\"t\"}")
            : Interlocked.Increment(ref saves) switch
            {
                <= 62 => new Answer(503, ""),
                63 => Answer.Json("{}"),
                _ => Answer.Json("{\"progress\":{\"version\":5,\"updated_at\":1700000000}}"),
            };
        CloudSave.Save("k", 1);
        sdk.Delays.Clear();

        sdk.Pump(CloudSave.Sync());

        // 63 failures give 63 waits: 1 to 60 seconds for the first sixty, then three more held at
        // 60.
        Assert.Equal(Enumerable.Range(1, 60).Select(n => n * 1000).Concat([60_000, 60_000, 60_000]), sdk.Delays);
        Assert.Equal(5, PrefsCloudSaveProgress.Load(CloudSaveService.ProgressPrefsKey, "").Version);
    }

        [Fact]
    public void A_conflict_reply_from_another_install_opens_a_conflict_and_keeps_the_keys_sending()
    {
        sdk.Enter();
        server.Script = r => r.Path.EndsWith("/save")
            ? new Answer(422, "{\"code\":3011,\"message\":\"newer\",\"progress\":{\"version\":7,\"install_id\":\"other\",\"minimum_supported_version\":\"2.1.0\"}}")
            : Answer.Json("{\"token\":\"t\"}");
        ProgressConflict? conflict = null;
        CloudSave.OnProgressConflict += c => conflict = c;
        // The reply asks for at least 2.1.0 and this client supports 2.0.5, so the conflict must
        // say that an update is required.
        CloudSave.SetConfig(new CloudSaveConfig { MinimumSupportedVersion = new Version(2, 0, 5) });
        CloudSave.Save("k", 1);
        sdk.Pump(CloudSave.Sync());
        Assert.Equal(ProgressConflictType.SyncConflict, conflict!.Type);
        Assert.True(conflict.IsUpdateRequired);
        // While the conflict is open, a sync ends without retrying and only logs why.
        sdk.Pump(CloudSave.Sync());
        Assert.Contains(sdk.Log.Infos, l => l.Contains("because of unresolved conflict"));
        Assert.True(sdk.Pump(CloudSave.ResolveProgressConflict(ProgressVersion.Client)));
        // The first call settled the conflict, so there is nothing left to resolve and the second
        // returns false.
        Assert.False(sdk.Pump(CloudSave.ResolveProgressConflict(ProgressVersion.Client)));
        // Choosing the client's side still takes over version 7 from the server's reply.
        Assert.Equal(7, PrefsCloudSaveProgress.Load(CloudSaveService.ProgressPrefsKey, "").Version);
    }

    [Fact]
    public void A_save_refused_as_too_large_is_not_sent_again_until_it_changes_and_stays_on_the_device()
    {
        sdk.Enter();
        // Captured by the script, so changing it later changes the server's answer without a new
        // script.
        var tooLarge = true;
        server.Script = r => !r.Path.EndsWith("/save") ? Answer.Json("{\"token\":\"t\"}")
            : tooLarge ? new Answer(413, "{\"code\":1009,\"message\":\"An account keeps at most 200 keys\"}")
            : Answer.Json("{\"progress\":{\"version\":5,\"updated_at\":1700000000}}");
        CloudSave.Save("k", 1);
        sdk.Delays.Clear();

        sdk.Pump(CloudSave.Sync());
        // Unlike the failures above, this refusal ends the sync at once: there is no wait and no
        // second request.
        Assert.Empty(sdk.Delays);
        Assert.Single(server.RequestsTo("/api/v4/save"));
        Assert.True(CloudSave.IsSaveTooLarge);
        Assert.Equal(1, CloudSave.Load("k", 0));

        // Nothing changed: the same document is not offered again.
        sdk.Pump(CloudSave.Sync());
        Assert.Single(server.RequestsTo("/api/v4/save"));

        tooLarge = false;
        // The new value changes the document, which allows it to be sent again. The count of 2
        // below includes the refused request, and the accepted one clears IsSaveTooLarge.
        CloudSave.Save("k", 2);
        sdk.Pump(CloudSave.Sync());
        Assert.Equal(2, server.RequestsTo("/api/v4/save").Count);
        Assert.False(CloudSave.IsSaveTooLarge);
        Assert.Equal(5, PrefsCloudSaveProgress.Load(CloudSaveService.ProgressPrefsKey, "").Version);
    }
}
