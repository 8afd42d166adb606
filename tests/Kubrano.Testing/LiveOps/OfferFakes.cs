/*
 * Supplies live-ops offers without real downloads. Add builds a lasting creative with its popup
 * and optional icon and keeps it in the list that LoadLastingCreatives hands out, while the static
 * Creative makes a single one outside that list. Both rely on Make, which backs a creative with a
 * BareFile that creates an empty popup on load.
 */
using Kubrano.Engine.Core;
using Pellomard.LiveOps.Creatives;
using Pellomard.LiveOps.Downloads;
using Pellomard.LiveOps.Lasting;
using Pellomard.LiveOps.Popups;

namespace Kubrano.Testing.LiveOps;

/// <summary>Creatives and lasting creatives that render a bare popup, and a lasting-creative source the test fills.</summary>
public sealed class OfferFakes : ILastingCreativeLoader
{
    public List<LastingCreative> Lasting { get; } = new();

    /// <summary>Fails every load when set, as a broken response would.</summary>
    public Exception? LoadFailure { get; set; }

    /// <summary>
    /// Counts every call to LoadLastingCreatives, failed ones included.
    /// </summary>
    public int Loads { get; private set; }

    public event EventHandler? LastingCreativeModelsAvailable;

    public Task<IReadOnlyList<LastingCreative>> LoadLastingCreatives()
    {
        Loads++;
        // Subscribers run synchronously here, before the caller has its task, and also when the
        // load is set to fail.
        LastingCreativeModelsAvailable?.Invoke(this, EventArgs.Empty);
        // The list is copied, so a later Add does not alter a result already handed out, though
        // the creatives in it are shared.
        return LoadFailure != null ? Task.FromException<IReadOnlyList<LastingCreative>>(LoadFailure) : Task.FromResult<IReadOnlyList<LastingCreative>>(Lasting.ToList());
    }

    /// <summary>
    /// The absolute value lets negative ids through the unsigned cast: 7 and -7 both give variant
    /// 1007.
    /// </summary>
    public static Creative Creative(int id, ManifestCreativeType type = ManifestCreativeType.Offer, bool renders = true)
        => Make(new CreativeModel { Id = id, VariantId = (uint)Math.Abs(id) + 1000, InternalName = "offer_" + id, CreativeType = type }, renders);

    /// <summary>An offer with its popup and, unless told otherwise, its lobby icon.</summary>
    public LastingCreative Add(uint id, DateTime? validTo = null, bool icon = true, LobbyPosition side = LobbyPosition.Left)
    {
        // Popup and icon share the id and differ in name and type: id 5 gives offer_5 with variant
        // 1005, and offer_5_icon. An expiry is cut to whole Unix seconds, and a DateTime of
        // unspecified kind is read as local time, so pass UTC.
        var model = new LastingCreativeModel
        {
            Id = id,
            LobbyPosition = side,
            CreativeModel = new CreativeModel { Id = (int)id, VariantId = id + 1000, InternalName = "offer_" + id, CreativeType = ManifestCreativeType.Offer },
            IconCreativeModel = icon ? new CreativeModel { Id = (int)id, InternalName = "offer_" + id + "_icon", CreativeType = ManifestCreativeType.CreativeIcon } : null,
            ValidToSeconds = validTo is { } to ? (uint)new DateTimeOffset(to).ToUnixTimeSeconds() : null,
        };
        var lasting = new LastingCreative(model);
        lasting.SetCreative(Make(model.CreativeModel, true));
        if (model.IconCreativeModel != null) lasting.SetIcon(Make(model.IconCreativeModel, true));
        Lasting.Add(lasting);
        return lasting;
    }

    private static Creative Make(CreativeModel model, bool renders)
        => new(model, new BareFile(renders), null!, null!, null!, null!);

    private sealed class BareFile(bool renders) : ILiveOpsFile
    {
        public bool Loaded { get; private set; }

        public Task<LiveOpsPopupComponent?> LoadAsync(string popupName)
        {
            Loaded = true;
            // A creative that does not render still counts as loaded; its load succeeds with a
            // null popup instead of throwing.
            if (!renders) return Task.FromResult<LiveOpsPopupComponent?>(null);
            var template = new GameObject(popupName, typeof(Kubrano.Engine.UI.RectTransform)).AddComponent<LiveOpsPopupComponent>();
            // The popup is handed out inactive, so whoever shows it must activate it or a copy.
            template.GameObject.SetActive(false);
            return Task.FromResult<LiveOpsPopupComponent?>(template);
        }

        /// <summary>
        /// Clears only the flag; a later LoadAsync builds a new template.
        /// </summary>
        public void Unload() => Loaded = false;
    }
}
