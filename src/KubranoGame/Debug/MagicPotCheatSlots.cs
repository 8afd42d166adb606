/*
 * Builds one option list shared by the slots, index 0 being "None" and the rest the distinct
 * template names of the available effects. Two arrays, indexed by slot, hold the state: the option
 * shown and the effect chosen. The constructor fills them from the earlier selection through
 * SelectOption, the same path a tester's choice takes later, but quietly.
 */
using KubranoGame.Rules.Templates;

namespace KubranoGame.Debug;

/// <summary>The magic-pot slots of the game cheats: one option list per slot, "None" first.</summary>
public sealed class MagicPotCheatSlots
{
    public const string NoneOption = "None";
    public const int PregameBoosterSlotCount = 3;

    private readonly List<string> options = new();
    private readonly IReadOnlyList<GameEffectTemplate> available;
    private readonly GameEffectTemplate?[] slots;
    private readonly int[] shownOptions;

    public MagicPotCheatSlots(IReadOnlyList<GameEffectTemplate> available, IReadOnlyList<GameEffectTemplate> selected, int slotCount = PregameBoosterSlotCount)
    {
        this.available = available;
        options.Add(NoneOption);
        foreach (GameEffectTemplate effect in available)
        {
            if (!options.Contains(effect.TemplateName)) options.Add(effect.TemplateName);
        }

        slots = new GameEffectTemplate?[slotCount];
        shownOptions = new int[slotCount];
        // Stops at the shorter of the two counts: with 3 slots and 1 selected effect, slots 1 and
        // 2 stay at option 0 with no effect.
        for (int slot = 0; slot < slotCount && slot < selected.Count; slot++)
        {
            // An effect that is not on offer gives -1, which Math.Max turns into 0, so its slot
            // shows "None".
            int index = options.IndexOf(selected[slot].TemplateName);
            SelectOption(Math.Max(0, index), slot, quiet: true);
        }
    }

    public Action<IReadOnlyList<GameEffectTemplate>>? OnMagicPotsSelectedAction { get; set; }

    public IReadOnlyList<string> Options => options;

    /// <summary>The option each slot's list shows.</summary>
    public IReadOnlyList<int> ShownOptions => shownOptions;

    public IReadOnlyList<GameEffectTemplate?> Slots => slots;

    /// <summary>A slot's choice; quiet choices (filling the lists) report nothing.</summary>
    public void SelectOption(int optionIndex, int slot, bool quiet)
    {
        // An index outside either range is ignored: nothing changes and nothing is reported.
        if (slot < 0 || slot >= slots.Length || optionIndex < 0 || optionIndex >= options.Count) return;
        shownOptions[slot] = optionIndex;
        // Option 0 empties the slot; later options sit one place after their effect, so option 2
        // is available[1].
        if (optionIndex == 0)
        {
            slots[slot] = null;
        }
        else if (optionIndex - 1 < available.Count && available[optionIndex - 1].TemplateName == options[optionIndex])
        {
            slots[slot] = available[optionIndex - 1];
        }

        if (!quiet)
        {
            // Empty slots are dropped, so the listener gets a packed list without slot numbers:
            // effect, null, effect arrives as two entries.
            OnMagicPotsSelectedAction?.Invoke(slots.OfType<GameEffectTemplate>().ToList());
        }
    }
}
