using Kubrano.Engine.Services;
using Kubrano.Server.Wire;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Content;

/// <summary>What the server serves, read once at start from the content folder's "Server" folder and checked.</summary>
public sealed class ServerContent
{
    public const string FolderName = "Server";
    public const string ServerFile = "server.json";
    public const string SettingsFile = "settings.json";
    public const string RewardsFile = "rewards.json";
    public const string CatalogFile = "liveops/catalog.json";

    /// <summary>The area sets are the game's built-in copy: one file, served as it ships.</summary>
    public const string AreaSetsFile = "../Resources/Configs/area_sets.json";

    private ServerContent(ServerInfo info, Version minimumVersion, JObject settings, List<JObject> welcomeGrants,
        JObject shop, List<JObject> products, JObject? areaSets)
    {
        AreaSets = areaSets;
        Info = info;
        MinimumVersion = minimumVersion;
        Settings = settings;
        WelcomeGrants = welcomeGrants;
        Shop = shop;
        Products = products;
    }

    public ServerInfo Info { get; }
    public Version MinimumVersion { get; }

    /// <summary>The remote-configuration values of every init reply.</summary>
    public JObject Settings { get; }

    /// <summary>The grants every new install gets: each a user reward without its id and status.</summary>
    public IReadOnlyList<JObject> WelcomeGrants { get; }

    /// <summary>The live-ops catalogue as authored.</summary>
    public JObject Shop { get; }

    public IReadOnlyList<JObject> Products { get; }

    /// <summary>The "area_sets" file: set id to its object with its "areas"; none when the content has no areas.</summary>
    public JObject? AreaSets { get; }

    public CatalogReply Catalog => new() { Name = (string?)Shop["config_ref"] ?? "", Products = [.. Products.Select(p => (JObject)p.DeepClone())] };

    /// <summary>The "Server" folder of the game's content folder.</summary>
    public static string DefaultFolder()
        => Path.Combine(ContentRoot.Find(Environment.GetEnvironmentVariable(ContentRoot.OverrideVariable), AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException("No content folder for the server"), FolderName);

    /// <summary>Reads and checks every file; a missing or broken one fails with its name.</summary>
    public static ServerContent Load(string folder)
    {
        var info = Read(folder, ServerFile).ToObject<ServerInfo>() ?? throw Broken(ServerFile, "is empty");
        if (!Guid.TryParse(info.AppId, out _)) throw Broken(ServerFile, "has no UUID \"app_id\"");
        if (!Version.TryParse(info.MinimumVersion, out var minimum)) throw Broken(ServerFile, "has no version \"minimum_version\"");

        var settings = Read(folder, SettingsFile);

        var rewards = Read(folder, RewardsFile);
        if (rewards["welcome"] is not JArray welcome || welcome.Any(g => g is not JObject { } o || o["reward"] is not JObject))
            throw Broken(RewardsFile, "needs a \"welcome\" list of grants, each with a \"reward\" object");

        var shop = Read(folder, CatalogFile);
        List<JObject> products;
        try
        {
            products = ProductCatalog.Build(shop);
        }
        catch (InvalidDataException e)
        {
            throw Broken(CatalogFile, e.Message);
        }
        // A server content folder of its own (a test's, a copy) may come without the game's files.
        var areaSets = File.Exists(Path.Combine(folder, AreaSetsFile)) ? Read(folder, AreaSetsFile) : null;
        if (areaSets != null && areaSets.Properties().Any(p => p.Value is not JObject { } set || set["areas"] is not JArray))
            throw Broken(AreaSetsFile, "needs each set to hold an \"areas\" list");
        return new ServerContent(info, minimum, settings, [.. welcome.Cast<JObject>()], shop, products, areaSets);
    }

    private static JObject Read(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        if (!File.Exists(path)) throw Broken(name, $"is missing from {folder}");
        try
        {
            return JToken.Parse(File.ReadAllText(path)) as JObject ?? throw Broken(name, "does not hold a JSON object");
        }
        catch (JsonException e)
        {
            throw Broken(name, "is not valid JSON: " + e.Message);
        }
    }

    private static InvalidDataException Broken(string name, string problem) => new($"Server content {name} {problem}");
}
