/*
 * Checks which of the enabled languages becomes the current one for a given device locale,
 * resetting the process-wide localization state after each case.
 */
using Kubrano.Engine.Localization;
using Kubrano.Startup;

namespace Kubrano.App.Tests.Startup;

[Collection(nameof(ProcessState))] // Serial: sets the process's localization folder and language.
public sealed class LocalizationHelperTests : IDisposable
{
    public void Dispose() => LocalizationManager.Reset();

    /// <summary>
    /// With pt-PT the region is not enabled, so plain "pt" wins and not the other region pt-BR.
    /// "EN-us" matches regardless of case, and the enabled spelling "en-US" is what gets stored.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", new[] { "en", "pt", "pt-BR" }, "pt-BR")]
    [InlineData("pt-PT", new[] { "en", "pt", "pt-BR" }, "pt")]
    [InlineData("de-AT", new[] { "en", "pt" }, "en")]
    [InlineData("EN-us", new[] { "en-US", "de" }, "en-US")]
    public void The_device_locale_with_its_region_wins_then_its_language_then_english(string device, string[] enabled, string expected)
    {
        // A value that no case expects, so a call that sets nothing fails.
        LocalizationManager.CurrentLanguage = "xx";
        LocalizationHelper.InitializeApplicationLanguage(device, enabled);
        Assert.Equal(expected, LocalizationManager.CurrentLanguage);
    }
}
