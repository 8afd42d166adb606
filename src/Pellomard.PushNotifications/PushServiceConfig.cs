/*
 * Carries provider settings between JSON and code: Json.NET fills the fields by their lower-case
 * names, and the properties give read-only access.
 */
using Newtonsoft.Json;

namespace Pellomard.PushNotifications;

/// <summary>The settings a push provider would take; nothing reads them without one.</summary>
public sealed class PushServiceConfig
{
    [JsonProperty("appId")] public string? appId;
    /// <summary>
    /// A key absent from the JSON leaves the initializer's value, here true, and 4 for the delay
    /// below.
    /// </summary>
    [JsonProperty("askPermissionOnStart")] public bool askPermissionOnStart = true;
    [JsonProperty("askPermissionDelay")] public float askPermissionDelay = 4f;
    [JsonProperty("disableInFocusNotifications")] public bool disableInFocusNotifications;

    public string? AppId => appId;

    public bool AskPermissionOnStart => askPermissionOnStart;

    public float AskPermissionDelay => askPermissionDelay;

    public bool DisableInFocusNotifications => disableInFocusNotifications;
}
