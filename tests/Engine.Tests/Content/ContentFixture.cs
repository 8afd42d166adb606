/*
 * Gives the content tests catalogues on disk and a way to finish asynchronous loads on the test's
 * own thread. WriteCatalog returns a folder to hand to an AssetStore, and Pump or PumpTask then
 * steps the runtime while the load is pending. Dispose must run after each test, as it ends the
 * runtime and clears the folder.
 */
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Tests.Content;

/// <summary>A headless runtime and a scratch folder for catalogues; removed afterwards.</summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Runtime = GameRuntime.CreateHeadless();
        // A new Guid keeps test runs on the same machine out of each other's files.
        Folder = Path.Combine(Path.GetTempPath(), "kubrano-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public GameRuntime Runtime { get; }
    public string Folder { get; }

    public static string RepositoryBundles()
    {
        // Tests run from a build output folder, so the search climbs parent by parent until it
        // meets the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kubrano.slnx"))) return Path.Combine(dir.FullName, "content", "Bundles");
        throw new DirectoryNotFoundException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Writes files (path relative to the catalogue folder, then text) and a catalogue.</summary>
    public string WriteCatalog(string name, string catalogJson, params (string Path, string Text)[] files)
    {
        var root = Path.Combine(Folder, name);
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "catalog.json"), catalogJson);
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(root, path);
            // The path may name subfolders such as b/c.json, and WriteAllText does not create
            // them.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        return root;
    }

    /// <summary>Runs frames until the task is done, as the game waits for it.</summary>
    public T Pump<T>(Task<T> task)
    {
        // The task has completed by the time PumpTask returns, so reading the result cannot block.
        PumpTask(task);
        return task.GetAwaiter().GetResult();
    }

    public void PumpTask(Task task)
    {
        // Loads resume on this thread during a frame, so blocking on the task alone could wait
        // forever. The limit of 1000 frames turns a stuck load into a failed test.
        for (var i = 0; i < 1000 && !task.IsCompleted; i++)
        {
            Runtime.Loop.Step();
            task.Wait(1);
        }
        Assert.True(task.IsCompleted, "the load did not finish");
        task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        // A file still in use must not fail a test that has otherwise passed; the folder is then
        // left in the temp directory.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
