/*
 * Maps the kind names used in popup data to the code that puts matching components on a node.
 * PopupTreeBuilder.Fill calls Add for a node with a text "element"; Add finds the delegate in
 * Kinds and runs it, and an unknown name fails the whole build. Entries use helpers that first
 * make sure of a label or button and then add the component. Register writes to the same static
 * table, so a new kind must be registered before a popup naming it is built. Names are compared
 * ordinally: "Button" does not match "button".
 */
using Kubrano.Engine.Core;
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Popups;

/// <summary>The element kinds a downloaded popup may name, and what each puts on its node.</summary>
public static class PopupElementKinds
{
    // A constant table of the element kinds: filled here, only read.
    private static readonly Dictionary<string, Action<GameObject, JObject>> Kinds = new(StringComparer.Ordinal)
    {
        ["button"] = (node, data) => Element<LiveOpsButtonHidden.LiveOpsButtonPopupComponent>(node, data),
        ["container"] = (node, data) => Element<LiveOpsContainerHidden.LiveOpsContainerPopupComponent>(node, data),
        ["creative_close"] = (node, data) => Element<CreativeCloseComponent>(node, data),
        ["app_link_button"] = (node, data) => Element<AppLinkButtonPopupComponent>(node, data),
        ["close_button"] = (node, _) => node.AddComponent<LiveOpsCloseCreativeButtonComponent>(),
        ["creative_icon_button"] = (node, _) => node.AddComponent<LiveOpsCreativeIconButtonComponent>(),
        ["offer_container"] = (node, data) => Element<Pellomard.LiveOps.Offers.LiveOpsOfferContainerPopupComponent>(node, data),
        ["offer_price"] = (node, _) => Labelled<Pellomard.LiveOps.Offers.PriceOfferContainerComponent>(node),
        ["offer_previous_price"] = (node, _) => Labelled<Pellomard.LiveOps.Offers.PreviousPriceOfferContainerComponent>(node),
        ["offer_reward"] = (node, _) => node.AddComponent<Pellomard.LiveOps.Offers.RewardOfferContainerComponent>(),
        ["offer_previous_reward"] = (node, _) => node.AddComponent<Pellomard.LiveOps.Offers.PreviousRewardOfferContainerComponent>(),
        ["offer_badge"] = (node, _) => Labelled<Pellomard.LiveOps.Offers.BadgeOfferContainerComponent>(node),
        ["offer_button"] = (node, _) => Clickable<Pellomard.LiveOps.Offers.ButtonOfferContainerComponent>(node),
        ["reward_item"] = (node, _) => Labelled<Pellomard.LiveOps.Offers.RewardsItemComponent>(node),
        ["offer_reward_override"] = (node, _) => node.AddComponent<Pellomard.LiveOps.Glue.RewardOfferContainerOverrideComponent>(),
        ["reward_item_override"] = (node, data) =>
        {
            // The label is ensured first, then the component is added and its texts are copied
            // from the node's data. A text that is absent or of another type gets the fallback
            // from Text and does not fail the build.
            var line = Labelled<Pellomard.LiveOps.Glue.RewardsItemOverrideComponent>(node);
            line.RewardType = Text(data, "reward_type");
            line.RewardPrefixText = Text(data, "reward_prefix");
            line.LocalizationFormatKey = Text(data, "localization_format_key");
        },
        ["last_chance"] = (node, data) =>
        {
            // Only the two names are stored here; nothing checks that objects with these names
            // exist in the popup, so a misspelt name does not fail the build.
            var lastChance = node.AddComponent<Pellomard.LiveOps.Glue.LastChanceComponent>();
            lastChance.TimerObjectName = Text(data, "timer");
            lastChance.LabelObjectName = Text(data, "label");
        },
        ["text"] = (node, data) => LabelledElement<RichTextPopupComponent>(node, data),
        ["text_localised"] = (node, data) => LabelledElement<RichTextLocalisedPopupComponent>(node, data),
        ["text_localised_live"] = (node, data) => LabelledElement<LocalisedTextPopupComponent>(node, data),
        ["timer"] = (node, data) => LabelledElement<TimerPopupElementComponent>(node, data),
        ["piggy_bank_container"] = (node, data) => Element<Pellomard.LiveOps.PiggyPopups.PiggyBankContainerComponent>(node, data),
        ["piggy_offer_container"] = (node, data) => Element<Pellomard.LiveOps.PiggyPopups.PiggyOfferContainerComponent>(node, data),
        ["piggy_accumulated"] = (node, _) => Labelled<Pellomard.LiveOps.PiggyPopups.AccumulatedAmountPiggyComponent>(node),
        ["piggy_max"] = (node, _) => Labelled<Pellomard.LiveOps.PiggyPopups.MaxAmountPiggyComponent>(node),
        ["piggy_min_break"] = (node, _) => Labelled<Pellomard.LiveOps.PiggyPopups.MinBreakAmountPiggyComponent>(node),
        ["piggy_opt_in_button"] = (node, _) => node.AddComponent<Pellomard.LiveOps.PiggyPopups.OptInButtonPiggyComponent>(),
        ["piggy_break_button"] = (node, _) => Clickable<Pellomard.LiveOps.PiggyPopups.ButtonPiggyBankComponent>(node),
        ["piggy_progress_image"] = (node, _) =>
        {
            // An image already on the node is kept, so the node does not end up with two.
            if (node.GetComponent<Kubrano.Engine.UI.Image>() == null) node.AddComponent<Kubrano.Engine.UI.Image>();
            node.AddComponent<Pellomard.LiveOps.PiggyPopups.ImageProgressPiggyComponent>();
        },
        ["piggy_progress_slider"] = (node, _) => ProgressSlider(node),
        ["piggy_progression"] = (node, data) => node.AddComponent<Pellomard.LiveOps.PiggyPopups.ProgressionPiggyComponent>().PercentRange =
            ((float?)(data["from_percent"] as JValue) ?? 0f, (float?)(data["to_percent"] as JValue) ?? 0f),
        ["piggy_current_reward"] = (node, _) => Labelled<Pellomard.LiveOps.PiggyPopups.CurrentRewardPiggyComponent>(node),
        ["piggy_price"] = (node, _) => Labelled<Pellomard.LiveOps.PiggyPopups.PricePiggyComponent>(node),
    };

