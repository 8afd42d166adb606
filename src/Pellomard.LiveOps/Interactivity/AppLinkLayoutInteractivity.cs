/*
 * Reacts to app-link buttons alone and passes over other element types. The first button tap
 * builds a name-to-link table from the creative's layout, and later taps reuse it, so layout
 * changes after that are not seen.
 */
namespace Pellomard.LiveOps.Interactivity;

/// <summary>Hands an app-link button's link to the host; the links are read from the layout on first use.</summary>
public sealed class AppLinkLayoutInteractivity(CreativeModel model, ILiveOpsLogger logger, IAppLinkInvoker appLinkInvoker) : ILayoutInteractivity
{
    private Dictionary<string, string?>? appLinks;

    public void Interact(string layoutComponentInternalName, ElementTypeManifest elementTypeManifest)
    {
        if (elementTypeManifest != ElementTypeManifest.AppLinkButton) return;
        appLinks ??= ReadLinks();
        // A name missing from the layout and a button whose link is null end in the same error,
        // and nothing reaches the host.
        if (appLinks.TryGetValue(layoutComponentInternalName, out var link) && link != null) appLinkInvoker.Invoke(link);
        else logger.LogError("[PMRLiveOps][AppLink] Error searching app_link into creative for the ap_link button " + layoutComponentInternalName);
    }

    private Dictionary<string, string?> ReadLinks()
    {
        var links = new Dictionary<string, string?>();
        foreach (var element in model.Layout ?? [])
        {
            // Elements without an internal name are skipped; when two buttons share a name, the
            // later one wins.
            if (element is ElementLayout<AppLinkButtonLayoutValue> { InternalName: { } name } link) links[name] = link.Value?.AppLink;
        }
        return links;
    }
}
