/*
 * Controls the break button from the container's value: opt-in decides whether it is seen, the
 * saved amount whether it can be pressed.
 */
using Kubrano.Engine.UI;

namespace Pellomard.LiveOps.PiggyPopups;

/// <summary>The break button: hidden until opted in, usable once the minimum is saved.</summary>
public sealed class ButtonPiggyBankComponent : BasePiggyBankContainerComponent
{
    public Selectable? Selectable { get; set; }

    protected override void PopulateInternal(OptInPiggyBankContainerLayoutValue value, ILiveOpsProcessDelegate processDelegate)
    {
        if (MustOptIn(value))
        {
            Hide();
            return;
        }
        Show();
        Selectable ??= GetComponent<Selectable>();
        var amounts = Amounts(value);
        // Reaching the minimum exactly is enough: 5 saved with a minimum of 5 enables the button.
        if (Selectable != null) Selectable.Interactable = amounts.AccumulatedAmount >= amounts.MinAmount - float.Epsilon;
    }
}
