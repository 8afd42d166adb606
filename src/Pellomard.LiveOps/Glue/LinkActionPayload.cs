/*
 * Carries a parsed link's action and query parameters; LiveOpsLinkParser leaves Payload null for
 * Unknown.
 */
namespace Pellomard.LiveOps.Glue;

public sealed class LinkActionPayload
{
    public LinkAction Action { get; set; }

    public Dictionary<string, string>? Payload { get; set; }
}
