/*
 * Joins a creative's model to its downloaded file and runs the life of its popup. ShowPopupAsync
 * loads the template, instantiates it, shows it and raises Displayed; the popup's own Closed event
 * then leads to Close, which destroys the instance, raises Closed and unloads the file. Containers
 * and processors follow a creative through these two events. An empty placeholder has only a blank
 * model, so its file and services are null.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Pellomard.LiveOps.Creatives;

/// <summary>A downloaded creative: its model, its file and the popup it shows.</summary>
public sealed class Creative
{
    private readonly CreativeModel model;
    private readonly ILiveOpsFile? liveOpsFile;
    private readonly ILiveOpsProcessDelegate? processDelegate;
    private readonly ILiveOpsLogger? logger;
    private readonly ILayoutInteractivity? layoutInteractivity;
    private readonly ITime? time;
    private LiveOpsPopupComponent? popupComponent;

    public Creative(CreativeModel model, ILiveOpsFile liveOpsFile, ILiveOpsProcessDelegate processDelegate, ILiveOpsLogger logger,
        ILayoutInteractivity layoutInteractivity, ITime time)
    {
        this.model = model;
        this.liveOpsFile = liveOpsFile;
        this.processDelegate = processDelegate;
        this.logger = logger;
        this.layoutInteractivity = layoutInteractivity;
        this.time = time;
    }

    private Creative(CreativeModel model) => this.model = model;

    /// <summary>Stands in for a piggy-bank creative that could not be had, so a waiting load still completes.</summary>
    public static Creative CreateEmptyPlaceholder() => new(new CreativeModel()) { IsEmptyPlaceholder = true };

    public bool IsEmptyPlaceholder { get; private init; }

    public event EventHandler? Displayed;

    public event EventHandler? Closed;

    public int Id => model.Id;
    public uint VariantId => model.VariantId;
    public string? ConfigRef => model.ConfigRef;
    public ManifestCreativeType CreativeType => model.CreativeType;
    public string[] StoreProductIds => model.StoreProductIds;
    public CreativeModel Model => model;
    public ILiveOpsFile? LiveOpsFile => liveOpsFile;
    public LiveOpsPopupComponent? PopupComponent => popupComponent;

    /// <summary>
    /// Gives null for a placeholder, which has no file; a missing internal name is looked up as an
    /// empty one.
    /// </summary>
    public Task<LiveOpsPopupComponent?> LoadPopupAsync()
        => liveOpsFile?.LoadAsync(model.InternalName ?? "") ?? Task.FromResult<LiveOpsPopupComponent?>(null);

    public async Task<LiveOpsPopupComponent?> ShowPopupAsync()
    {
        try
        {
            // A missing popup is turned into an exception so that it takes the same path as other
            // failures: logged below, with null returned to the caller. A placeholder always stops
            // here, which is why the null-forgiving operators further down hold.
            var template = await LoadPopupAsync() ?? throw new InvalidOperationException("The file has no such popup");
            var instance = EngineObject.Instantiate(template.GameObject);
            popupComponent = instance.GetComponent<LiveOpsPopupComponent>()!;
            popupComponent.Show(model, layoutInteractivity!, processDelegate!, logger!, time!);
            // Routes a close that starts in the popup through Close, so that the instance and the
            // file are released either way.
            popupComponent.Closed += OnPopupClosed;
            Displayed?.Invoke(this, EventArgs.Empty);
            return popupComponent;
        }
        catch (Exception e)
        {
            logger?.LogError($"[PMRLiveOps] Failed to instantiate popup \"{model.InternalName}\"");
            Log.Exception(e);
            return null;
        }
    }

    /// <summary>Closes the popup; <see cref="Closed"/> comes before the unload so the file's users are already counted.</summary>
    public void Close()
    {
        if (popupComponent != null)
        {
            // Unsubscribes first, so that taking the popup down cannot call Close again.
            popupComponent.Closed -= OnPopupClosed;
            popupComponent.GameObject.SetActive(false);
            EngineObject.Destroy(popupComponent.GameObject);
            popupComponent = null;
        }
        // Raised even when no popup was shown, so a creative dropped unseen still leaves its
        // container.
        Closed?.Invoke(this, EventArgs.Empty);
        // Skips a file that is already unloaded, for instance one whose popup was never loaded.
        if (liveOpsFile is { Loaded: true }) liveOpsFile.Unload();
    }

    public OfferContainerLayoutValue[] GetOffers()
    {
        var offers = new List<OfferContainerLayoutValue>();
        foreach (var element in model.Layout ?? [])
        {
            // The pattern also passes over offer elements whose value is null; the rest keep their
            // layout order.
            if (element is ElementLayout<OfferContainerLayoutValue> { Value: { } offer }) offers.Add(offer);
        }
        return offers.ToArray();
    }

    private void OnPopupClosed(object? sender, EventArgs e) => Close();
}
