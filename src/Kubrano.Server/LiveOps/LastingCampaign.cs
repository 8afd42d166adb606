namespace Kubrano.Server.LiveOps;

/// <summary>A lobby icon and the popup it opens, valid to the end of its window.</summary>
public sealed record LastingCampaign(uint Id, uint VariantId, string ConfigRef, string LobbyPosition, int WindowWeeks,
    CreativeTemplate Creative, CreativeTemplate Icon);
