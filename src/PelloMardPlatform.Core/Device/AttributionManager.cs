namespace PelloMardPlatform.Core.Device;

/// <summary>The attribution data of the install; empty until an attribution service reports some.</summary>
public class AttributionManager
{
    public string MediaSource { get; protected set; } = "";

    public string Campaign { get; protected set; } = "";
}
