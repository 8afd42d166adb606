/*
 * Passes the piggy bank's layout value on to its child parts, which each decide what to show.
 */
namespace Pellomard.LiveOps.PiggyPopups;

public sealed class PiggyBankContainerComponent : BaseLiveOpsPopupElementComponent<PiggyBankContainerManifest, OptInPiggyBankContainerLayoutValue>
{
    public BasePiggyBankContainerComponent?[]? PiggyBankContainerComponents { get; set; }

    public override ElementTypeManifest ElementTypeManifest => ElementTypeManifest.PiggyBankContainer;

    protected override void PopulateInternal(OptInPiggyBankContainerLayoutValue? value, ILiveOpsProcessDelegate processDelegate, ITime time)
    {
        // Inactive children are included because parts hide their own objects and must still be
        // found to be shown again. The search runs once, so later children are not picked up.
        PiggyBankContainerComponents ??= GetComponentsInChildren<BasePiggyBankContainerComponent>(includeInactive: true);
        if (value == null) return;
        foreach (var part in PiggyBankContainerComponents) part?.Populate(value, processDelegate);
    }

    public void OnOptInPiggyBankUI() => Interact();
}
