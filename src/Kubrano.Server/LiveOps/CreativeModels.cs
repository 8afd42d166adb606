/*
 * Turns an authored creative into the JSON model of one window: it finds the built bundle by the
 * creative's internal name, fills the values that depend on window or player into a copy of the
 * layout, and joins both with the campaign's ids.
 */
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>Creative models as the client reads them: the bundle and manifest addresses and the layout for a window.</summary>
public static class CreativeModels
{
    public static JObject Build(LiveOpsState state, HttpRequest http, CreativeTemplate template, long id, uint variantId,
        string configRef, LiveOpsWindow window, PiggyState? piggy = null)
    {
        var bundle = state.Bundles[template.InternalName];
        // The template is shared between calls, so values are written into a deep copy; writing
        // into the template would carry one install's amounts into another's reply.
        var layout = (JArray)template.Layout.DeepClone();
        foreach (var element in layout.OfType<JObject>())
        {
            switch ((string?)element["type"])
            {
                case "timer":
                    element["value"] = new JObject { ["timer"] = window.EndSeconds };
                    break;
                // Without a piggy state the element keeps its authored value.
                case "piggy_bank_container" when piggy is { } bank:
                    var settings = state.Content.Piggy;
                    element["value"] = new JObject
                    {
                        ["accumulated_amount"] = (float)bank.Amount,
                        ["max_amount"] = (float)settings.MaxAmount,
                        ["min_break_amount"] = (float)settings.MinBreakAmount,
                    };
                    break;
            }
        }
        // Bundle and manifest addresses are built from content hashes, so they change when the
        // popup does.
        return new JObject
        {
            ["id"] = id,
            ["variant_id"] = variantId,
            ["config_ref"] = configRef,
            ["internal_name"] = template.InternalName,
            ["type"] = template.Type,
            ["file"] = new JObject
            {
                ["asset_bundle"] = new JObject
                {
                    ["manifest_url"] = LiveOpsEndpoints.BundleUrl(http, bundle.ManifestHash),
                    ["url"] = LiveOpsEndpoints.BundleUrl(http, bundle.Hash),
                },
            },
            ["layout"] = layout,
        };
    }
}
