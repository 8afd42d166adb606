namespace PelloMard.LiveOps.Lasting;

/// <summary>A lobby item: an icon, the popup it opens and an optional shop creative, until its valid-to time.</summary>
public sealed class LastingCreative(LastingCreativeModel model)
{
    public LastingCreativeModel Model => model;

    public uint Id => model.Id;

    public event EventHandler? CreativeDisplayRequested;

    public void TriggerIconClick() => CreativeDisplayRequested?.Invoke(this, EventArgs.Empty);
}
