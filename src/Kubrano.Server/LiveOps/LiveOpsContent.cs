/*
 * Reads the live-ops folder into one checked object. Load is the way in: it indexes the shop's
 * items and reads the popups, then parses events, campaigns and piggy bank, putting copies of
 * catalogue items where layouts refer to them, and last pairs each creative with its popup. The
 * small readers throw plain messages; Parse and Load add the file name, so broken content stops
 * the load with an InvalidDataException that says where to look.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>
/// The live-ops content of the server's "liveops" folder, read and checked at start: events, offer and lasting
/// campaigns, the piggy bank, and the popups their creatives show. Offer values name catalogue items by product id.
/// </summary>
public sealed class LiveOpsContent
{
    public const string FolderName = "liveops";
    public const string EventsFile = "events.json";
    public const string CampaignsFile = "campaigns.json";
    public const string PiggyFile = "piggy.json";
    public const string CreativesFolder = "creatives";
    /// <summary>
    /// A layout value object holding this key is replaced whole by the catalogue item it names.
    /// </summary>
    public const string CatalogItemKey = "catalog_item";

    /// <summary>
    /// Private, so an instance comes only from Load and has passed its checks.
    /// </summary>
    private LiveOpsContent(IReadOnlyList<EventTemplate> events, IReadOnlyList<OfferCampaign> offers,
        IReadOnlyList<LastingCampaign> lasting, PiggyBankSettings piggy, IReadOnlyDictionary<string, JObject> popups)
    {
        Events = events;
        Offers = offers;
        Lasting = lasting;
        Piggy = piggy;
        Popups = popups;
    }

    public IReadOnlyList<EventTemplate> Events { get; }
    public IReadOnlyList<OfferCampaign> Offers { get; }
    public IReadOnlyList<LastingCampaign> Lasting { get; }
    public PiggyBankSettings Piggy { get; }

    /// <summary>The popup descriptions by creative internal name.</summary>
    public IReadOnlyDictionary<string, JObject> Popups { get; }

    /// <summary>Every creative of the content, each with its popup checked against its layout.</summary>
    public IEnumerable<CreativeTemplate> Creatives
        => Offers.Select(o => o.Creative).Concat(Lasting.SelectMany(l => new[] { l.Creative, l.Icon })).Concat([Piggy.Piggy, Piggy.Icon]);

    /// <summary>Reads <paramref name="serverFolder"/>/liveops; a missing or broken file fails with its name.</summary>
    public static LiveOpsContent Load(string serverFolder, JObject shop)
    {
        var folder = Path.Combine(serverFolder, FolderName);
        // Must come before the parsing below, whose creative readers resolve catalogue references
        // against this index.
        var items = CatalogItems(shop);
        var popups = ReadPopups(Path.Combine(folder, CreativesFolder));

        // ToList runs the lazy Select inside Parse; without it a bad event would throw later,
        // outside the catch that adds the file name.
        var events = Parse(EventsFile, Read(folder, EventsFile), json => ((JArray)Required(json, "events")).Select(ReadEvent).ToList());
        // Read once and parsed twice, since offers and lasting campaigns share the file.
        var campaigns = Read(folder, CampaignsFile);
        var offers = Parse(CampaignsFile, campaigns, json => ((JArray)Required(json, "offers")).Select(o => ReadOffer((JObject)o, items)).ToList());
        var lasting = Parse(CampaignsFile, campaigns, json => ((JArray)Required(json, "lasting_creatives")).Select(l => ReadLasting((JObject)l, items)).ToList());
        var piggy = Parse(PiggyFile, Read(folder, PiggyFile), json => ReadPiggy(json, items));

        var content = new LiveOpsContent(events, offers, lasting, piggy, popups);
        // Pairing waits until both sides are loaded. It starts from the creatives, so a popup that
        // no creative names is accepted.
        foreach (var creative in content.Creatives)
        {
            if (!popups.TryGetValue(creative.InternalName, out var popup))
                throw Broken(CreativesFolder, $"has no popup \"{creative.InternalName}\"");
            try
            {
                PopupElements.CheckPairing(popup, creative);
            }
            catch (InvalidDataException e)
            {
                throw Broken(CreativesFolder + "/" + creative.InternalName + ".json", e.Message);
            }
        }
        return content;
    }

    private static EventTemplate ReadEvent(JToken token)
    {
        var json = (JObject)token;
        var weeks = (int)Required(json, "window_weeks");
        // LiveOpsCalendar.Window throws for fewer than one week, so a bad value is stopped at load
        // instead of during a call.
        if (weeks < 1) throw new InvalidDataException("\"window_weeks\" must be at least 1");
        return new EventTemplate((string)Required(json, "type_key")!, (int)Required(json, "id_base"), weeks,
            (JObject)Required(json, "payload"), (JArray)Required(json, "activities"));
    }

    private static OfferCampaign ReadOffer(JObject json, IReadOnlyDictionary<string, JObject> items)
    {
        // Duplicate triggers collapse in the set, and matching is by exact case.
        var triggers = ((JArray)Required(json, "triggers")).Select(t => (string)t!).ToHashSet(StringComparer.Ordinal);
        return new OfferCampaign((int)Required(json, "id"), (uint)Required(json, "variant_id"), (string)Required(json, "config_ref")!,
            triggers, Weeks(json), ReadCreative(Required(json, "creative"), items));
    }

    private static LastingCampaign ReadLasting(JObject json, IReadOnlyDictionary<string, JObject> items)
    {
        var position = (string)Required(json, "lobby_position")!;
        if (position is not ("left" or "right")) throw new InvalidDataException("\"lobby_position\" must be left or right");
        return new LastingCampaign((uint)Required(json, "id"), (uint)Required(json, "variant_id"), (string)Required(json, "config_ref")!,
            position, Weeks(json), ReadCreative(Required(json, "creative"), items), ReadCreative(Required(json, "icon"), items));
    }

    private static PiggyBankSettings ReadPiggy(JObject json, IReadOnlyDictionary<string, JObject> items)
    {
        var settings = new PiggyBankSettings((int)Required(json, "id"), (string)Required(json, "config_ref")!,
            (bool)Required(json, "opt_in_required"), (int)Required(json, "growth_per_level"), (int)Required(json, "min_break_amount"),
            (int)Required(json, "max_amount"), ReadCreative(Required(json, "piggy"), items), ReadCreative(Required(json, "icon"), items));
        // Growth must be at least 1, and the break amount may equal the maximum: with a maximum of
        // 500, 500 passes and 501 fails, because a bank capped at 500 could not reach it.
        if (settings.GrowthPerLevel <= 0 || settings.MinBreakAmount > settings.MaxAmount)
            throw new InvalidDataException("needs a growth above 0 and a break amount within the maximum");
        return settings;
    }

    /// <summary>
    /// Builds a creative with its catalogue references already resolved, so later code sees only
    /// finished layout values. An unknown product id fails the load.
    /// </summary>
    private static CreativeTemplate ReadCreative(JToken token, IReadOnlyDictionary<string, JObject> items)
    {
        var json = (JObject)token;
        var type = (string)Required(json, "type")!;
        if (!PopupElements.CreativeTypes.Contains(type)) throw new InvalidDataException($"\"{type}\" is not a creative type");
        var layout = new JArray();
        foreach (var element in (JArray)Required(json, "layout"))
        {
            // Elements are copied before the value is swapped, which leaves the parsed file's
            // tokens unchanged.
            var copy = (JObject)element.DeepClone();
            if (copy["value"] is JObject value && value[CatalogItemKey] is { } reference)
            {
                var id = (string?)reference ?? "";
                if (!items.TryGetValue(id, out var item)) throw new InvalidDataException($"the catalogue has no item \"{id}\"");
                // Replaces the entire value, so other keys written beside the reference are
                // dropped. The clone keeps the layout separate from the shop's tokens.
                copy["value"] = item.DeepClone();
            }
            layout.Add(copy);
        }
        return new CreativeTemplate((string)Required(json, "internal_name")!, type, layout);
    }

    private static int Weeks(JObject json)
    {
        var weeks = (int)Required(json, "window_weeks");
        return weeks >= 1 ? weeks : throw new InvalidDataException("\"window_weeks\" must be at least 1");
    }

    /// <summary>
    /// Indexes the items of all shop sections by product id. The first item wins when an id
    /// repeats, entries without an id are skipped, and a shop without a sections object gives an
    /// empty index. The values are the shop's own tokens, so users must clone them.
    /// </summary>
    private static Dictionary<string, JObject> CatalogItems(JObject shop)
    {
        var items = new Dictionary<string, JObject>(StringComparer.Ordinal);
        foreach (var item in (shop["sections"] as JObject)?.Properties().SelectMany(s => s.Value["items"] as JArray ?? []) ?? [])
        {
            if (item is JObject o && (string?)o["product_id"] is { } id) items.TryAdd(id, o);
        }
        return items;
    }

    private static Dictionary<string, JObject> ReadPopups(string folder)
    {
        if (!Directory.Exists(folder)) throw Broken(CreativesFolder, "is missing");
        var popups = new Dictionary<string, JObject>(StringComparer.Ordinal);
        // Sorted so that, with several broken popups, the same one is reported on each run
        // whatever order the file system lists them in.
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            // The file name is the lookup key, so a creative's internal name must match it
            // exactly, including case.
            var name = Path.GetFileNameWithoutExtension(path);
            var relative = CreativesFolder + "/" + Path.GetFileName(path);
            var popup = Read(Path.GetDirectoryName(path)!, Path.GetFileName(path), relative);
            try
            {
                PopupElements.Read(popup);
            }
            catch (InvalidDataException e)
            {
                throw Broken(relative, e.Message);
            }
            popups[name] = popup;
        }
        return popups;
    }

    /// <summary>
    /// A JSON null counts as missing, while 0, false and an empty string pass. Callers can
    /// therefore cast the result to string without a null check.
    /// </summary>
    private static JToken Required(JObject json, string key)
        => json[key] is { Type: not JTokenType.Null } value ? value : throw new InvalidDataException($"\"{key}\" is missing");

    /// <summary>
    /// Runs a reader and turns the failures that bad content causes into one error with the file
    /// name. Wrong casts, unconvertible values and numbers out of range are included: a variant_id
    /// of -1 overflows uint and is reported against campaigns.json.
    /// </summary>
    private static T Parse<T>(string name, JObject json, Func<JObject, T> read)
    {
        try
        {
            return read(json);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidCastException or ArgumentException or FormatException or OverflowException)
        {
            throw Broken(name, e.Message);
        }
    }

    /// <summary>
    /// Loads one file as a JSON object. The shown name lets a popup be reported with its subfolder
    /// while the path is built from the bare name.
    /// </summary>
    private static JObject Read(string folder, string name, string? shownName = null)
    {
        var path = Path.Combine(folder, name);
        shownName ??= name;
        if (!File.Exists(path)) throw Broken(shownName, $"is missing from {folder}");
        try
        {
            // The error for a non-object root is not a JsonException, so it passes the catch below
            // unchanged.
            return RawJson.Parse(File.ReadAllText(path)) as JObject ?? throw Broken(shownName, "does not hold a JSON object");
        }
        catch (JsonException e)
        {
            throw Broken(shownName, "is not valid JSON: " + e.Message);
        }
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in throw expressions. For
    /// piggy.json the message starts "Server content liveops/piggy.json".
    /// </summary>
    private static InvalidDataException Broken(string name, string problem) => new($"Server content {FolderName}/{name} {problem}");
}
