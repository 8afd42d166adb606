using Kubrano.Server.Wire;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Storage;

/// <summary>
/// Everything the server keeps. Each write is atomic; implementations are safe to call from many request threads.
/// Tokens reach the store only as hashes.
/// </summary>
public interface IServerStore : IDisposable
{
    InstallRecord? FindInstallByToken(string tokenHash);

    InstallRecord? FindInstall(string installId);

    /// <summary>
    /// Registers a new install with its own account (<paramref name="publicId"/>) and the <paramref name="welcome"/>
    /// grants. An install id that is already registered is left as it is and given back with Created false.
    /// </summary>
    (InstallRecord Install, bool Created) RegisterInstall(NewInstall install, string tokenHash, string publicId,
        IReadOnlyList<NewReward> welcome, DateTimeOffset now);

    /// <summary>As <see cref="RegisterInstall"/>; completes once the install is durable.</summary>
    Task<(InstallRecord Install, bool Created)> RegisterInstallAsync(NewInstall install, string tokenHash, string publicId,
        IReadOnlyList<NewReward> welcome, DateTimeOffset now);

    /// <summary>Gives a registered install a new token; the old one opens nothing from then on.</summary>
    InstallRecord RenewToken(long install, string tokenHash, string? appVersion, DateTimeOffset now);

    /// <summary>As <see cref="RenewToken"/>; completes once the new token is durable.</summary>
    Task<InstallRecord> RenewTokenAsync(long install, string tokenHash, string? appVersion, DateTimeOffset now);

    void SetBanned(string installId, bool banned);

    long GrantReward(long install, NewReward reward, DateTimeOffset now);

    IReadOnlyList<StoredReward> UnconsumedRewards(long install);

    /// <summary>Marks the install's own rewards among <paramref name="ids"/> consumed; other ids are ignored.</summary>
    void ConsumeRewards(long install, IReadOnlyCollection<long> ids, DateTimeOffset now);

    /// <summary>As <see cref="ConsumeRewards"/>; completes once durable.</summary>
    Task ConsumeRewardsAsync(long install, IReadOnlyCollection<long> ids, DateTimeOffset now);

    /// <summary>
    /// Grants a store purchase's rewards once per transaction across all installs: a repeat of the install's
    /// transaction id grants nothing more and gives the rewards of the first grant, consumed or not; another
    /// install's transaction id is refused.
    /// </summary>
    PurchaseOutcome GrantPurchase(long install, string transactionId, string storeId, IReadOnlyList<NewReward> rewards,
        DateTimeOffset now);

    /// <summary>As <see cref="GrantPurchase"/>; completes once the grant is durable.</summary>
    Task<PurchaseOutcome> GrantPurchaseAsync(long install, string transactionId, string storeId, IReadOnlyList<NewReward> rewards,
        DateTimeOffset now);

    StoredSave? FindSave(long account);

    /// <summary>
    /// Takes a save whose version is not behind the stored one: the progress gets the next version and the time,
    /// and the changed keys replace their stored values. A save that is behind, or that would take the account's
    /// data past its size or key limit, changes nothing.
    /// </summary>
    SaveOutcome WriteSave(long account, string installId, SaveProgress progress, JObject changed, DateTimeOffset now);

    /// <summary>As <see cref="WriteSave"/>; completes once the write is durable.</summary>
    Task<SaveOutcome> WriteSaveAsync(long account, string installId, SaveProgress progress, JObject changed, DateTimeOffset now);

    AccountRecord? FindLinkedAccount(string provider, string userId);

    /// <summary>
    /// Attaches the install to the account linked to the provider's user, first making that account from a copy of
    /// the install's current progress when there is none.
    /// </summary>
    void LogIn(long install, string provider, string userId, string newPublicId, DateTimeOffset now);

    /// <summary>As <see cref="LogIn"/>; completes once durable.</summary>
    Task LogInAsync(long install, string provider, string userId, string newPublicId, DateTimeOffset now);

    /// <summary>Takes the install back to its own account.</summary>
    void LogOut(long install);

    /// <summary>As <see cref="LogOut"/>; completes once durable.</summary>
    Task LogOutAsync(long install);

    /// <summary>Stores the records not stored yet (by install and id above 0); gives how many were new.</summary>
    int AddEvents(long install, IReadOnlyList<StoredEvent> events, DateTimeOffset now);

    /// <summary>As <see cref="AddEvents"/>; completes once the records are durable.</summary>
    Task<int> AddEventsAsync(long install, IReadOnlyList<StoredEvent> events, DateTimeOffset now);

    IReadOnlyList<StoredEvent> Events(long install);
}
