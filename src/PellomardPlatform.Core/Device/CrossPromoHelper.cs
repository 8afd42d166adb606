using Newtonsoft.Json;
using Pellomard.Logger.Logging;
using PellomardPlatform.Core.Json;

namespace PellomardPlatform.Core.Device;

/// <summary>The maker's other apps, from the "CrossPromoApps" resource, and which of them are installed.</summary>
public static class CrossPromoHelper
{
    public sealed class App
    {
        [JsonProperty("bundle_id")] public string? BundleId;
        [JsonProperty("url_scheme")] public string? UrlScheme;
    }

    public static List<App> Apps => JSON.DeserializeFromResources("CrossPromoApps", new List<App>(), optional: true);

    public static List<string> InstalledApps
    {
        get
        {
            var installed = new List<string>();
            foreach (var app in Apps)
            {
                if (string.IsNullOrEmpty(app.BundleId)) continue;
                var found = CrossPromoAppCheck.CheckIfInstalled(app.BundleId, app.UrlScheme + "://");
                Logs.Info?.Log($"[PMRSDK][CrossPromo] Checking if app installed (\"{app.BundleId}\", \"{app.UrlScheme}\") -> {found}");
                if (found) installed.Add(app.BundleId);
            }
            return installed;
        }
    }
}
