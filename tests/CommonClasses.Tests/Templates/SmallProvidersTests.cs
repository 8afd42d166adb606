/*
 * Checks three small helpers: a table of assets looked up by id, a comparison that orders sprites
 * by name, and a provider that returns the container it was given. The asset tests mostly go
 * through Provider, which has to fill AssetList before OnLoaded runs. The sprite and container
 * tests create a headless runtime first and dispose it when they end.
 */
using CommonClasses.Data;
using CommonClasses.Providers;
using CommonClasses.Utils;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Rendering;

namespace CommonClasses.Tests.Templates;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class SmallProvidersTests
{
    private static GenericAssetProvider Provider(params (string Id, object? Asset)[] items)
    {
        var provider = new GenericAssetProvider
        {
            AssetList = items.Select(i => new GenericAssetProvider.ObjectProviderItem { Id = i.Id, Asset = i.Asset }).ToArray(),
        };
        provider.OnLoaded();
        return provider;
    }

    [Fact]
    public void Duplicate_id_keeps_the_first_asset_and_warns_once()
    {
        using var log = new LogCapture();
        var first = new object();

        // The log capture is already open here because the duplicate is reported while the list
        // loads, not at lookup.
        var provider = Provider(("reward", first), ("reward", new object()), ("none", null));

        Assert.True(provider.TryGet<object>("reward", out var found));
        Assert.Same(first, found);
        Assert.Single(log.Of(LogLevel.Warning), l => l.EndsWith("Asset ID:reward cannot be added"));
        // A null asset is a real entry: the lookup succeeds and yields null, while an id that was
        // never listed returns false.
        Assert.True(provider.TryGet<object>("none", out var none));
        Assert.Null(none);
        Assert.False(provider.TryGet<object>("absent", out _));
    }

    [Fact]
    public void Wrong_type_is_an_error_and_try_add_never_replaces()
    {
        var provider = Provider(("broken", "text"));

        Assert.Throws<InvalidCastException>(() => provider.TryGet<List<int>>("broken", out _));
        Assert.Throws<InvalidCastException>(() => provider.GetArray<List<int>>());
        Assert.False(provider.TryAdd("broken", "other"));
        Assert.True(provider.TryAdd("fixed", "x"));
        // The refused add left "text" in place. The accepted one reached only the table, so
        // AssetList still holds its single item.
        Assert.Equal(new[] { "text", "x" }, provider.GetArray<string>());
        Assert.Single(provider.AssetList!);

        provider.OnDestroyed();
        Assert.Empty(provider.AssetTable);
    }

    [Fact]
    public void Provider_without_list_has_an_empty_table()
    {
        var provider = new GenericAssetProvider();
        provider.OnLoaded();

        Assert.Empty(provider.GetArray<object>());
    }

    [Fact]
    public void Sprite_names_sort_by_length_then_ordinal()
    {
        using var runtime = GameRuntime.CreateHeadless();
        var texture = new Texture2D(1, 1);
        var names = new[] { "b10", "b2", "a", "ab", "aa" };
        var sprites = names.Select(n => new Sprite(texture, name: n)).ToList();

        sprites.Sort(SpriteUtils.CompareNames);

        // Length decides first, so "b2" comes before "b10", which a plain ordinal sort would
        // reverse.
        Assert.Equal(new[] { "a", "aa", "ab", "b2", "b10" }, sprites.Select(s => s.Name));
        Assert.Throws<InvalidOperationException>(() => SpriteUtils.CompareNames(null, sprites[0]));
    }

    [Fact]
    public void Container_provider_hands_out_the_container()
    {
        using var runtime = GameRuntime.CreateHeadless();
        using var container = new GameContainerBuilder().Build(runtime);

        IDiContainerProvider provider = new DiContainerProvider(container);

        Assert.Same(container, provider.Container);
    }
}
