/*
 * Gives a popup button its element type while opting out of layout values.
 * LiveOpsPopupComponent.Show skips such elements before Populate, so the empty PopulateInternal
 * only satisfies the base class.
 */
namespace Pellomard.LiveOps.Popups;

public static class LiveOpsButtonHidden
{
    /// <summary>A plain button; it carries no server value.</summary>
    public sealed class LiveOpsButtonPopupComponent : BaseLiveOpsPopupElementComponent<ButtonManifest, IElementLayout>
    {
        public override ElementTypeManifest ElementTypeManifest => ElementTypeManifest.Button;

        public override bool TakesLayoutValue => false;

        protected override void PopulateInternal(IElementLayout? value, ILiveOpsProcessDelegate processDelegate, ITime time)
        {
        }
    }
}
