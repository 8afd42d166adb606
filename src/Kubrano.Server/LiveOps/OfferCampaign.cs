namespace Kubrano.Server.LiveOps;

/// <summary>An offer sent once per install and window, to the first of its triggers that arrives.</summary>
public sealed record OfferCampaign(int Id, uint VariantId, string ConfigRef, IReadOnlySet<string> Triggers, int WindowWeeks,
    CreativeTemplate Creative);
