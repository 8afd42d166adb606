/*
 * Keeps analytics context in PlayerPrefs and holds nothing in fields, so callers share state only
 * through the keys built here. Flags are integers 0 and 1, while numbers, texts and the payment
 * record are written as JSON and read back with a fallback when absent or unreadable. The
 * foreground timer needs SaveApplicationAccumulatedTime at pause and SaveAppLastTime at resume;
 * reading adds the running stretch to the stored sum. MobileStoreService saves the payment record
 * just before it asks the store to purchase, and clears the offer context on release.
 */
using System.Globalization;
using System.Reflection;
using Kubrano.Engine.Services;
using Kubrano.Engine.Timing;
using Newtonsoft.Json;
using Pellomard.LiveOps.Catalog;
using PlatformProduct = Pellomard.IAP.Product;

namespace KubranoGame.Services.Tracking;

/// <summary>
/// The analytics state kept in the preferences: funnel steps, once-per-launch flags, the foreground timer, the shop
/// screen, the purchase context and payment parameters.
/// </summary>
public static class TrackingAnalyticsHelper
{
    public const string ShopScreenNamePrefsKey = "Store/ShopScreenName";
    public const string PurchaseSourcePrefsKey = "Store/PurchaseSource";
    public const string PurchaseTriggerPrefsKey = "Store/PurchaseTrigger";
    public const string PurchasePlacePrefsKey = "Store/PurchasePlace";
    public const string PurchaseOfferIdPrefsKey = "Store/PurchaseOfferId";
    public const string DefaultShopScreenName = "IAP_Store";
    public const string NullValue = "null";

    public const string InGameplayPrefsKey = "Economy/InGamePlay";
    public const string GameMovementsPrefsKey = "Economy/GameMovements";
    public const string AppLastTimePrefsKey = "Application/AppLastTime";
    public const string AppAccumulatedTimePrefsKey = "Application/AppAccumulatedTime";
    public const string FunnelAccumulatedTimePrefsKey = "Funnel/FunnelAccumulatedTime";
    public const string FunnelLastTimePrefsKey = "Funnel/FunnelLastTime";
    public const string FunnelFirstStepTimePrefsKey = "Funnel/FunnelFirstTime";

    // The move steps the funnel reset clears: counts 0 to 99 cover any first level.
    private const int ResetMoveSteps = 100;

    /// <summary>
    /// Changing this pattern would make steps already passed read as not passed.
    /// </summary>
    public static string FunnelStepPrefsKey(string funnelStepName) => "Funnel/" + funnelStepName + "_Passed";

    public static string LogOncePrefsKey(string eventName) => "TrackOnce/" + eventName;

    public static string GetLogOnceEventKey(string eventName) => LogOncePrefsKey(eventName);

    public static void SaveFunnelStep(string funnelStepName)
    {
        PlayerPrefs.SetInt(FunnelStepPrefsKey(funnelStepName), 1);
        PlayerPrefs.Save();
    }

    public static bool RetrieveFunnelStepValue(string funnelStepName) => PlayerPrefs.GetInt(FunnelStepPrefsKey(funnelStepName), 0) == 1;

    /// <summary>Every step constant in declaration order, the move format included.</summary>
    public static List<string> GetFunnelStepsList()
        => typeof(TrackingFunnelName).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

    public static void ResetFunnel()
    {
        // The list includes the move format itself, which is no real step name, so it is skipped
        // here and expanded by the loop below.
        foreach (var step in GetFunnelStepsList())
            if (step != TrackingFunnelName.F190XLevel1MoveMade) PlayerPrefs.DeleteKey(FunnelStepPrefsKey(step));
        // Move 1 repeats the name in F1901Level1MoveMade, already cleared above; the TrackOnce
        // flags are left as they are.
        for (var move = 0; move < ResetMoveSteps; move++)
            PlayerPrefs.DeleteKey(FunnelStepPrefsKey(string.Format(CultureInfo.InvariantCulture, TrackingFunnelName.F190XLevel1MoveMade, move)));
        PlayerPrefs.DeleteKey(FunnelAccumulatedTimePrefsKey);
        PlayerPrefs.DeleteKey(FunnelLastTimePrefsKey);
        PlayerPrefs.DeleteKey(FunnelFirstStepTimePrefsKey);
        PlayerPrefs.Save();
    }

