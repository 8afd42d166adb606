/*
 * Carries the two ids of the account linked to a login provider's user, as FindLinkedAccount
 * returns it.
 */
namespace Kubrano.Server.Storage;

public sealed record AccountRecord(long Id, string PublicId);
