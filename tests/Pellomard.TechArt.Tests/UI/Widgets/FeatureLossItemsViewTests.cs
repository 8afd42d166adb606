/*
 * Covers the view that tells players what they lose: it shows one item view per loss and builds a
 * sentence from their labels. The constructor writes a small English text file, points
 * LocalizationManager at it and creates item views for three loss types. SetData then picks,
 * orders and fills those views, while Initialize and GetLabel are also tested on a single item.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Kubrano.Testing;
using Kubrano.Testing.Scenes;
using KubranoData;
using Pellomard.TechArt.UI.Widgets;

namespace Pellomard.TechArt.Tests.UI.Widgets;

/// <summary>
/// The localization folder is static state, and tests in one xUnit collection don't run in
/// parallel, so classes that share this collection can't swap texts under each other.
/// </summary>
[Collection(LocalizationCollection.Name)]
public sealed class FeatureLossItemsViewTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly TempFolder texts = new();
    private readonly FeatureLossItemsView items;

    public FeatureLossItemsViewTests()
    {
        File.WriteAllText(Path.Combine(texts.Path, "en.json"), """
            {
              "ui/play_on/feature_loss/info_items_1": "You will lose {0}.",
              "ui/play_on/feature_loss/info_items_2": "You will lose {0} and {1}.",
              "pots_one": "your magic pot",
              "pots_many": "your {0} magic pots",
              "streak_one": "your streak"
            }
            """);
        LocalizationManager.Folder = texts.Path;
        items = UiScene.Add<FeatureLossItemsView>(ui.Canvas.Transform, "losses", Vector2.Zero, new Vector2(300, 100));
        items.labelColor = new Color(1, 0, 0);
        Item(LossType.MagicPots, "pots_one", "pots_many", hasX: true);
        Item(LossType.WinStreak, "streak_one", "streak_one", hasX: false);
        // No test passes a season pass loss; this view is here to be hidden by SetData.
        Item(LossType.SeasonPass, "pass", "pass", hasX: false);
    }

    public void Dispose()
    {
        // The manager is static and outlives the test, so it is reset before the folder it points
        // to is disposed.
        LocalizationManager.Reset();
        texts.Dispose();
        ui.Dispose();
    }

    private FeatureLossItemView Item(LossType type, string singular, string plural, bool hasX)
    {
        var view = UiScene.Add<FeatureLossItemView>(items.Transform, type.ToString(), Vector2.Zero, new Vector2(50, 50));
        view.lossType = type;
        view.localizationKeySingular = singular;
        view.localizationKeyPlural = plural;
        view.amountHasX = hasX;
        view.amountLabel = UiScene.Add<TextLabel>(view.Transform, "amount", Vector2.Zero, new Vector2(50, 20));
        return view;
    }

    /// <summary>
    /// Passing true includes inactive objects, without which a view hidden by SetData couldn't be
    /// found. Single also fails if two views share a loss type.
    /// </summary>
    private FeatureLossItemView View(LossType type) => items.GameObject.GetComponentsInChildren<FeatureLossItemView>(true).Single(v => v.LossType == type);

    [Fact]
    public void Two_losses_show_their_views_in_order_and_fill_the_two_item_sentence_with_coloured_labels()
    {
        // Two losses select the sentence key ending in 2. The streak comes first in the data
        // although its view was created second, so both the sentence and the sibling order must
        // follow the data.
        var sentence = items.SetData(new[]
        {
            new LossData { LossType = LossType.WinStreak, Amount = 1 },
            new LossData { LossType = LossType.MagicPots, Amount = 3 },
        });

        Assert.Equal("You will lose <color=#FF0000>your streak</color> and <color=#FF0000>your 3 magic pots</color>.", sentence);
        Assert.Equal(0, View(LossType.WinStreak).Transform.GetSiblingIndex());
        Assert.Equal(1, View(LossType.MagicPots).Transform.GetSiblingIndex());
        Assert.False(View(LossType.SeasonPass).GameObject.ActiveSelf);
        // amountHasX decides the prefix: 3 pots read "x3", while the streak shows a bare "1".
        Assert.Equal("x3", View(LossType.MagicPots).amountLabel!.Text);
        Assert.Equal("1", View(LossType.WinStreak).amountLabel!.Text);
        Assert.Equal(2, items.itemLabels.Count);
    }

    /// <summary>
    /// The amount is itself the icon index, held within the list: with three icons 1 picks icon 1,
    /// 5 falls back to 2 and -1 to 0. The label is singular for anything below 2, negative amounts
    /// included.
    /// </summary>
    [Theory]
    [InlineData(1, "your magic pot", 1)]
    [InlineData(2, "your 2 magic pots", 2)]
    [InlineData(5, "your 5 magic pots", 2)]
    [InlineData(-1, "your magic pot", 0)]
    public void An_item_takes_the_singular_below_two_and_the_icon_of_its_amount_within_its_list(int amount, string label, int icon)
    {
        var view = View(LossType.MagicPots);
        view.iconsPerAmount = Enumerable.Range(0, 3).Select(i => new GameObject("icon" + i)).ToList();
        view.Initialize(amount);

        Assert.Equal(label, view.GetLabel());
        Assert.Equal(icon, view.iconsPerAmount.FindIndex(i => i.ActiveSelf));
        Assert.Single(view.iconsPerAmount, i => i.ActiveSelf);
    }
}