    public static void SaveAppLastTime() => SaveAppLastTime(Time.RealtimeSinceStartup);

    /// <param name="realtime">Seconds since the app started, on the caller's clock.</param>
    public static void SaveAppLastTime(double realtime)
    {
        // Milliseconds on a clock that restarts with the app, so a value left by an earlier launch
        // must be replaced before game time is read.
        SetNumber(AppLastTimePrefsKey, (float)(realtime * 1000));
        PlayerPrefs.Save();
    }

    public static void SaveApplicationAccumulatedTime() => SaveApplicationAccumulatedTime(Time.RealtimeSinceStartup);

    /// <param name="realtime">Seconds since the app started, on the caller's clock.</param>
    public static void SaveApplicationAccumulatedTime(double realtime)
    {
        // Moves the running stretch into the sum but leaves the last time alone, so
        // SaveAppLastTime must follow before the next read, or the stretch counts twice. From
        // zero, pausing at 60 s stores 60000, resuming at 90 s sets the last time to 90000, and at
        // 100 s the game time is 60000 + (100000 - 90000) = 70000 ms.
        SetNumber(AppAccumulatedTimePrefsKey, RetrieveGameTimeMilliseconds(realtime));
        PlayerPrefs.Save();
    }

    /// <summary>Foreground milliseconds: what was counted up to the last pause and the time since the last resume.</summary>
    public static float RetrieveGameTimeMilliseconds() => RetrieveGameTimeMilliseconds(Time.RealtimeSinceStartup);

    /// <param name="realtime">Seconds since the app started, on the caller's clock.</param>
    public static float RetrieveGameTimeMilliseconds(double realtime)
        => LoadApplicationAccumulatedTime() + ((float)(realtime * 1000) - LoadApplicationLastTime());

    public static float LoadApplicationLastTime() => GetNumber(AppLastTimePrefsKey);

    public static float LoadApplicationAccumulatedTime() => GetNumber(AppAccumulatedTimePrefsKey);

    /// <summary>
    /// With both values at 0 the timer shows the time since the app started, not since this call:
    /// 30 s after the start it reads 30000, unless SaveAppLastTime has run.
    /// </summary>
    public static void ResetApplicationTimer()
    {
        SetNumber(AppLastTimePrefsKey, 0);
        SetNumber(AppAccumulatedTimePrefsKey, 0);
        PlayerPrefs.Save();
    }

    public static void SaveInGameplay(bool isInsideGameplay) => PlayerPrefs.SetInt(InGameplayPrefsKey, isInsideGameplay ? 1 : 0);

    public static bool GetInGameplay() => PlayerPrefs.GetInt(InGameplayPrefsKey, 0) == 1;

    public static void SaveGameMovements(int movesLeft) => PlayerPrefs.SetString(GameMovementsPrefsKey, JsonConvert.SerializeObject(movesLeft));

