/*
 * Names the element kinds in JSON by their EnumMember text rather than their number. Of these,
 * "container", "button" and "creative_icon_button" have no entry in ElementLayoutConverter, so
 * layouts of those types are read as fallback elements.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Pellomard.LiveOps.Popups;

[JsonConverter(typeof(StringEnumConverter))]
public enum ElementTypeManifest
{
    [EnumMember(Value = "text")] Text = 0,
    [EnumMember(Value = "container")] Container = 1,
    [EnumMember(Value = "button")] Button = 2,
    [EnumMember(Value = "offer_container")] OfferContainer = 3,
    [EnumMember(Value = "app_link_button")] AppLinkButton = 4,
    [EnumMember(Value = "piggy_offer_container")] PiggyOfferContainer = 5,
    [EnumMember(Value = "piggy_bank_container")] PiggyBankContainer = 6,
    [EnumMember(Value = "timer")] Timer = 7,
    [EnumMember(Value = "text_localised")] TextLocalised = 8,
    [EnumMember(Value = "creative_close")] CreativeClose = 9,
    [EnumMember(Value = "creative_icon_button")] CreativeIconButton = 10,
}
