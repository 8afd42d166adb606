/*
 * Checks where the game keeps its data. The rules are tried on a resolver that takes its inputs as
 * arguments, then on the real environment variable, then on a folder set for one flow of
 * execution.
 */
using Kubrano.Engine.Services;

namespace Kubrano.Engine.Tests.Services;

/// <summary>
/// One test changes a variable of the whole process, so the class joins the collection named for
/// that.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class PersistentDataFolderTests
{
    private const string Home = "/home/ann";

    /// <summary>
    /// The override is used as it stands, while the other bases get the game's folder added. A
    /// blank override counts as unset, a relative XDG path is passed over, and XDG is not used off
    /// Linux.
    /// </summary>
    [Theory]
    [InlineData("/tmp/run-7", null, true, "/tmp/run-7")]
    [InlineData("/tmp/run-7", "/xdg", false, "/tmp/run-7")]
    [InlineData(null, "/xdg/data", true, "/xdg/data/Kubrano")]
    [InlineData(null, "relative/data", true, "/home/ann/.local/share/Kubrano")]
    [InlineData(null, null, true, "/home/ann/.local/share/Kubrano")]
    [InlineData("  ", null, true, "/home/ann/.local/share/Kubrano")]
    [InlineData(null, "/xdg/data", false, "/appdata/Kubrano")]
    public void The_folder_is_the_override_else_the_users_data_folder(string? overridden, string? xdg, bool linux, string expected)
    {
        var vars = new Dictionary<string, string?>
        {
            [PersistentDataFolder.OverrideVariable] = overridden,
            ["XDG_DATA_HOME"] = xdg,
        };
        var path = PersistentDataFolder.Resolve(k => vars.GetValueOrDefault(k), linux, Home, "/appdata");
        // The expected path is made full as well, so the comparison holds where a rooted path
        // gains a drive letter.
        Assert.Equal(Path.GetFullPath(expected), path);
    }

    [Fact]
    public void The_override_from_the_environment_is_made_on_first_use()
    {
        using var dir = new TempFolder();
        // Two levels that do not exist yet, so reading the path has to create both.
        var target = dir.File("player-2", "data");
        var before = Environment.GetEnvironmentVariable(PersistentDataFolder.OverrideVariable);
        try
        {
            Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, target);
            Assert.Equal(target, PersistentDataFolder.Path);
            Assert.True(Directory.Exists(target));
            Assert.Equal(Path.Combine(target, "logs", "kubrano.log"), PersistentDataFolder.Combine("logs", "kubrano.log"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, before);
        }
    }

    [Fact]
    public void A_flow_folder_of_its_own_wins_over_the_environment_until_its_scope_ends()
    {
        using var dir = new TempFolder();
        var own = dir.File("test-own");
        var outside = PersistentDataFolder.Location;
        using (PersistentDataFolder.UseInFlow(own))
        {
            Assert.Equal(own, PersistentDataFolder.Path);
            Assert.True(Directory.Exists(own));
            // Work started inside the scope sees the same folder, even on a pool thread.
            Assert.Equal(own, Task.Run(() => PersistentDataFolder.Location).GetAwaiter().GetResult());
        }
        Assert.Equal(outside, PersistentDataFolder.Location);
    }
}
