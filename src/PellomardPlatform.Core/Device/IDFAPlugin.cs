namespace PellomardPlatform.Core.Device;

/// <summary>The device's advertising id and tracking authorisation, answered as a phone that limits ad tracking.</summary>
public static class IDFAPlugin
{
    public const string ZeroIDFA = IDFAHelper.ZeroIDFA;

    // The device's answer goes to the process's one pending request.
    private static Action<string, bool>? requestIDFACallback;

    public enum Status
    {
        NotDetermined = 0,
        Restricted = 1,
        Denied = 2,
        Authorized = 3,
    }

    public static Status AuthorizationStatus => Status.Authorized;

    /// <summary>The desktop's answer comes at once: the zero id, tracking limited.</summary>
    public static bool RequestIDFA(Action<string, bool> callback)
    {
        requestIDFACallback = callback;
        InvokeIDFACallback(ZeroIDFA + ";true");
        return true;
    }

    public static void RequestAuthorization(Action<Status> callback) => callback(Status.Authorized);

    /// <summary>An answer is the id, ";" and whether the user limits ad tracking.</summary>
    public static void InvokeIDFACallback(string answer)
    {
        var callback = requestIDFACallback;
        if (callback == null) return;
        var parts = answer.Split(';');
        var limited = parts.Length > 1 && bool.TryParse(parts[1], out var flag) && flag;
        callback(limited ? ZeroIDFA : parts[0], !limited);
    }

    public static void OnSuccess(string answer) => InvokeIDFACallback(answer);

    public static void OnError() => requestIDFACallback?.Invoke(ZeroIDFA, false);
}
