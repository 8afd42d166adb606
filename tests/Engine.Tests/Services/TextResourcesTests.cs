/*
 * Checks the lookup of text resources against a small tree that the constructor writes into a
 * temporary folder, and the search for the content root that such a tree lives under. Most tests
 * read through an instance bound to the temporary root, while the last goes through the static
 * lookup and the files that ship beside the tests. A path that is well formed but names nothing
 * gives null, whereas a path of a refused shape throws. xUnit builds a new instance for each case,
 * so each gets a fresh tree.
 */
using Kubrano.Engine.Services;

namespace Kubrano.Engine.Tests.Services;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with one another, which matters because the
/// static lookup is state shared by the whole process.
/// </summary>
[Collection("Engine state")]
public sealed class TextResourcesTests : IDisposable
{
    private readonly TempFolder dir = new();
    private readonly TextResources resources;

    public TextResourcesTests()
    {
        // The root sits two levels down, which leaves room for files outside it that are still
        // inside the temporary folder.
        var root = dir.File("content", "Resources");
        Directory.CreateDirectory(Path.Combine(root, "chaptersetconfig"));
        Directory.CreateDirectory(Path.Combine(root, "Configs"));
        File.WriteAllText(Path.Combine(root, "RemoteConfig.json"), "{\"remote\":1}");
        File.WriteAllText(Path.Combine(root, "RemoteConfig.txt"), "shadowed by the json file");
        File.WriteAllText(Path.Combine(root, "notes.txt"), "plain notes");
        File.WriteAllText(Path.Combine(root, "LICENSE"), "no extension");
        File.WriteAllText(Path.Combine(root, "chaptersetconfig", "chapters_builtin.json"), "[\"chapter\"]");
        File.WriteAllText(Path.Combine(root, "Configs", "figure_sets.json"), "{\"sets\":[]}");
        // Files just outside the resources, which no path may reach.
        File.WriteAllText(dir.File("content", "secret.json"), "secret");
        // Its name begins with the root's own name, so a check that only compared the start of the
        // full path would let it through.
        File.WriteAllText(dir.File("content", "Resources2.json"), "sibling");
        resources = new TextResources(root);
    }

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData("RemoteConfig", "{\"remote\":1}")]
    [InlineData("RemoteConfig.json", "{\"remote\":1}")]
    [InlineData("RemoteConfig.txt", "shadowed by the json file")]
    [InlineData("notes", "plain notes")]
    [InlineData("LICENSE", "no extension")]
    [InlineData("chaptersetconfig/chapters_builtin", "[\"chapter\"]")]
    [InlineData("Configs/figure_sets", "{\"sets\":[]}")]
    [InlineData("Configs\\figure_sets", "{\"sets\":[]}")]
    public void Resources_are_found_by_path_without_or_with_extension(string path, string expected)
    {
        Assert.Equal(expected, resources.LoadText(path));
        Assert.True(resources.Exists(path));
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Configs/missing")]
    [InlineData("chaptersetconfig")]
    public void A_missing_resource_is_null(string path)
    {
        // The directory chaptersetconfig does exist, but a directory is no resource and gives the
        // same answer as a missing file.
        Assert.Null(resources.LoadText(path));
        Assert.Null(resources.LoadBytes(path));
        Assert.False(resources.Exists(path));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Configs/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("../Resources2")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("./RemoteConfig")]
    [InlineData("Configs//figure_sets")]
    [InlineData("")]
    [InlineData("  ")]
    public void Paths_that_could_leave_the_resources_are_refused(string path)
    {
        // Some of these paths, such as ./RemoteConfig, would resolve to a file inside the root.
        // They are refused for their shape rather than tidied up, so null stays reserved for a
        // missing resource.
        Assert.ThrowsAny<ArgumentException>(() => resources.LoadText(path));
    }

    [Fact]
    public void The_content_root_is_the_override_else_beside_the_executable_else_above_it()
    {
        var exe = dir.File("repo", "src", "app", "bin");
        Directory.CreateDirectory(exe);
        Directory.CreateDirectory(dir.File("repo", "content", "Resources"));
        Directory.CreateDirectory(dir.File("repo", "src", "content")); // no Resources inside: not a content root

        // An override is taken as given: it wins over the search even though the test puts no
        // Resources folder in it.
        Assert.Equal(Path.GetFullPath("/opt/kubrano/content"), ContentRoot.Find("/opt/kubrano/content", exe));
        // The search climbs from bin, passes over src/content because it holds no Resources, and
        // stops at repo/content.
        Assert.Equal(dir.File("repo", "content"), ContentRoot.Find(null, exe));

        Directory.CreateDirectory(Path.Combine(exe, "content"));
        Assert.Equal(Path.Combine(exe, "content"), ContentRoot.Find("", exe));

        using var empty = new TempFolder();
        if (ContentRoot.Find(null, empty.Path) is { } found)
            Assert.True(Directory.Exists(Path.Combine(found, "Resources"))); // only some folder above the temp folder
    }

    [Fact]
    public void The_shipped_resources_are_found_beside_the_tests()
    {
        try
        {
            ContentRoot.Reset();
            Resources.Reset();
            Assert.Contains("\"greeting\"", Resources.LoadText("Samples/sample"));
            Assert.True(Resources.Exists("Samples/sample.json"));
            Assert.Null(Resources.LoadText("Samples/none"));
        }
        finally
        {
            // Runs even when an assertion fails, so that later tests do not inherit the state
            // built up here.
            Resources.Reset();
        }
    }
}
