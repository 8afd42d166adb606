/*
 * Checks the level flow's canvases and texts by themselves, with no session, shop or popup service
 * running. Canvases are loaded by name from the asset store or built straight from their
 * templates, put into a state, and read back for references, layouts and glyphs. The text test
 * instead reads the shipped English file and looks up the keys that the templates, the play-on
 * popup and the loss types use.
 */
using Kubrano.Composition;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Popups.PlayOn;
using Kubrano.Popups.Quit;
using Kubrano.Screens.LevelComplete;
using Kubrano.Screens.RewardAnimation;
using Kubrano.Testing.Scenes;
using ScreenState.ScreenStates;

namespace Kubrano.App.Tests.LevelFlow;

public sealed class LevelFlowViewsTests : EngineTest
{
    [Theory]
    [InlineData(nameof(PlayOnCanvas))]
    [InlineData(nameof(PlayOnFeatureLossCanvas))]
    [InlineData(nameof(LevelQuitCanvas))]
    [InlineData(nameof(LevelQuitFeatureLossCanvas))]
    [InlineData(nameof(LevelCompleteCanvas))]
    [InlineData(nameof(RewardAnimationCanvas))]
    public void Each_view_is_built_with_every_reference_set(string name)
    {
        var store = new AssetStore().RegisterAppViews();
        // The asset name is the canvas's type name, so a view registered under any other name
        // fails to load here.
        var load = store.LoadAssetAsync<GameObject>(name);
        Complete(load);
        var canvas = Assert.IsAssignableFrom<BaseScreenCanvas>(load.Result.GetComponent<BaseScreenCanvas>());

        // Looks at public settable properties of reference types, so a new one on a canvas is
        // covered without a change here. Value types cannot be null, and delegates are left out
        // because a callback may have no listener yet.
        var unset = canvas.GetType().GetProperties()
            .Where(p => p.DeclaringType != typeof(BaseScreenCanvas) && p.CanWrite && p.GetSetMethod() != null && !p.PropertyType.IsValueType && !typeof(Delegate).IsAssignableFrom(p.PropertyType))
            .Where(p => p.GetValue(canvas) == null)
            .Select(p => p.Name);
        // Comparing names rather than a count makes a failure say which properties are unset.
        Assert.Empty(unset);
    }

    [Theory]
    [InlineData(0, 0, "ui/play_on/description_moves", "LayoutMovesOnly")]
    [InlineData(2, 0, "ui/play_on/description_moves_multi_booster", "LayoutPlusOneBooster")]
    [InlineData(0, 1, "ui/play_on/description_moves_booster", "LayoutPlusOneBooster")]
    [InlineData(1, 1, "ui/play_on/description_moves_multi_booster", "LayoutManyBoosters")]
    public void A_step_picks_its_description_and_layout_by_its_boosters(int rockets, int bombs, string key, string layout)
    {
        var canvas = PlayOnCanvasTemplate.Build().GetComponent<PlayOnCanvas>()!;
        canvas.Initialize();
        canvas.SetLayout(5, rockets, bombs);
        canvas.SetItems(5, rockets, bombs);

        // The text goes by the number of boosters, the layout by the number of kinds: 2 rockets
        // and 0 bombs read as multi booster, yet use the layout for one booster.
        Assert.Equal(key, PlayOnPopup.DescriptionKey(rockets, bombs));
        Assert.Equal(layout, canvas.CurrentLayout!.GameObject.Name);
        // Sign turns each amount into 0 or 1, so an item is counted once per kind, plus one for
        // the moves: (2, 0) gives 2 and (1, 1) gives 3.
        Assert.Equal(1 + Math.Sign(rockets) + Math.Sign(bombs), canvas.CurrentLayout.Items.Count(i => i.GameObject.ActiveSelf));
    }

