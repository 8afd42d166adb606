using Kubrano.Server.Content;
using Kubrano.Server.Security;
using Kubrano.Server.Storage;

namespace Kubrano.Server.Endpoints;

/// <summary>What every call works with.</summary>
/// <param name="SignatureKey">The server's own key; installs sign with keys made from it and never see it.</param>
/// <param name="Sandbox">Whether sandbox store receipts grant purchases.</param>
public sealed record ServerState(IServerStore Store, ServerContent Content, TimeProvider Clock, string SignatureKey, bool Sandbox = true)
{
    public DateTimeOffset Now => Clock.GetUtcNow();

    /// <summary>The login providers whose user ids are taken as verified; none unless a test names its own.</summary>
    public IReadOnlySet<string> VerifiedLoginProviders { get; init; } = new HashSet<string>();

    public ServerLimits Limits { get; init; } = ServerLimits.Default;

    /// <summary>What installs and client addresses may still send; made from <see cref="Limits"/> on first use.</summary>
    public ClientQuotas Quotas => LazyInitializer.EnsureInitialized(ref quotas, () => new ClientQuotas(Limits, Clock));

    private ClientQuotas? quotas;

    /// <summary>A refusal of a text over <see cref="ServerLimits.MaxTextLength"/>; null texts pass.</summary>
    public void CheckLength(string? text, string key)
    {
        if (text != null && text.Length > Limits.MaxTextLength) throw Http.ApiRefusal.TextTooLong(key, Limits.MaxTextLength);
    }

    /// <summary>The save signature key of the install whose token has this hash.</summary>
    public string InstallSignatureKey(string tokenHash) => SaveSignature.InstallKey(SignatureKey, tokenHash);
}
