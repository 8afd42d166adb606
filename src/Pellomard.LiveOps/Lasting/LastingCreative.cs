/*
 * Ties the downloaded parts of one lobby item to its model. The container offers it each arriving
 * creative through the setters, which accept only the part made from the matching model. Once
 * loaded it is watched by an expiration, which reads the end time and the parts' closing through
 * the explicit interface. An icon tap comes in from the icon handler and leaves as a display
 * request for the host.
 */
namespace Pellomard.LiveOps.Lasting;

/// <summary>A lobby item: an icon, the popup it opens and an optional shop creative, until its valid-to time.</summary>
public sealed class LastingCreative(LastingCreativeModel model) : IExpirable
{
    public LastingCreativeModel Model => model;

    public Creative? Creative { get; private set; }
    public Creative? Icon { get; private set; }
    public Creative? ShopCreative { get; private set; }
    public bool IsExpired { get; private set; }

    public uint Id => model.Id;
    public uint VariantId => model.VariantId;
    public string? ConfigRef => model.ConfigRef;
    public LobbyPosition LobbyPosition => model.LobbyPosition;
    public DateTime? ValidTo => model.ValidTo;

    /// <summary>
    /// A missing end time becomes the default date, which the container's expiration code reads as
    /// "do not watch".
    /// </summary>
    DateTime IExpirable.ValidTo => model.ValidTo ?? default;

    public event EventHandler? CreativeDisplayRequested;

    public event EventHandler? Expired;

    /// <summary>
    /// Subscribes to the parts held at this moment; a part set later is not covered, so attach
    /// after loading.
    /// </summary>
    event EventHandler? IExpirable.Closed
    {
        add
        {
            foreach (var part in Parts()) part.Closed += value;
        }
        remove
        {
            foreach (var part in Parts()) part.Closed -= value;
        }
    }

    public bool SetCreative(Creative creative) => Take(creative, model.CreativeModel, () => Creative = creative);

    public bool SetIcon(Creative creative) => Take(creative, model.IconCreativeModel, () => Icon = creative);

    public bool SetShopCreative(Creative creative) => Take(creative, model.ShopCreativeModel, () => ShopCreative = creative);

    /// <summary>
    /// Popup and icon are required, the shop creative only when the model names one. A model
    /// without an icon therefore never counts as loaded, and the container drops it.
    /// </summary>
    public bool IsLoaded() => Creative != null && Icon != null && (model.ShopCreativeModel == null || ShopCreative != null);

    public bool Holds(Creative creative) => ReferenceEquals(Creative, creative) || ReferenceEquals(Icon, creative) || ReferenceEquals(ShopCreative, creative);

    public IEnumerable<Creative> Parts()
    {
        if (Creative != null) yield return Creative;
        if (Icon != null) yield return Icon;
        if (ShopCreative != null) yield return ShopCreative;
    }

    public void TriggerIconClick() => CreativeDisplayRequested?.Invoke(this, EventArgs.Empty);

    public void SetExpired()
    {
        IsExpired = true;
        Expired?.Invoke(this, EventArgs.Empty);
    }

    private bool Take(Creative creative, CreativeModel? role, Action set)
    {
        // The id compiler gives the parts of one item the same id, so the id alone can't tell
        // popup from icon; the reference to the model decides the slot. The cast matches the one
        // used by that compiler.
        if ((int)Id != creative.Id || role == null || !ReferenceEquals(role, creative.Model)) return false;
        set();
        return true;
    }

    public override string ToString() => nameof(LastingCreative) + " " + Id;
}
