/*
 * Proves by counting that two kinds of write share the store's writer. The store's commit count is
 * read before, between and after a live-ops call and a level editor call, and it must rise across
 * both.
 */
using Kubrano.Server.Storage;
using Kubrano.Server.Tests.LevelEditor;
using Kubrano.Server.Tests.LiveOps;
using Kubrano.Testing.Server;

namespace Kubrano.Server.Tests;

/// <summary>Live-ops and level editor writes go through the server's one writer, beside saves and analytics.</summary>
public class SharedWriterTests
{
    [Fact]
    public async Task Live_ops_and_level_editor_writes_are_committed_by_the_one_writer()
    {
        await using var host = await ServerTestHost.StartAsync();
        // The commit count is read from the SQLite store itself, hence the cast.
        var store = (SqliteServerStore)host.Store;
        var install = "writer-" + Guid.NewGuid();
        var token = await host.TokenOf(install);
        var designer = host.IssueToken();

        // Read after both tokens are obtained, so commits made for those do not count towards the
        // live-ops call.
        var beforeLiveOps = store.Commits;
        var liveOps = await host.PostLiveOpsAsync("/api/v1/campaigns", LiveOpsCalls.Body(install, "level_completed").ToString(), token);
        var afterLiveOps = store.Commits;
        var created = await EditorCalls.Send(host, HttpMethod.Post, EditorCalls.Levels, EditorCalls.Level(designer, 3, "Shared_001"));
        var afterEditor = store.Commits;

        Assert.Equal(200, liveOps.Status);
        Assert.Equal(201, created.Status);
        // A call can succeed and still fail here, if its writes went through another connection
        // that this count does not see.
        Assert.True(afterLiveOps > beforeLiveOps, "the live-ops call's writes were committed elsewhere");
        Assert.True(afterEditor > afterLiveOps, "the editor's write was committed elsewhere");
    }
}
