/*
 * Checks how an AssetStore finds assets by key, from catalogue files or registered factories,
 * converts them to the requested type, counts references and frees them. Loads are asynchronous,
 * so each goes through the fixture's Pump, which steps the runtime until the task completes. A
 * successful load adds one reference to its key and Release takes one away; the asset is freed at
 * zero. The later tests cover catalogues added on top of one another and catalogues that must be
 * refused.
 */
using System.IO.Compression;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Tests.Particles;
using Newtonsoft.Json.Linq;

namespace Kubrano.Engine.Tests.Content;

[Collection(MediaEngineCollection.Name)]
public sealed class AssetStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own runtime and
    /// scratch folder.
    /// </summary>
    private readonly ContentFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The counters are static and outlive a test, so a test that reads them must reset them first.
    /// </summary>
    private sealed class Marker : Behaviour
    {
        public static int Destroyed;
        public static int AwakeCalls;
        protected override void Awake() => AwakeCalls++;
        protected override void OnDestroy() => Destroyed++;
    }

    private sealed class Disposable : IDisposable
    {
        public bool IsDisposed;
        public void Dispose() => IsDisposed = true;
    }

    [Fact]
    public void The_shipped_catalogue_loads_every_key()
    {
        var store = new AssetStore();
        // This reads the bundles in the repository itself, so a broken or blank text asset there
        // fails the test.
        var keys = store.AddCatalog(ContentFixture.RepositoryBundles());
        Assert.Contains("Sample/Greeting", keys);
        foreach (var key in keys)
        {
            var assets = f.Pump(store.LoadAssetsAsync<TextAsset>(key));
            Assert.NotEmpty(assets);
            Assert.All(assets, a => Assert.False(string.IsNullOrWhiteSpace(a.Text)));
            store.Release(key);
        }
        var settings = f.Pump(store.LoadAssetAsync<JObject>("Sample/Settings"));
        Assert.Equal(1, (int)settings["version"]!);
        Assert.Equal(["tip_1", "tip_2"], f.Pump(store.LoadAssetsAsync<TextAsset>("Sample/Tips")).Select(t => t.Name));
    }

    [Fact]
    public void A_file_reads_as_text_bytes_or_json_and_completes_on_the_main_thread()
    {
        var store = new AssetStore();
        store.AddCatalog(f.WriteCatalog("main", """{ "assets": [ { "key": "cfg", "bundle": "b", "file": "c.json" } ] }""", ("b/c.json", """{"a":[1,2]}""")));
        var mainThread = Environment.CurrentManagedThreadId;
        // -1 is no managed thread id, so the later check also proves that the code after the await
        // ran.
        var resumedOn = -1;

        async Task<string> Load()
        {
            var text = await store.LoadAssetAsync<string>("cfg");
            resumedOn = Environment.CurrentManagedThreadId;
            return text;
        }

        Assert.Equal("""{"a":[1,2]}""", f.Pump(Load()));
        Assert.Equal(mainThread, resumedOn);
        // The text {"a":[1,2]} is 11 ASCII characters, and File.WriteAllText adds no byte order
        // mark, hence 11 bytes.
        Assert.Equal(11, f.Pump(store.LoadAssetAsync<byte[]>("cfg")).Length);
        Assert.Equal(2, ((JArray)f.Pump(store.LoadAssetAsync<JObject>("cfg"))["a"]!).Count);
        // One key was loaded as string, bytes and JSON without a release; the count belongs to the
        // key, whatever type was asked for.
        Assert.Equal(3, store.GetReferenceCount("cfg"));
    }

    [Fact]
    public void References_count_up_and_the_last_release_frees_the_asset()
    {
        var store = new AssetStore();
        var made = 0;
        var disposable = new Disposable();
        // The made counter shows when the factory runs: once for the two loads that share the
        // object, and again for a load after the count has fallen to zero.
        store.Register("thing", () => { made++; return disposable; });

        var a = f.Pump(store.LoadAssetAsync<Disposable>("thing"));
        var b = f.Pump(store.LoadAssetAsync<Disposable>("thing"));
        Assert.Same(a, b);
        Assert.Equal(1, made);
        Assert.Equal(2, store.GetReferenceCount("thing"));

        store.Release("thing");
        Assert.Equal(1, store.GetReferenceCount("thing"));
        Assert.False(disposable.IsDisposed);
        store.Release("thing");
        Assert.Equal(0, store.GetReferenceCount("thing"));
        Assert.True(disposable.IsDisposed);

        // A release with no reference left throws instead of taking the count below zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.Release("thing"));
        f.Pump(store.LoadAssetAsync<Disposable>("thing"));
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_template_is_built_asleep_outside_every_scene_cloned_by_instantiate_and_destroyed_at_zero()
    {
        var store = new AssetStore();
        Marker.AwakeCalls = Marker.Destroyed = 0;
        // The factory builds an ordinary object tree and does nothing to keep it asleep; the store
        // must see to it that Marker does not awake.
        store.Register("Popup", () =>
        {
            var root = new GameObject("Popup", typeof(Marker));
            new GameObject("Child").Transform.SetParent(root.Transform);
            return root;
        });

        var template = f.Pump(store.LoadAssetAsync<GameObject>("Popup"));
        Assert.False(template.ActiveInHierarchy);
        Assert.Equal(0, Marker.AwakeCalls);
        Assert.DoesNotContain(template, f.Runtime.ActiveScene.GetRootGameObjects());
        // Asking for a component finds it on the same template and takes a second reference to the
        // key, so two releases are needed below.
        Assert.Same(template.GetComponent<Marker>(), f.Pump(store.LoadAssetAsync<Marker>("Popup")));

        // The clone is awake although its template is not, which is why Awake has now run exactly
        // once.
        var copy = EngineObject.Instantiate(template);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(1, Marker.AwakeCalls);
        Assert.Equal(1, copy.Transform.ChildCount);

        store.Release("Popup");
        Assert.False(template.IsDestroyed);
        store.Release("Popup");
        Assert.True(template.IsDestroyed);
        // Clones hold no reference and are not tied to the template: they live on after it is
        // destroyed.
        Assert.False(copy.IsDestroyed);
    }

    [Fact]
    public void Code_factories_give_textures_and_several_assets_under_one_key()
    {
        var store = new AssetStore();
        // A second registration under a key adds an asset and does not replace the first. Loading
        // a single asset then gives the first one registered.
        store.Register("blocks", () => new Texture2D(4, 4, "red"));
        store.Register("blocks", () => new Texture2D(4, 4, "blue"));
        Assert.Equal(["red", "blue"], f.Pump(store.LoadAssetsAsync<Texture2D>("blocks")).Select(t => t.Name));
        Assert.Equal("red", f.Pump(store.LoadAssetAsync<Texture2D>("blocks")).Name);
        // Each load call counts once, however many assets it returns.
        Assert.Equal(2, store.GetReferenceCount("blocks"));
    }

    [Fact]
    public void Unknown_keys_wrong_types_and_failed_loads_fail_clearly_and_hold_no_reference()
    {
        var store = new AssetStore();
        store.Register("tex", () => new Texture2D(2, 2));
        // The catalogue is accepted although its file does not exist; the gap shows only when the
        // key is loaded, so Contains still answers true for it at the end.
        store.AddCatalog(f.WriteCatalog("main", """{ "assets": [ { "key": "gone", "bundle": "b", "file": "missing.txt" } ] }"""));

        var unknown = Assert.Throws<KeyNotFoundException>(() => f.Pump(store.LoadAssetAsync<string>("Nope/Key")));
        Assert.Contains("\"Nope/Key\"", unknown.Message);
        Assert.Throws<KeyNotFoundException>(() => f.Pump(store.LoadAssetAsync<string>("")));

        var wrong = Assert.Throws<InvalidCastException>(() => f.Pump(store.LoadAssetAsync<GameObject>("tex")));
        Assert.Contains("Texture2D", wrong.Message);
        // The texture can be made but is no GameObject, so the reference must be given back when
        // the conversion fails.
        Assert.Equal(0, store.GetReferenceCount("tex"));

        var failed = Assert.Throws<InvalidOperationException>(() => f.Pump(store.LoadAssetAsync<string>("gone")));
        Assert.Contains("\"gone\"", failed.Message);
        Assert.Equal(0, store.GetReferenceCount("gone"));
        Assert.False(store.Contains(null));
        Assert.True(store.Contains("gone"));
    }

    [Fact]
    public void A_downloaded_folder_or_zip_adds_keys_and_replaces_older_entries()
    {
        var store = new AssetStore();
        store.AddCatalog(f.WriteCatalog("main", """{ "assets": [ { "key": "news", "bundle": "b", "file": "n.txt" } ] }""", ("b/n.txt", "old")));
        Assert.Equal("old", f.Pump(store.LoadAssetAsync<string>("news")));
        // The count is back at zero before the new catalogue arrives, so this covers replacing an
        // entry that is not in use.
        store.Release("news");

        var downloaded = f.WriteCatalog("download", """{ "assets": [ { "key": "news", "bundle": "b", "file": "n.txt" }, { "key": "area_2", "bundle": "areas", "files": [ "a.txt", "b.txt" ] } ] }""",
            ("b/n.txt", "new"), ("areas/a.txt", "A"), ("areas/b.txt", "B"));
        // AddCatalog returns the keys of the added catalogue in its own order, replaced ones
        // included.
        Assert.Equal(["news", "area_2"], store.AddCatalog(downloaded));
        Assert.Equal("new", f.Pump(store.LoadAssetAsync<string>("news")));

        var zip = Path.Combine(f.Folder, "puzzle.zip");
        var packed = f.WriteCatalog("packed", """{ "assets": [ { "key": "puzzle/cat/board", "bundle": "cat", "file": "board.txt" } ] }""", ("cat/board.txt", "4x4"));
        // CreateFromDirectory leaves out the folder's own name, so catalog.json lies at the root
        // of the zip.
        ZipFile.CreateFromDirectory(packed, zip);
        store.AddCatalog(zip);
        Assert.Equal("4x4", f.Pump(store.LoadAssetAsync<string>("puzzle/cat/board")));
        // Keys from the earlier folder still load after the zip has been added.
        Assert.Equal(["A", "B"], f.Pump(store.LoadAssetsAsync<string>("area_2")));
    }

    /// <summary>
    /// The rows are: a bundle that climbs out of the folder, a file that does, a rooted path, a
    /// drive path, an entry without a file, a key given twice in one catalogue, no assets list, and
    /// text that is not JSON. A repeated key is an error only within one catalogue; a later
    /// catalogue may replace it.
    /// </summary>
    [Theory]
    [InlineData("""{ "assets": [ { "key": "x", "bundle": "..", "file": "secret.txt" } ] }""")]
    [InlineData("""{ "assets": [ { "key": "x", "bundle": "b", "file": "../../secret.txt" } ] }""")]
    [InlineData("""{ "assets": [ { "key": "x", "bundle": "", "file": "/etc/passwd" } ] }""")]
    [InlineData("""{ "assets": [ { "key": "x", "bundle": "b", "file": "C:\\secret.txt" } ] }""")]
    [InlineData("""{ "assets": [ { "key": "x" } ] }""")]
    [InlineData("""{ "assets": [ { "key": "x", "file": "a" }, { "key": "x", "file": "b" } ] }""")]
    [InlineData("""{ "items": [] }""")]
    [InlineData("""not json""")]
    public void A_catalogue_with_an_unsafe_path_or_a_bad_shape_is_refused(string json)
    {
        var store = new AssetStore();
        Assert.Throws<InvalidDataException>(() => store.AddCatalog(f.WriteCatalog("bad", json)));
        // Refusal is all or nothing: no key of the bad catalogue may remain.
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void A_missing_catalogue_is_refused_with_its_path()
    {
        var store = new AssetStore();
        var e = Assert.Throws<InvalidDataException>(() => store.AddCatalog(Path.Combine(f.Folder, "nowhere")));
        Assert.Contains("nowhere", e.Message);
    }
}
