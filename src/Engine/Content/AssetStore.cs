using System.IO.Compression;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Engine.Content;

/// <summary>
/// Assets and scenes by key: files listed by catalogues (the shipped one under content/Bundles, and downloaded
/// folders or zip archives added at run time), objects made by code-registered factories, and scene builders.
/// Every load of a key counts one reference and every release gives one back; at zero the asset is freed
/// (a template object is destroyed, a disposable is disposed). Main thread only.
/// </summary>
public sealed class AssetStore
{
    private sealed class Entry
    {
        public readonly List<(IBundleSource Source, string Path)> Files = new();
        public readonly List<Func<object>> Factories = new();
    }

    private sealed class Loaded
    {
        public Task<object[]> Task = null!;
        public int References = 1;
        public bool Released;
    }

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Loaded> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<Scene>> sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<SceneHandle> scenes = new();

    /// <summary>Every asset and scene key known now.</summary>
    public IReadOnlyCollection<string> Keys => entries.Keys.Concat(sceneBuilders.Keys).Distinct().ToArray();

    public bool Contains(string? key)
        => !string.IsNullOrEmpty(key) && (entries.ContainsKey(key) || sceneBuilders.ContainsKey(key));

    /// <summary>References held on a key now (0 when not loaded).</summary>
    public int GetReferenceCount(string key) => loaded.TryGetValue(key, out var l) ? l.References : 0;

    public IReadOnlyList<SceneHandle> LoadedScenes => scenes;