    /// <summary>Lets a later element kind join the allow-list, with what it puts on its node.</summary>
    public static void Register(string kind, Action<GameObject, JObject> add) => Kinds[kind] = add;

    /// <summary>Adds an element component named from the node's "internal_name" and "description".</summary>
    public static T Element<T>(GameObject node, JObject data) where T : Component, ILiveOpsPopupElementComponent
    {
        var element = node.AddComponent<T>();
        // A component without IElementNaming is still added, but the node's "internal_name" and
        // "description" are then ignored.
        if (element is IElementNaming naming)
        {
            // LiveOpsPopupComponent.Show pairs an element with its layout entry by this name, so
            // it must be set before the popup is shown. An element that takes a layout value but
            // finds no entry of that name is logged and left unpopulated.
            naming.InternalName = Text(data, "internal_name");
            naming.Description = Text(data, "description");
        }
        return element;
    }

    /// <summary>An element that writes to a text label on its own node.</summary>
    public static T LabelledElement<T>(GameObject node, JObject data) where T : Component, ILiveOpsPopupElementComponent
    {
        // The label has to be there before the popup is shown: RichTextPopupComponent, for one,
        // looks it up when populated and writes nothing if there is none.
        if (node.GetComponent<Kubrano.Engine.UI.TextLabel>() == null) node.AddComponent<Kubrano.Engine.UI.TextLabel>();
        return Element<T>(node, data);
    }

    /// <summary>A part that writes to a text label on its own node.</summary>
    public static T Labelled<T>(GameObject node) where T : Component
    {
        // Same guard as in LabelledElement, but T need not be a popup element and the node's data
        // is not passed in, so no internal name is set.
        if (node.GetComponent<Kubrano.Engine.UI.TextLabel>() == null) node.AddComponent<Kubrano.Engine.UI.TextLabel>();
        return node.AddComponent<T>();
    }

    /// <summary>A slider that only shows the saved share: its fill, a child, grows from the left.</summary>
    private static void ProgressSlider(GameObject node)
    {
        // Reuses a slider already on the node and keeps its fill, if it has one; otherwise a fill
        // is built below.
        var slider = node.GetComponent<Kubrano.Engine.UI.Slider>() ?? node.AddComponent<Kubrano.Engine.UI.Slider>();
        // The slider is a display only, so the player must not be able to drag it.
        slider.Interactable = false;
        if (slider.FillRect == null)
        {
            var fill = new GameObject("Slider Fill", typeof(Kubrano.Engine.UI.RectTransform), typeof(Kubrano.Engine.UI.Image));
            var rect = (Kubrano.Engine.UI.RectTransform)fill.Transform;
            rect.SetParent(node.Transform, false);
            // Anchors from (0,0) to (1,1) with no extra size and no offset stretch the fill over
            // the whole parent, whatever size the parent has.
            rect.AnchorMin = System.Numerics.Vector2.Zero;
            rect.AnchorMax = System.Numerics.Vector2.One;
            rect.SizeDelta = System.Numerics.Vector2.Zero;
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            // Assigned once the rectangle has its parent and anchors, so the slider receives a
            // finished fill.
            slider.FillRect = rect;
        }
        // Added last, so the node already holds a complete slider when the progress component
        // arrives.
        node.AddComponent<Pellomard.LiveOps.PiggyPopups.SliderProgressPiggyComponent>();
    }

    /// <summary>A part driven by a button on its own node.</summary>
    public static T Clickable<T>(GameObject node) where T : Component
    {
        // PopupTreeBuilder adds the element before it binds the action and makes the same check. A
        // node with "offer_button" and an "action" therefore ends up with one button serving both.
        if (node.GetComponent<Kubrano.Engine.UI.Button>() == null) node.AddComponent<Kubrano.Engine.UI.Button>();
        return node.AddComponent<T>();
    }

    /// <summary>
    /// Only a JSON string counts. A missing key, a null, a number such as 5 or a nested object
    /// gives the fallback rather than an exception, so optional fields need no check by the caller.
    /// </summary>
    public static string Text(JObject data, string key) => data[key] is JValue { Type: JTokenType.String } value ? (string)value! : "";

    /// <summary>
    /// Answers from the same table as Add, kinds added by Register included, but without throwing
    /// for an unknown name.
    /// </summary>
    public static bool IsKnown(string kind) => Kinds.ContainsKey(kind);

    public static void Add(GameObject node, string kind, JObject data)
    {
        // InvalidDataException is what PopupTreeBuilder.Build documents for data it cannot build;
        // on any exception it destroys the partly built root and rethrows.
        if (!Kinds.TryGetValue(kind, out var add)) throw new InvalidDataException($"\"{kind}\" is not a popup element");
        // The delegate gets the node's whole object, so a kind reads its own keys, such as
        // "reward_type", from beside "element".
        add(node, data);
    }
}
