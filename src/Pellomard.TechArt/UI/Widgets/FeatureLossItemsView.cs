/*
 * Fills the child item views from a list of losses and returns the sentence that joins their
 * labels. SetData hides all views, then for each loss finds the view of the same type,
 * initializes, orders and shows it, and collects its coloured label. The number of labels
 * collected picks the sentence.
 */
using CommonClasses.Utils;
using Kubrano.Engine.Core;
using KubranoData;
using Pellomard.TechArt.UI.Localization;

namespace Pellomard.TechArt.UI.Widgets;

/// <summary>The features a player loses by giving up a level, in the order given, and the sentence that names them.</summary>
public sealed class FeatureLossItemsView : Behaviour
{
    public Color labelColor = Color.White;
    public List<string> itemLabels = new();
    public List<string> localizationKeys = new()
    {
        "ui/play_on/feature_loss/info_items_1",
        "ui/play_on/feature_loss/info_items_2",
        "ui/play_on/feature_loss/info_items_3",
    };

    private List<FeatureLossItemView>? views;

    public string SetData(IReadOnlyList<LossData> losses)
    {
        itemLabels.Clear();
        // Looked up once and kept, with inactive children included because this method hides them
        // itself. Views added after the first call are not found.
        views ??= new List<FeatureLossItemView>(GameObject.GetComponentsInChildren<FeatureLossItemView>(true));
        foreach (var view in views) view.GameObject.SetActive(false);
        for (var i = 0; i < losses.Count; i++)
        {
            var loss = losses[i];
            var view = views.Find(v => v.LossType == loss.LossType);
            // A loss with no matching view is left out of the sentence too.
            if (view == null) continue;
            view.Initialize(loss.Amount);
            view.Transform.SetSiblingIndex(i);
            view.GameObject.SetActive(true);
            itemLabels.Add(view.GetLabel().Colorize(labelColor));
        }
        if (itemLabels.Count == 0) return string.Empty;
        // Two labels pick the second key; five pick the last of three.
        var key = localizationKeys[Math.Min(itemLabels.Count, localizationKeys.Count) - 1];
        // The labels go in as an object array so that each fills its own placeholder, {0}, {1} and
        // so on.
        return string.Format(LocalizationUtils.GetLocalizedText(key, key), itemLabels.ToArray<object>());
    }
}
