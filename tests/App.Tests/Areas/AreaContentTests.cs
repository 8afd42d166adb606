/*
 * Checks that the area content agrees with itself: the configured areas, their navigation tables,
 * the inventory templates and the scenes built from the recipes. The constructor loads set 0 into
 * the static AreaDataLookup, and the tests take areas from there by index. From an area's id they
 * reach its table and its recipe, and the built scene's container is then asked for each step.
 * Because the lookup is shared by the whole process, it is cleared both before loading and on
 * disposal.
 */
using Kubrano.Areas;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Services;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests.Areas;

/// <summary>The shipped areas: their set, their navigation table and the scenes built for them.</summary>
public sealed class AreaContentTests : IDisposable
{
    private readonly AreaFlow areaFlow = new();
    private readonly HeadlessBackend backend = new(540, 960);
    private readonly GameRuntime rt;

    public AreaContentTests()
    {
        rt = GameRuntime.CreateHeadless(backend);
        rt.Loop.Step();
        // A read that fails keeps the areas already loaded, so clearing first makes sure that the
        // tests see the result of this read.
        AreaDataLookup.Clear();
        var file = JsonConvert.DeserializeObject<Dictionary<string, JObject>>(Resources.LoadText("Configs/area_sets")!);
        Assert.True(AreaDataLookup.TryReadAreaFromConfig(file, "0"));
    }

    public void Dispose()
    {
        AreaDataLookup.Clear();
        rt.Dispose();
        areaFlow.Dispose();
    }

    /// <summary>
    /// Positions in the loaded set, which the first test pins at two areas. An area added to the
    /// set needs its index here too, or the theories pass it by.
    /// </summary>
    public static TheoryData<int> AreaIndexes => new() { 0, 1 };

    /// <summary>
    /// Static and lazy because xUnit makes a new instance of the class for each test: the template
    /// folder is read when a reward is first checked, and the set of uids is then reused.
    /// </summary>
    private static readonly Lazy<HashSet<string>> InventoryUids = new(() => KubranoGame.Rules.Templates.TemplateJsonLoader
        .LoadFolder(Path.Combine(Kubrano.Engine.Services.ContentRoot.Path, "Templates")).Values
        .OfType<KubranoGame.Rules.Templates.InventoryItemTemplate>().Select(t => t.Uid).ToHashSet());

    [Fact]
    public void Set_zero_ships_two_areas_of_known_scenes_with_priced_steps_texts_and_rewards()
    {
        var areas = AreaDataLookup.GetAreas()!;
        Assert.Equal(2, areas.Length);
        foreach (var area in areas)
        {
            Assert.True(AreaRecipes.IsValidKey(area.AreaID), area.AreaID);
            Assert.True(area.ActionItems.Length >= 4, area.AreaID);
            // Order counts here: the step with the first id has to stand first in the list, not
            // merely be present.
            Assert.Equal(AreaSequencerHelper.FirstItemId, area.ActionItems[0].Id);
            Assert.All(area.ActionItems, i => Assert.True(i.Price >= 1, $"{area.AreaID} step {i.Id}"));
            // A message is either the marker for no text or holds at least one '#', the separator
            // between pages, so a text has two pages or more.
            Assert.All(area.ActionItems, i => Assert.True(i.Message == ActionItem.NoMessage || i.Message.Contains('#'), $"{area.AreaID} step {i.Id} has one page"));
            // Rewards name inventory items, which is what completing the area grants.
            Assert.Contains(area.Rewards, r => r.RewardType == "gem");
            Assert.Contains(area.Rewards, r => r.RewardType!.StartsWith("booster_", StringComparison.Ordinal));
            // The prefix check above accepts any booster name; this one demands that the whole
            // reward type is the uid of an existing inventory item.
            Assert.All(area.Rewards, r => Assert.Contains(r.RewardType!, InventoryUids.Value));
            Assert.All(area.Rewards, r => Assert.True(r.Quantity > 0));
        }
    }

    [Theory]
    [MemberData(nameof(AreaIndexes))]
    public void The_navigation_table_covers_exactly_the_steps_of_each_area(int index)
    {
        Assert.True(AreaDataLookup.TryGetAreaData(index, out var area));
        var tree = AreaNavigationTables.For(area.AreaID);
        var ids = area.ActionItems.Select(i => i.Id).ToHashSet();

        // Both sides are sorted and compared as sequences, so a step listed twice in the table
        // fails just as a missing or extra one does.
        Assert.Equal(ids.Order(), tree.Select(s => s.StepId).Order());
        Assert.All(tree, s => Assert.All(s.Requires, r => Assert.Contains(r, ids)));
        // The first step must have no parent; otherwise nothing could be unlocked from an empty
        // progression.
        Assert.True(AreaProgressionHelper.IsRootItem(tree, AreaSequencerHelper.FirstItemId));
        // Every step can be reached: restoring in item order never meets a locked parent.
        var data = new AreaNavigationData { ActionItems = area.ActionItems };
        AreaProgressionHelper.InitProgressionData(ref data);
        foreach (var item in area.ActionItems)
        {
            // Asked before the unlock, so each item must already be open thanks to the items
            // before it. If step 3 required step 4, the loop would fail at 3.
            Assert.Contains(AreaProgressionHelper.GetNextUnlockableItems(tree, data), i => i.Id == item.Id);
            AreaProgressionHelper.TryUnlockItem(ref data, item.Id);
        }
    }

