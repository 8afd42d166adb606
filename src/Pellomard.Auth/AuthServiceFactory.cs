using Pellomard.Auth.Abstractions;
using Pellomard.CloudSave;

namespace Pellomard.Auth;

public static class AuthServiceFactory
{
    /// <summary>The SDK's login service: no providers yet, so it stays logged out and cloud save stays local.</summary>
    public static IAuthService Create(CloudSaveService cloudSave) => new AuthService(cloudSave, []);
}