    public static int GetGameMovements()
    {
        var text = PlayerPrefs.GetString(GameMovementsPrefsKey, "");
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var moves) ? moves : 0;
    }

    public static string ItemBeingPurchasedPrefsKey(string productId) => "Store/ItemBeingPurchased/" + productId;

    public static void SaveShopScreenName(string screenName) => SetText(ShopScreenNamePrefsKey, screenName);

    public static string GetShopScreenName() => GetText(ShopScreenNamePrefsKey, DefaultShopScreenName);

    public static void SavePurchaseSource(string source) => SetText(PurchaseSourcePrefsKey, source);

    public static string GetPurchaseSource() => GetText(PurchaseSourcePrefsKey, NullValue);

    public static string GetPurchaseTrigger() => GetText(PurchaseTriggerPrefsKey, NullValue);

    public static string GetPurchasePlace() => GetText(PurchasePlacePrefsKey, NullValue);

    public static string GetPurchaseOfferId() => GetText(PurchaseOfferIdPrefsKey, NullValue);

    public static void SavePurchaseData(string source, string trigger, string place, string offerId)
    {
        SetText(PurchaseSourcePrefsKey, source);
        SetText(PurchaseTriggerPrefsKey, trigger);
        SetText(PurchasePlacePrefsKey, place);
        SetText(PurchaseOfferIdPrefsKey, offerId);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The purchase source and the shop screen name survive this reset; only offer, place and
    /// trigger go back to NullValue.
    /// </summary>
    public static void ResetPurchaseOfferParameters()
    {
        PlayerPrefs.DeleteKey(PurchaseOfferIdPrefsKey);
        PlayerPrefs.DeleteKey(PurchasePlacePrefsKey);
        PlayerPrefs.DeleteKey(PurchaseTriggerPrefsKey);
        PlayerPrefs.Save();
    }

    public static void SavePaymentParams(ShopItem shopItem, PlatformProduct product)
    {
        // dollar_value is text with a dot as decimal separator in every locale, and 0 when the
        // item has no current price; app_store_id may be null.
        var parameters = new Dictionary<string, object?>
        {
            ["item_type"] = GetItemTypeValue(product, shopItem),
            ["app_store_id"] = product.StoreId,
            ["dollar_value"] = ((decimal)(shopItem.CurrentPrice?.Currency ?? 0)).ToString(CultureInfo.InvariantCulture),
        };
        PlayerPrefs.SetString(ItemBeingPurchasedPrefsKey(product.Id ?? ""), JsonConvert.SerializeObject(parameters));
    }

    /// <summary>
    /// Gives an empty dictionary, not null, when the record is absent, broken or JSON null; reading
    /// does not delete it, so it can be read again.
    /// </summary>
    public static Dictionary<string, object?> GetPaymentParams(string productId)
    {
        var text = PlayerPrefs.GetString(ItemBeingPurchasedPrefsKey(productId), "");
        if (string.IsNullOrEmpty(text)) return new();
        try
        {
            return JsonConvert.DeserializeObject<Dictionary<string, object?>>(text) ?? new();
        }
        catch (JsonException)
        {
            return new();
        }
    }

    public static string GetItemTypeValue(PlatformProduct product, ShopItem shopItem)
    {
        // Types from both sources go into one set because the product MobileStoreService builds as
        // a fallback carries no rewards; the set also merges repeats, so two gem contents count as
        // one type.
        var types = new HashSet<string>();
        foreach (var reward in product.Rewards ?? []) if (reward.RewardType != null) types.Add(reward.RewardType);
        foreach (var content in shopItem.ItemProduct?.ItemContent ?? []) if (content.ItemType != null) types.Add(content.ItemType);
        if (types.Count == 0) return NullValue;
        // The order of checks decides mixed contents: gem with star is starter_pack, although two
        // types would otherwise make a bundle, and season_pass_token wins over star.
        if (types.Contains("season_pass_token")) return "season_pass";
        if (types.Contains("star")) return "starter_pack";
        var type = types.Count == 1 ? types.First() : "bundle";
        // A lone gem gives gems, gem with coin gives bundle, and a lone coin gives undefined.
        return type switch
        {
            "gem" => "gems",
            "bundle" => "bundle",
            _ => "undefined",
        };
    }

    private static void SetNumber(string key, float value) => PlayerPrefs.SetString(key, JsonConvert.SerializeObject(value));

    private static float GetNumber(string key)
    {
        var text = PlayerPrefs.GetString(key, "");
        // Invariant culture and NumberStyles.Float match what JSON writes, such as 1500.0 or an
        // exponent form, in any locale; an absent or unreadable entry gives 0, which makes the
        // timer count from the app's start.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    private static void SetText(string key, string value) => PlayerPrefs.SetString(key, JsonConvert.SerializeObject(value));

    /// <summary>
    /// Absent, broken or JSON null entries all give the caller's fallback, so the getters built on
    /// this never return null.
    /// </summary>
    private static string GetText(string key, string absent)
    {
        var text = PlayerPrefs.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return absent;
        try
        {
            return JsonConvert.DeserializeObject<string>(text) ?? absent;
        }
        catch (JsonException)
        {
            return absent;
        }
    }
}
