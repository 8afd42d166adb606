using System.Security.Cryptography;
using Kubrano.Engine.Services;
using Newtonsoft.Json.Linq;

namespace PelloMard.KubranoTrek.Tests;

/// <summary>Headless runs of the game on a copy of its content with one fault put in.</summary>
[Collection(nameof(BrokenContentRunTests))]
public sealed class BrokenContentRunTests : IClassFixture<ChildRunSlot>, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-content-").FullName;

    public BrokenContentRunTests()
    {
        var source = new DirectoryInfo(ContentRoot.Path);
        foreach (var file in source.EnumerateFiles("*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Content, Path.GetRelativePath(source.FullName, file.FullName));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            file.CopyTo(target);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Content => Path.Combine(folder, "content");

    private AppProcess.Result Run(params string[] args)
        => AppProcess.Run(args, Path.Combine(folder, "data"), Limit, window: false,
            new Dictionary<string, string> { [ContentRoot.OverrideVariable] = Content });

    [Fact]
    public void A_level_whose_special_block_is_not_among_its_blocks_is_refused_and_the_run_fails()
    {
        var chapters = Path.Combine(Content, "Resources", "chaptersetconfig");
        var pack = Path.Combine(chapters, "levelpacks", "level_pack_1.txt");
        var lines = File.ReadAllLines(pack);
        var level = JObject.Parse(lines[0]);
        var stage = (JObject)level.SelectToken("data.stage_configs[0]")!;
        stage["available_blocks"] = new JArray();
        stage["special_block_bank_generation_data"] = JObject.Parse("{\"KeyBlock\":{\"from_shape\":0,\"to_shape\":3,\"count\":1}}");
        lines[0] = level.ToString(Newtonsoft.Json.Formatting.None);
        var before = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(pack)));
        File.WriteAllText(pack, string.Join("\n", lines));
        var after = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(pack)));
        var builtin = Path.Combine(chapters, "chapters_builtin.json");
        File.WriteAllText(builtin, File.ReadAllText(builtin).Replace(before, after, StringComparison.Ordinal));

        var run = Run("--headless", "--level", "1", "--frames", "300");

        Assert.False(run.TimedOut, run.Output);
        Assert.True(run.ExitCode == Program.ExitFailure, run.Output);
        Assert.Contains("special_block_bank_generation_data \"KeyBlock\" is not in available_blocks", run.Output);
        Assert.DoesNotContain("   at ", run.Output);
    }

    [Theory]
    [InlineData("{\"broken")]
    [InlineData("{\"class\":\"BlockTemplate\",\"templateName\":\"KeyBlock\",\"hitPoints\":{\"x\":[]}}")]
    public void A_broken_template_stops_the_shell_and_a_level_run_in_one_line(string text)
    {
        File.WriteAllText(Path.Combine(Content, "Templates", "KeyBlock.json"), text);

        foreach (var args in new[] { new[] { "--headless", "--frames", "5" }, ["--headless", "--level", "1", "--frames", "5"] })
        {
            var run = Run(args);

            Assert.False(run.TimedOut, run.Output);
            Assert.True(run.ExitCode == Program.ExitFailure, run.Output);
            Assert.Contains("KeyBlock.json", run.Output);
            Assert.DoesNotContain("   at ", run.Output);
        }
    }
}
