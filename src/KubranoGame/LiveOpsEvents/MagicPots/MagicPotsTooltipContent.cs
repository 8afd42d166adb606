/*
 * Fills a tooltip's fixed slots with reward objects and, for a multiplier above 1, with the items
 * it enlarges. Build is the entry: it destroys what the last call made, shows or hides the rows,
 * fills slots through Place, hides the rest and rebuilds the layout. Slots are reused between
 * calls, while the built objects belong to this class until the next Build.
 */
using System.Globalization;
using CommonClasses.Data;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;

namespace KubranoGame.LiveOpsEvents.MagicPots;

/// <summary>The rows of a pot's tooltip: what the pots up to it give, and the items their multiplier enlarges.</summary>
public class MagicPotsTooltipContent : Behaviour
{
    private List<GameObject> content = new();

    /// <summary>Rows 0 and 1 hold rewards, rows 2 and 3 the multiplier.</summary>
    public List<GameObject> Rows { get; set; } = new();

    public List<Transform> RewardParents { get; set; } = new();

    public List<Transform> MultipliedRewardsParents { get; set; } = new();

    public TextLabel? MultiplierLabel { get; set; }

    /// <summary>Reward id to a builder of its display object under a slot.</summary>
    public GenericAssetProvider? ContentProvider { get; set; }

    public IReadOnlyList<GameObject> Content => content;

    public void Build(IReadOnlyDictionary<string, int> rewards, IReadOnlyList<string> multipliedItems, int multiplier)
    {
        foreach (GameObject made in content)
        {
            EngineObject.Destroy(made);
        }

        content.Clear();
        for (int row = 0; row < Rows.Count; row++)
        {
            Rows[row].SetActive(row < 2 ? rewards.Count > 0 : multiplier > 1);
        }

        int slot = 0;
        foreach ((string id, int count) in rewards)
        {
            // Rewards beyond the slots are left out: with four slots, a fifth reward is not shown.
            if (slot >= RewardParents.Count)
            {
                break;
            }

            Place(RewardParents[slot++], id, count.ToString(CultureInfo.InvariantCulture));
        }

        // With two rewards and four slots, slots 2 and 3 are switched off.
        HideFrom(RewardParents, slot);
        slot = 0;
        // At 1 or below, slot stays 0, so the HideFrom call further down switches off all the
        // multiplier slots.
        if (multiplier > 1)
        {
            foreach (string id in multipliedItems)
            {
                if (slot >= MultipliedRewardsParents.Count)
                {
                    break;
                }

                Place(MultipliedRewardsParents[slot++], id, null);
            }

            if (MultiplierLabel != null)
            {
                MultiplierLabel.Text = CommonClasses.Helpers.NumberFormat.Times(multiplier);
            }
        }

        HideFrom(MultipliedRewardsParents, slot);
        if (Transform is RectTransform rect)
        {
            // Done last, since rows and slots have just been switched on or off and the layout
            // must follow within this call.
            Kubrano.Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }

    private static void HideFrom(List<Transform> slots, int first)
    {
        for (int i = first; i < slots.Count; i++)
        {
            slots[i].GameObject.SetActive(false);
        }
    }

    private void Place(Transform slot, string id, string? amount)
    {
        // An earlier Build may have hidden this slot.
        slot.GameObject.SetActive(true);
        if (ContentProvider == null || !ContentProvider.TryGet(id, out Func<Transform, string?, GameObject>? build) || build == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not find key {0} in {1}", id, ContentProvider?.GetType().Name ?? "no provider"));
            return;
        }

        // Remembered so that the next Build can destroy it.
        content.Add(build(slot, amount));
    }
}
