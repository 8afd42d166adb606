/*
 * Carries one reward, with its payload and metadata kept as unparsed JSON text.
 */
namespace Kubrano.Server.Storage;

public sealed record StoredReward(long Id, long Status, string RewardJson, string? Source, string? MetadataJson,
    int? ProductId, string? TransactionId);
