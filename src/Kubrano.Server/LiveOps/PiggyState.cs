namespace Kubrano.Server.LiveOps;

/// <summary>One install's piggy bank: whether it opted in and what it holds.</summary>
public readonly record struct PiggyState(bool OptedIn, int Amount);
