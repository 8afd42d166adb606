namespace Pellomard.LiveOps.Popups;

public static class LiveOpsContainerHidden
{
    /// <summary>Groups the elements below it in the manifest; it carries no server value.</summary>
    public sealed class LiveOpsContainerPopupComponent : BaseLiveOpsPopupElementComponent<ContainerManifest, IElementLayout>
    {
        public override ElementTypeManifest ElementTypeManifest => ElementTypeManifest.Container;

        public override bool TakesLayoutValue => false;

        protected override void PopulateInternal(IElementLayout? value, ILiveOpsProcessDelegate processDelegate, ITime time)
        {
        }
    }
}
