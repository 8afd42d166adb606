/*
 * Checks the request bodies the client sends, built by the real builders and creators from a user
 * with a fresh data folder. Build() registers both in a ServiceLocator; tests then fetch a creator
 * from it, call Create(), and inspect the model or its JSON. The last two tests cover the language
 * code rules with cases of their own.
 */
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Tests.Requests;

public sealed class LiveOpsRequestTests : IDisposable
{
    private readonly DataFolder data = new();
    private readonly RecordingLogger logger = new();

    public void Dispose() => data.Dispose();

    private sealed class FixedDevice : IDeviceUniqueIdentifier
    {
        public string GetDeviceUniqueIdentifier() => "device-1";
    }

    /// <summary>
    /// The install id, device id, app id and offset are fixed here, so the body can be compared
    /// with exact values. Builders are registered before the creators, as Locators.For also does.
    /// </summary>
    private (LiveOpsUser User, ServiceLocator Locator) Build()
    {
        var user = new LiveOpsUser(logger, data.Preferences, data.Path) { InstallId = "install-1" };
        var locator = new ServiceLocator();
        new RequestBuildersInitialisation(user, "app", LiveOpsVersion.Version, new FixedDevice(), "-05:00:00", new LiveOpsPlatformProvider())
            .Initialise(locator);
        new RequestCreatorsInitialisation().Initialise(locator);
        return (user, locator);
    }

    [Fact]
    public void A_fresh_install_sends_empty_account_and_attributes_and_no_triggers()
    {
        var (_, locator) = Build();
        var body = JObject.Parse(JSON.Serialize(locator.GetService<ILiveOpsRequestCreator<LiveOpsRequest>>().Create()));

        Assert.Equal("", (string?)body["account_id"]);
        Assert.Empty((JArray)body["attributes"]!);
        // The triggers field is present with a null value, not left out, while attributes is an
        // empty array.
        Assert.Equal(JTokenType.Null, body["triggers"]!.Type);
        Assert.Equal("android", (string?)body["platform"]);
        Assert.Equal("3.4.1", (string?)body["sdk_version"]);
        Assert.Equal("-05:00:00", (string?)body["utc_offset"]);
        Assert.Equal("install-1", (string?)body["install_id"]);
        Assert.Equal("device-1", (string?)body["idfv"]);
        // The full list of names pins the format: a field added, renamed or dropped fails here.
        // The language code and app version are checked by name alone.
        Assert.Equal(new[] { "account_id", "app_id", "app_version", "attributes", "idfv", "install_id", "language_code",
            "platform", "sdk_version", "triggers", "utc_offset" }, body.Properties().Select(p => p.Name).Order());
    }

    /// <summary>
    /// Each attribute becomes a key with its value wrapped in "arguments", and numbers and booleans
    /// keep their JSON types instead of turning into strings.
    /// </summary>
    [Fact]
    public void Attributes_go_out_in_map_order_with_their_values()
    {
        var (user, locator) = Build();
        user.SetAttribute("level", 12);
        user.SetAttribute("payer", true);
        var body = JObject.Parse(JSON.Serialize(locator.GetService<ILiveOpsRequestCreator<LiveOpsRequest>>().Create()));

        Assert.Equal("[{\"key\":\"level\",\"arguments\":{\"value\":12}},{\"key\":\"payer\",\"arguments\":{\"value\":true}}]",
            body["attributes"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    /// <summary>
    /// Adding A and then B gives B, A. Create() also empties the store, so a second call returns an
    /// empty list, and a caller that loses the first body cannot get those chests again.
    /// </summary>
    [Fact]
    public void An_open_chests_body_carries_the_chests_newest_first_and_drains_them()
    {
        var (_, locator) = Build();
        var aggregator = locator.GetService<IChestsRequestsAggregator>();
        aggregator.AddChestRequest(new ChestRequestModel { ChestJwt = "A" });
        aggregator.AddChestRequest(new ChestRequestModel { ChestJwt = "B" });
        var creator = locator.GetService<ILiveOpsRequestCreator<OpenChestRequest>>();

        var first = creator.Create();
        Assert.Equal(["B", "A"], first.Chests!.Select(c => c.ChestJwt));
        Assert.Equal("install-1", first.InstallId);
        Assert.Empty(creator.Create().Chests!);
        // Both lookups must give one object; with two, chests added to the aggregator would not
        // reach the builder's request.
        Assert.Same(locator.GetService<OpenChestRequestBuilder>(), aggregator);
    }

    /// <summary>
    /// A third part is dropped, so "zh-Hant-TW" becomes "zh-Hant". The system language matters for
    /// Chinese: "zh" takes its script from "zh-TW", and "zh-CN" becomes "zh-Hans" when the system
    /// is also "zh-CN" but stays as it is under "en-US".
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "pt-BR", "pt-BR")]
    [InlineData("zh-Hant-TW", "en-US", "zh-Hant")]
    [InlineData("sr-Latn-RS", "en-US", "sr-Latn")]
    [InlineData("zh", "zh-TW", "zh-Hant")]
    [InlineData("zh-CN", "zh-CN", "zh-Hans")]
    [InlineData("zh-CN", "en-US", "zh-CN")]
    [InlineData("en-GB", "zh-CN", "en-GB")]
    public void Language_codes_keep_two_parts_and_fix_chinese_scripts(string code, string system, string expected)
        => Assert.Equal(expected, LanguageCode.FromTag(code, system));

    /// <summary>
    /// The encoding after the dot and the modifier after the at sign are cut off, and the
    /// underscore becomes a hyphen. "C" and an empty name give null because they name no language.
    /// </summary>
    [Theory]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("de_DE@euro", "de-DE")]
    [InlineData("C", null)]
    [InlineData("", null)]
    public void Desktop_locales_read_as_tags(string locale, string? tag) => Assert.Equal(tag, LanguageCode.ToTag(locale));
}
