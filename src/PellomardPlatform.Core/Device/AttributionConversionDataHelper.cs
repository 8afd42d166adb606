using Kubrano.Engine.Core;
using Newtonsoft.Json;

namespace PellomardPlatform.Core.Device;

/// <summary>Receives the attribution service's callbacks as JSON texts and hands them on as maps.</summary>
public sealed class AttributionConversionDataHelper : Behaviour
{
    public Action<Dictionary<string, object?>?>? ConversionDataSuccess;
    public Action<Dictionary<string, object?>?>? AppOpenAttribution;
    public Action<Dictionary<string, object?>?>? DeepLinking;

#pragma warning disable IDE1006 // the service's callback names
    public void onConversionDataSuccess(string conversionData) => ConversionDataSuccess?.Invoke(Parse(conversionData));

    public void onConversionDataFail(string error)
    {
    }

    public void onAppOpenAttribution(string attributionData) => AppOpenAttribution?.Invoke(Parse(attributionData));

    public void onAppOpenAttributionFailure(string error)
    {
    }

    /// <summary>Only a found deep link is passed on, with its "error" entry set even on success.</summary>
    public void onDeepLinking(string result)
    {
        var parsed = Parse(result);
        if (parsed == null || !parsed.TryGetValue("status", out var status) || !string.Equals(status?.ToString(), "found", StringComparison.OrdinalIgnoreCase)) return;
        var link = parsed.TryGetValue("deepLink", out var value) && value is Newtonsoft.Json.Linq.JObject obj
            ? obj.ToObject<Dictionary<string, object?>>() ?? new Dictionary<string, object?>()
            : new Dictionary<string, object?>();
        link["error"] = parsed.TryGetValue("error", out var error) ? error?.ToString() ?? "NONE" : "NONE";
        DeepLinking?.Invoke(link);
    }
#pragma warning restore IDE1006

    private static Dictionary<string, object?>? Parse(string text)
    {
        try
        {
            return JsonConvert.DeserializeObject<Dictionary<string, object?>>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
