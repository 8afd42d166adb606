/*
 * Outcome carried by PurchaseResult; MobileStoreService gives Cancel only for UserCancelled.
 */
namespace KubranoGame.Services.Store;

public enum PurchaseState
{
    Success = 0,
    Failure = 1,
    Cancel = 2,
}
