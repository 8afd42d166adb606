/*
 * Swaps the piggy-bank container elements of a creative's layout for ones that also carry the
 * opt-in state, editing the array in place.
 */
namespace Pellomard.LiveOps.PiggyBank;

/// <summary>Pairs every piggy-bank container value with the bank's opt-in state.</summary>
public sealed class OptInPiggyBankModelCompiler : PiggyBankModelCompiler
{
    protected override void Compile(PiggyBankModel piggyBank, CreativeModel creative)
    {
        var layout = creative.Layout;
        if (layout == null) return;
        for (var i = 0; i < layout.Length; i++)
        {
            // Other element types stay untouched, and a replacement keeps its index, so the layout
            // order holds.
            if (layout[i] is not ElementLayout<PiggyBankContainerLayoutValue> container) continue;
            layout[i] = new ElementLayout<OptInPiggyBankContainerLayoutValue>
            {
                Type = container.Type,
                InternalName = container.InternalName,
                Value = new OptInPiggyBankContainerLayoutValue(piggyBank.PiggyBankOptIn, container.Value),
            };
        }
    }
}
