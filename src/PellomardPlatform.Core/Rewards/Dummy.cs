namespace PellomardPlatform.Core.Rewards;

/// <summary>An empty marker of the namespace; nothing uses it.</summary>
public sealed class Dummy
{
}