    /// <summary>
    /// Adds the catalogue of a folder (its catalog.json) or of a zip archive (catalog.json at its root) and
    /// returns its keys. A key that is already known now points at the new files.
    /// </summary>
    /// <exception cref="InvalidDataException">The catalogue is missing, unreadable or lists an unsafe path.</exception>
    public IReadOnlyList<string> AddCatalog(string path)
    {
        IBundleSource source;
        string json;
        try
        {
            if (File.Exists(path) && path.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
            {
                using var archive = ZipFile.OpenRead(path);
                var entry = ZipBundleSource.Find(archive, ContentCatalog.FileName)
                    ?? throw new InvalidDataException($"{path} holds no {ContentCatalog.FileName}");
                using var reader = new StreamReader(entry.Open());
                json = reader.ReadToEnd();
                source = new ZipBundleSource(Path.GetFullPath(path));
            }
            else
            {
                var file = Path.Combine(path, ContentCatalog.FileName);
                if (!File.Exists(file)) throw new InvalidDataException($"No catalogue at {file}");
                json = File.ReadAllText(file);
                source = new FolderBundleSource(Path.GetFullPath(path));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw e as InvalidDataException ?? new InvalidDataException($"Catalogue {path} cannot be read: {e.Message}", e);
        }

        var parsed = ContentCatalog.Parse(json, path);
        var keys = new List<string>();
        foreach (var (key, paths) in parsed)
        {
            if (entries.Remove(key)) Log.Info($"[Content] {key} now comes from {source.Description}");
            var entry = new Entry();
            foreach (var p in paths) entry.Files.Add((source, p));
            entries[key] = entry;
            keys.Add(key);
        }
        Log.Verbose($"[Content] catalogue {source.Description}: {keys.Count} keys");
        return keys;
    }

    /// <summary>
    /// Adds an asset made by code under a key; several under one key load together. A factory of game objects
    /// is a template: its object is built inactive, outside every scene, and is cloned by Instantiate.
    /// </summary>
    public void Register<T>(string key, Func<T> factory) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(factory);
        if (!entries.TryGetValue(key, out var entry) || entry.Files.Count > 0) entries[key] = entry = new Entry();
        if (factory is Func<GameObject> template) entry.Factories.Add(() => BuildTemplate(template));
        else entry.Factories.Add(() => factory() ?? throw new InvalidOperationException($"The factory of \"{key}\" made nothing"));
    }

    /// <summary>Adds a scene: the builder creates its root objects, which land in a new scene named after the key.</summary>
    public void RegisterScene(string key, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        sceneBuilders[key] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    /// <summary>The first asset of the key that is, or reads as, a <typeparamref name="T"/>; counts one reference.</summary>
    /// <remarks>
    /// Files read as <see cref="TextAsset"/>, string, byte[] or parsed JSON (JToken, JObject, JArray); templates as
    /// <see cref="GameObject"/> or one of its components. An unknown key fails with <see cref="KeyNotFoundException"/>,
    /// a failed load with <see cref="InvalidOperationException"/>, an asset of another kind with
    /// <see cref="InvalidCastException"/>; a failed call holds no reference.
    /// </remarks>
    public async Task<T> LoadAssetAsync<T>(string key) where T : class
    {
        var objects = await Acquire(key);
        try
        {
            foreach (var o in objects)
                if (TryConvert<T>(o, out var asset)) return asset;
            throw new InvalidCastException($"Asset \"{key}\" is {Describe(objects)}, not {typeof(T).Name}");
        }
        catch
        {
            Release(key);
            throw;
        }
    }

    /// <summary>Every asset of the key that is, or reads as, a <typeparamref name="T"/>, in catalogue order; counts one reference.</summary>
    public async Task<IReadOnlyList<T>> LoadAssetsAsync<T>(string key) where T : class
    {
        var objects = await Acquire(key);
        try
        {
            var list = new List<T>(objects.Length);
            foreach (var o in objects)
                if (TryConvert<T>(o, out var asset)) list.Add(asset);
            return list;
        }
        catch
        {
            Release(key);
            throw;
        }
    }

    /// <summary>Gives back one reference; the last one frees the asset.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The key holds no reference.</exception>
    public void Release(string key)
    {
        if (key == null || !this.loaded.TryGetValue(key, out var loaded))
            throw new ArgumentOutOfRangeException(nameof(key), $"Asset \"{key}\" is not loaded");
        if (--loaded.References > 0) return;
        this.loaded.Remove(key);
        loaded.Released = true;
        if (loaded.Task.TryGetResult(out var asset)) Free(asset);
    }

    /// <summary>Builds the scene of a key in a new scene and returns its handle.</summary>
    public Task<SceneHandle> LoadSceneAsync(string key, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        if (string.IsNullOrEmpty(key) || !sceneBuilders.TryGetValue(key, out var builder))
            return Task.FromException<SceneHandle>(new KeyNotFoundException($"No scene has the key \"{key}\""));
        var runtime = GameRuntime.Current;
        var previous = runtime.ActiveScene;
        var scene = runtime.CreateScene(key);
        runtime.SetActiveScene(scene);
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            runtime.SetActiveScene(previous);
            runtime.UnloadScene(scene);
            return Task.FromException<SceneHandle>(new InvalidOperationException($"Scene \"{key}\" could not be built: {e.Message}", e));
        }
        if (mode == LoadSceneMode.Additive)
        {
            if (previous.IsLoaded) runtime.SetActiveScene(previous);
        }
        else
        {
            foreach (var other in runtime.Scenes.ToArray())
                if (other != scene) runtime.UnloadScene(other);
            scenes.RemoveAll(h => !h.IsLoaded);
        }
        var handle = new SceneHandle(key, scene);
        scenes.Add(handle);
        return Task.FromResult(handle);
    }

    /// <summary>Destroys the scene's objects and unloads it.</summary>
    public Task UnloadSceneAsync(SceneHandle handle)
    {
        if (!scenes.Remove(handle) || !handle.IsLoaded)
            return Task.FromException(new InvalidOperationException($"Scene \"{handle.Key}\" is not loaded"));
        GameRuntime.Current.UnloadScene(handle.Scene);
        return Task.CompletedTask;
    }

    /// <summary>Unloads the scene of the key loaded last.</summary>
    public Task UnloadSceneAsync(string key)
    {
        var handle = scenes.LastOrDefault(h => h.Key == key);
        return handle == null
            ? Task.FromException(new InvalidOperationException($"Scene \"{key}\" is not loaded"))
            : UnloadSceneAsync(handle);
    }

    private Task<object[]> Acquire(string key)
    {
        if (string.IsNullOrEmpty(key) || !entries.TryGetValue(key, out var entry))
            return Task.FromException<object[]>(new KeyNotFoundException($"No asset has the key \"{key}\""));
        if (this.loaded.TryGetValue(key, out var loaded))
        {
            loaded.References++;
            return loaded.Task;
        }
        loaded = new Loaded();
        this.loaded[key] = loaded;
        loaded.Task = LoadEntryAsync(key, entry, loaded);
        return loaded.Task;
    }

    private async Task<object[]> LoadEntryAsync(string key, Entry entry, Loaded loaded)
    {
        var objects = new List<object>();
        try
        {
            foreach (var (source, path) in entry.Files)
            {
                var bytes = await source.ReadAsync(path);
                objects.Add(new TextAsset(Path.GetFileNameWithoutExtension(path), bytes));
            }
            foreach (var factory in entry.Factories) objects.Add(factory());
        }
        catch (Exception e)
        {
            if (this.loaded.TryGetValue(key, out var current) && current == loaded) this.loaded.Remove(key);
            Free(objects);
            Log.Warning($"[Content] \"{key}\" could not be loaded: {e.Message}");
            throw new InvalidOperationException($"Asset \"{key}\" could not be loaded: {e.Message}", e);
        }
        var result = objects.ToArray();
        // Every reference was given back while the load ran.
        if (loaded.Released) Free(result);
        return result;
    }

    private static GameObject BuildTemplate(Func<GameObject> template)
    {
        var runtime = GameRuntime.Current;
        GameObject root;
        runtime.SuspendActivation();
        try
        {
            root = template();
        }
        finally
        {
            runtime.ResumeActivation();
        }
        // Built while activation was held, the tree stays asleep; out of the scene it is only a source to clone.
        if (root.Transform.Parent == null) root.Scene.RemoveRoot(root);
        return root;
    }

    private static void Free(IEnumerable<object> objects)
    {
        foreach (var o in objects)
        {
            try
            {
                if (o is GameObject go) EngineObject.DestroyImmediate(go);
                else if (o is IDisposable d) d.Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e, "freeing an asset");
            }
        }
    }

    private static bool TryConvert<T>(object o, out T asset) where T : class
    {
        asset = null!;
        if (o is T direct)
        {
            asset = direct;
            return true;
        }
        if (o is TextAsset text)
        {
            if (typeof(T) == typeof(string)) asset = (T)(object)text.Text;
            else if (typeof(T) == typeof(byte[])) asset = (T)(object)text.Bytes;
            else if (typeof(JToken).IsAssignableFrom(typeof(T)))
            {
                JToken token;
                try { token = JToken.Parse(text.Text); }
                catch (JsonException e) { throw new InvalidDataException($"Asset {text.Name} is not valid JSON: {e.Message}", e); }
                if (token is not T typed) return false;
                asset = typed;
            }
            return asset != null;
        }
        if (o is GameObject go && typeof(Component).IsAssignableFrom(typeof(T)))
        {
            asset = (go.GetComponent(typeof(T)) as T)!;
            return asset != null;
        }
        return false;
    }

    private static string Describe(object[] objects)
        => objects.Length == 0 ? "empty" : string.Join(", ", objects.Select(o => o.GetType().Name).Distinct());
}