    [Theory]
    [MemberData(nameof(AreaIndexes))]
    public void Every_step_of_a_built_scene_has_its_sequences_anchor_and_icon(int index)
    {
        Assert.True(AreaDataLookup.TryGetAreaData(index, out var area));
        Assert.True(AreaRecipes.TryGet(area.AreaID, out var recipe));
        var c = AreaSceneBuilder.Build(recipe).GetComponent<AreaAssetsComponent>()!.GetProvider();
        var data = new AreaNavigationData { ActionItems = area.ActionItems };
        AreaProgressionHelper.InitProgressionData(ref data);

        // A container with a malformed or repeated sequence name refuses any progression, so this
        // covers the names of the whole scene as well as the presence of the steps.
        Assert.True(AreaProgressionHelper.IsValidProgressionData(data, c));
        Assert.False(c.IsBroken);
        foreach (var item in area.ActionItems)
        {
            Assert.NotNull(c.GetSequencer(item.Id, ItemSequencerType.ShowItem));
            Assert.NotNull(c.GetSequencer(item.Id, ItemSequencerType.Camera));
            Assert.NotNull(c.GetSequencer(item.Id, ItemSequencerType.CandyShot));
            Assert.True(c.TryGetIconPositionOrZero(item.Id, out _), $"step {item.Id} has no anchor");
            Assert.True(c.TryGetNavTreeData(item.Id, out var step));
            // The table stores only the icon's name, so a misspelt name shows up here, where it is
            // looked up among the scene's sprites.
            Assert.True(c.iconResources!.TryGet<Sprite>(step!.Icon, out _), $"icon {step.Icon}");
        }
        // These two cameras belong to no step, so the loop above does not reach them.
        Assert.NotNull(c.GetSequencer(AreaAssetsContainer.OpeningCamID, ItemSequencerType.Camera));
        Assert.NotNull(c.GetSequencer(AreaAssetsContainer.ClosingCamID, ItemSequencerType.Camera));
        Assert.NotNull(c.areaUnlockedSequencer);
        Assert.True(c.iconResources!.TryGet<Sprite>(AreaSequencerHelper.BrokenCharacterImageName, out _));
        Assert.True(c.iconResources.TryGet<Sprite>(AreaSequencerHelper.FixedCharacterImageName, out _));
        Assert.NotNull(c.PolaroidImage);
        Assert.NotEmpty(c.CharacterName);
    }

    [Fact]
    public void An_area_scene_opened_alone_is_heard_from_its_own_listener()
    {
        var root = AreaSceneBuilder.Build(AreaRecipes.Farm);
        var listener = root.GetComponent<AreaAssetsComponent>()!.audioListener;

        Assert.NotNull(listener);
        Assert.True(listener!.Enabled);
        // Compares with the listener the audio system uses for this runtime, since an enabled
        // component alone would not prove that it is the one in use.
        Assert.Same(listener, Kubrano.Engine.Audio.AudioSystem.For(rt).Listener);
    }

    [Fact]
    public void The_area_camera_sees_the_broken_props_and_after_restoration_the_restored_ones()
    {
        Assert.True(AreaDataLookup.TryGetAreaData(0, out var area));
        var root = AreaSceneBuilder.Build(AreaRecipes.Farm);
        var c = root.GetComponent<AreaAssetsComponent>()!.GetProvider();
        var data = new AreaNavigationData { ActionItems = area.ActionItems };
        AreaProgressionHelper.InitProgressionData(ref data);
        var camera = root.GetComponentInChildren<Camera>()!;
        // Half the backend's 540 by 960 in each direction, so the shape of the picture stays the
        // same.
        camera.TargetTexture = new RenderTexture(270, 480);

        // Nothing is unlocked yet, so each prop is put into its broken state.
        AreaSequencerHelper.BringToProgression(c, data);
        rt.Loop.Step();
        // Single relies on the frame drawing one scene only. ToList fixes the names now, before
        // the next step draws again.
        var before = backend.LastScenes.Single().Draws.Select(d => d.Mesh.Name).ToList();
        foreach (var item in area.ActionItems) AreaSequencerHelper.FinalizeItemSequencer(c, item.Id);
        // Set by hand after the sequences are finished, so that the test decides what the second
        // picture shows.
        camera.Transform.LocalPosition = new System.Numerics.Vector3(0.3f, 9.5f, -11f);
        rt.Loop.Step();
        var after = backend.LastScenes.Single().Draws.Select(d => d.Mesh.Name).ToList();

        Assert.Contains("House broken", before);
        Assert.DoesNotContain("House restored", before);
        Assert.Contains("House restored", after);
        Assert.Contains("Barn restored", after);
        // Broken meshes have names ending in "broken", so one prop left unrestored is enough to
        // fail this.
        Assert.DoesNotContain(after, n => n.EndsWith("broken", StringComparison.Ordinal));
        Assert.Contains("sky", after);
        Assert.Contains("ground", after);
    }
}
