namespace Kubrano.Server.Storage;

/// <summary>A grant to an install: the reward and its metadata as JSON texts.</summary>
public sealed record NewReward(string RewardJson, string? Source, string? MetadataJson = null, int? ProductId = null,
    string? TransactionId = null);
