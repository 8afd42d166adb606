/*
 * Turns a click on a node's button into a call on a component found by searching up from that
 * node. PopupTreeBuilder checks the name against Actions and then sets Action; Invoke reads it at
 * click time, so it may be set after the listener was added. When the matching component is
 * missing, the click does nothing.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Pellomard.LiveOps.Popups;

/// <summary>
/// Binds a node's button to one of the popup's own operations, named by a downloaded popup from a fixed list.
/// Bound while enabled, so a shown copy of the popup binds its own button.
/// </summary>
public sealed class PopupActionBinding : Behaviour
{
    public const string LastingClose = "lasting_close";

    /// <summary>
    /// A new name needs a case in Invoke as well: the builder refuses names missing here, and
    /// Invoke ignores names without a case.
    /// </summary>
    public static readonly IReadOnlyList<string> Actions = ["close", "close_ui", LastingClose, "app_link", "buy", "opt_in", "show_creative"];

    private Button? button;
    private Action? handler;

    public string Action { get; set; } = "";

    protected override void OnEnable()
    {
        button = GetComponent<Button>();
        handler = Invoke;
        button?.OnClick.AddListener(handler);
    }

    protected override void OnDisable()
    {
        // Removes the delegate kept by OnEnable, so enabling again does not leave two listeners
        // and run the action twice.
        if (handler != null) button?.OnClick.RemoveListener(handler);
        handler = null;
    }

    public void Invoke()
    {
        switch (Action)
        {
            case "close": GetComponentInParent<CreativeCloseComponent>()?.OnClose(); break;
            case "close_ui": GetComponentInParent<LiveOpsCloseCreativeButtonComponent>()?.CloseCreativeUI(); break;
            // PopupTreeBuilder puts this component on the popup's root, so the upward search can
            // start from a deeply nested button.
            case LastingClose: GetComponentInParent<Pellomard.LiveOps.Glue.LastingCreativeCloseComponent>()?.OnCloseClicked(); break;
            case "app_link": GetComponentInParent<AppLinkButtonPopupComponent>()?.Trigger(); break;
            case "buy":
                GetComponentInParent<Pellomard.LiveOps.Offers.LiveOpsOfferContainerPopupComponent>()?.OnBuyOfferUI();
                GetComponentInParent<Pellomard.LiveOps.PiggyPopups.PiggyOfferContainerComponent>()?.OnBuyOfferUI();
                break;
            case "opt_in": GetComponentInParent<Pellomard.LiveOps.PiggyPopups.PiggyBankContainerComponent>()?.OnOptInPiggyBankUI(); break;
            case "show_creative": GetComponentInParent<LiveOpsCreativeIconButtonComponent>()?.ShowCreative(); break;
        }
    }
}
