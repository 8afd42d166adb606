namespace PelloMard;

public sealed class LinkActionPayload
{
    public LinkAction Action { get; set; }

    public Dictionary<string, string>? Payload { get; set; }
}
