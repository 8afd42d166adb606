/*
 * Covers two lookups: the screen density for a device model, and the language code derived from a
 * code or the operating system's locale. Density comes from a remote override, then the table of
 * Apple models, then the screen's own value. Language codes are cut and given a script by
 * LanguageCode.Shape, while LanguageCode.Get starts from the environment variables. Both rest on
 * state of the whole process, so the constructor fields keep the old locale values and Dispose
 * puts them back.
 */
using PellomardPlatform.Core.Device;
using LanguageCodeCases = Kubrano.Testing.Platform.LanguageCodeCases;

namespace PellomardPlatform.Core.Tests;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, so others in it cannot change the
/// variables meanwhile.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class DeviceDensityAndLanguageTests : IDisposable
{
    private readonly SdkFixture sdk = new(verbose: false);
    private readonly string? lcAll = Environment.GetEnvironmentVariable("LC_ALL");
    private readonly string? lang = Environment.GetEnvironmentVariable("LANG");
    private readonly string? lcMessages = Environment.GetEnvironmentVariable("LC_MESSAGES");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("LC_ALL", lcAll);
        Environment.SetEnvironmentVariable("LANG", lang);
        Environment.SetEnvironmentVariable("LC_MESSAGES", lcMessages);
        // Overrides are held statically and would change the densities of later tests.
        PMRScreen.Reset();
        sdk.Dispose();
    }

    [Theory]
    [InlineData("iPhone13,1", 476f)]
    [InlineData("iPhone14,4", 476f)]
    [InlineData("iPhone13,2", 460f)]
    [InlineData("iPhone17,4", 460f)]
    [InlineData("iPhone14,8", 458f)]
    [InlineData("iPhone10,5", 401f)]
    [InlineData("iPod9,1", 326f)]
    [InlineData("iPad14,2", 326f)]
    [InlineData("iPad8,12", 264f)]
    [InlineData("iPad13,19", 264f)]
    [InlineData("iPod3,1", 163f)]
    [InlineData("iPad1,1", 132f)]
    // Gaps of the table, a desktop model and a case that differs give the screen's own dpi.
    [InlineData("iPad13,3", 200f)]
    [InlineData("iPad13,12", 200f)]
    [InlineData("iPad13,15", 200f)]
    [InlineData("iPhone17,5", 200f)]
    [InlineData("X64 desktop", 200f)]
    [InlineData("iphone13,1", 200f)]
    public void Apple_models_read_their_density_from_the_table_and_others_keep_the_screens(string model, float dpi)
    {
        sdk.Enter();
        Assert.Equal(dpi, PMRScreen.DpiFor(model, screenDpi: 200f));
    }

    [Fact]
    public void The_table_holds_every_listed_model_once_and_a_remote_override_beats_it_from_the_next_update()
    {
        sdk.Enter();
        Assert.Equal(146, AppleDeviceDpiTable.Count);
        // A screen that reports 0 gets 96, so the result can be used as a divisor.
        Assert.Equal(96f, PMRScreen.DpiFor("X64 desktop", screenDpi: 0f));

        SDKCore.RemoteConfig.SetLocalOverrides("""{"ios_screen_dpi_overrides":{"iPhone13,1":500}}""");
        // The new setting is taken over by this call. It names one model, so iPhone13,2 keeps its
        // table value.
        PMRScreen.UpdateOverrides();
        Assert.Equal(500f, PMRScreen.DpiFor("iPhone13,1", 200f));
        Assert.Equal(460f, PMRScreen.DpiFor("iPhone13,2", 200f));
    }

    /// <summary>
    /// "zh-Hant-TW" keeps its first two parts whatever the system language is. A Chinese code
    /// without a script takes one only if the system language is Chinese and hints at it: "zh-CN"
    /// becomes "zh-Hans" on a "zh-CN" system but stays as it is on "en-US", and "zh" on "zh" has
    /// nothing to go by.
    /// </summary>
    [Theory]
    [InlineData("zh-Hant-TW", "en-US", "zh-Hant")]
    [InlineData("sr-Latn-RS", "sr-Latn-RS", "sr-Latn")]
    [InlineData("zh-CN", "zh-CN", "zh-Hans")]
    [InlineData("zh-SG", "zh-SG", "zh-Hans")]
    [InlineData("zh-TW", "zh-TW", "zh-Hant")]
    [InlineData("zh-HK", "zh-HK", "zh-Hant")]
    [InlineData("zh", "zh-Hans", "zh-Hans")]
    [InlineData("zh-CN", "en-US", "zh-CN")]
    [InlineData("zh", "zh", "zh")]
    [InlineData("en-US", "zh-CN", "en-US")]
    public void A_code_keeps_two_parts_and_a_chinese_one_takes_the_system_languages_script(string code, string system, string expected)
        => Assert.Equal(expected, LanguageCode.Shape(code, system));

    /// <summary>
    /// The encoding after the dot is dropped and the underscore becomes a hyphen, so "zh_TW.UTF-8"
    /// is first "zh-TW" and then gets its script. "C" and an empty value name no language and give
    /// "en-US".
    /// </summary>
    [Theory]
    [InlineData("zh_TW.UTF-8", "zh-Hant")]
    [InlineData("zh_CN.UTF-8", "zh-Hans")]
    [InlineData("en_GB.UTF-8", "en-GB")]
    [InlineData("C", "en-US")]
    [InlineData("", "en-US")]
    public void The_desktop_code_comes_from_the_os_locale(string locale, string expected)
    {
        // These two go before LANG, so a value from the machine running the test would hide the
        // row's locale.
        Environment.SetEnvironmentVariable("LC_ALL", null);
        Environment.SetEnvironmentVariable("LC_MESSAGES", null);
        Environment.SetEnvironmentVariable("LANG", locale);
        Assert.Equal(expected, LanguageCode.Get());
    }

    /// <summary>
    /// The rows come from a list shared with other tests, so a change to the rule has to suit them
    /// too.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguageCodeCases.Shapes), MemberType = typeof(LanguageCodeCases))]
    public void Codes_are_shaped_by_the_rule_live_ops_shares(string code, string system, string expected)
        => Assert.Equal(expected, LanguageCode.Shape(code, system));

    [Theory]
    [MemberData(nameof(LanguageCodeCases.Locales), MemberType = typeof(LanguageCodeCases))]
    public void Os_locales_are_read_by_the_rule_live_ops_shares(string locale, string? expected)
        => Assert.Equal(expected, LanguageCode.FromLocale(locale));

    /// <summary>
    /// A null removes the variable. LC_ALL ranks first, then LC_MESSAGES, then LANG.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguageCodeCases.Environments), MemberType = typeof(LanguageCodeCases))]
    public void The_strongest_locale_variable_that_names_a_language_wins(string? lcAll, string? messages, string? langValue, string expected)
    {
        Environment.SetEnvironmentVariable("LC_ALL", lcAll);
        Environment.SetEnvironmentVariable("LC_MESSAGES", messages);
        Environment.SetEnvironmentVariable("LANG", langValue);
        Assert.Equal(expected, LanguageCode.Get());
    }
}
