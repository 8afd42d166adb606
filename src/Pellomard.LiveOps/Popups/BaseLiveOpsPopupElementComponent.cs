/*
 * Links a popup element to its server layout in both directions. Populate checks the layout's
 * value kind, stores what Interact needs and passes the value to the subclass;
 * CreateElementManifest describes the element for the server.
 */
using Kubrano.Engine.Core;

namespace Pellomard.LiveOps.Popups;

/// <summary>A popup element: filled from the layout element of its internal name, and the source of interactions.</summary>
public abstract class BaseLiveOpsPopupElementComponent<TManifest, TLayout> : Behaviour, ILiveOpsPopupElementComponent, IElementNaming
    where TManifest : BaseElementManifest, new()
{
    protected string internalName = "";
    protected string description = "";
    protected IElementLayout? elementLayout;
    protected ILayoutInteractivity? layoutInteractivity;

    public virtual string InternalName
    {
        get => internalName;
        set => internalName = value ?? "";
    }

    public string Description
    {
        get => description;
        set => description = value ?? "";
    }

    public virtual bool TakesLayoutValue => true;

    public abstract ElementTypeManifest ElementTypeManifest { get; }

    /// <exception cref="InvalidOperationException">The layout element is not of this element's value kind.</exception>
    public virtual void Populate(IElementLayout layout, ILayoutInteractivity interactivity, ILiveOpsProcessDelegate processDelegate, ITime time)
    {
        // Checked before anything is stored, so a wrong layout leaves the earlier state intact. A
        // FallbackElementLayout fails here as well.
        if (layout is not ElementLayout<TLayout> typed)
            throw new InvalidOperationException($"[PMRLiveOps][Popup] Element ({internalName}) of type {ElementTypeManifest} cannot take a \"{layout.Type}\" layout element");
        elementLayout = layout;
        layoutInteractivity = interactivity;
        // Runs after the fields are set, so a subclass can already interact; the value is null
        // when the layout carries none.
        PopulateInternal(typed.Value, processDelegate, time);
    }

    public virtual BaseElementManifest CreateElementManifest() => CreateElementManifestInternal();

    protected virtual BaseElementManifest CreateElementManifestInternal()
        => new TManifest { InternalName = internalName, Description = description, Type = ElementTypeManifest };

    protected abstract void PopulateInternal(TLayout? value, ILiveOpsProcessDelegate processDelegate, ITime time);

    public void Interact()
    {
        // Does nothing until Populate has succeeded. The name sent is the layout's, not this
        // component's internalName.
        if (elementLayout == null || layoutInteractivity == null) return;
        layoutInteractivity.Interact(elementLayout.InternalName ?? "", ElementTypeManifest);
    }
}