    [Fact]
    public void Every_text_key_of_the_level_flow_has_its_english_text()
    {
        var texts = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(Kubrano.Testing.Content.ContentFiles.ContentFolder, "Localization", "en.json")));
        string[] keys =
        [
            PlayOnPopup.DescriptionMovesKey, PlayOnPopup.DescriptionMovesBoosterKey, PlayOnPopup.DescriptionMovesMultiBoostersKey,
            PlayOnCanvasTemplate.TitleKey, PlayOnCanvasTemplate.ContinueKey, PlayOnCanvasTemplate.WatchAdKey,
            LevelQuitCanvasTemplate.TitleKey, LevelQuitCanvasTemplate.DefaultKey, LevelQuitCanvasTemplate.InfiniteKey, LevelQuitCanvasTemplate.NoCostKey,
            LevelQuitCanvasTemplate.QuitKey, LevelQuitCanvasTemplate.KeepPlayingKey,
            LevelCompleteCanvasTemplate.TitleKey, LevelCompleteCanvasTemplate.TapKey, LevelCompleteCanvasTemplate.ContinueKey,
            LevelCompleteCanvasTemplate.NoThanksKey, Kubrano.Popups.FeatureLoss.FeatureLossCanvasTemplate.TitleKey,
            "ui/play_on/feature_loss/info_items_1", "ui/play_on/feature_loss/info_items_2", "ui/play_on/feature_loss/info_items_3",
        ];

        // The indexer gives null for a missing key, so this finds absent keys only; a key with an
        // empty text passes.
        Assert.DoesNotContain(keys, k => texts[k] == null);
        // Built from the enum, so a new loss type fails until its text exists. RarevIzer, for one,
        // needs "ui/feature_loss/item_rarevizer".
        Assert.DoesNotContain(Enum.GetNames<KubranoData.LossType>().Select(n => "ui/feature_loss/item_" + n.ToLowerInvariant()), k => texts[k] == null);
        // Each loss needs two texts, as the sentence names one item or several.
        Assert.DoesNotContain(Enum.GetValues<KubranoData.LossType>().Select(Kubrano.Popups.FeatureLoss.FeatureLossCanvasTemplate.ItemKey)
            .SelectMany(k => new[] { k, k + "_plural" }), k => texts[k] == null);
    }

    [Fact]
    public void The_quit_popup_shows_a_broken_heart_for_the_life_it_costs_and_a_whole_one_while_lives_are_endless()
    {
        var canvas = LevelQuitCanvasTemplate.Build().GetComponent<LevelQuitCanvas>()!;
        canvas.Initialize();

        // The three states are set in turn on one canvas, so each call must also hide the state
        // before it.
        canvas.SetDefaultState();
        Assert.Equal(KubranoGame.Views.Art.TileGlyph.BrokenHeart, Shown(canvas).Glyph);
        canvas.SetInfiniteState();
        Assert.Equal(KubranoGame.Views.Art.TileGlyph.Heart, Shown(canvas).Glyph);
        canvas.SetNoCostState();
        Assert.Equal(KubranoGame.Views.Art.TileGlyph.Heart, Shown(canvas).Glyph);

        // Single throws when no state or more than one is active, so the helper checks that they
        // exclude each other.
        static KubranoGame.Views.Art.TileGraphic Shown(LevelQuitCanvas canvas)
            => new[] { canvas.DefaultState!, canvas.InfiniteState!, canvas.NoCostState! }.Single(s => s.ActiveSelf).GetComponent<KubranoGame.Views.Art.TileGraphic>()!;
    }

    [Fact]
    public void The_play_on_card_draws_moves_as_a_tray_shape_and_its_boosters_with_their_items_marks()
    {
        var canvas = PlayOnCanvasTemplate.Build().GetComponent<PlayOnCanvas>()!;
        // Collects the icon of every item in all three layouts, hidden ones included. Distinct
        // merges equal pairs, and ToDictionary then throws if one item type is drawn with
        // different glyphs in two layouts.
        var marks = new[] { canvas.LayoutMovesOnly!, canvas.LayoutPlusOneBooster!, canvas.LayoutManyBoosters! }
            .SelectMany(l => l.Items)
            .Select(i => (i.Type, i.GetComponentsInChildren<KubranoGame.Views.Art.TileGraphic>(includeInactive: true).Single(g => g.Name == "Icon").Glyph))
            .Distinct()
            .ToDictionary(m => m.Type, m => m.Glyph);

        Assert.Equal(KubranoGame.Views.Art.TileGlyph.Moves, marks[KubranoData.PlayOnItemType.Moves]);
        // The expected glyph is looked up by the inventory item's id, which ties the card to the
        // mark that item has elsewhere.
        Assert.Equal(KubranoGame.Views.Art.ItemMarks.OfItem("booster_rocket"), marks[KubranoData.PlayOnItemType.RandomRocket]);
        Assert.Equal(KubranoGame.Views.Art.ItemMarks.OfItem("booster_bomb"), marks[KubranoData.PlayOnItemType.Bomb]);
    }
}
