/*
 * Tests text lookup by key against small language files written to a temporary folder. The
 * constructor points the static LocalizationManager at that folder, and Dispose resets it before
 * deleting the files. Lookups try the current language, then English, then return the key itself;
 * the fallback text is for null or empty keys.
 */
using Kubrano.Engine.Localization;
using Pellomard.TechArt.UI.Localization;

namespace Pellomard.TechArt.Tests.UI.Localization;

/// <summary>
/// LocalizationManager is shared static state, and xUnit does not run tests of one collection in
/// parallel with each other.
/// </summary>
[Collection(LocalizationCollection.Name)]
public sealed class LocalizationUtilsTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "loc-" + Guid.NewGuid().ToString("N"));

    public LocalizationUtilsTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "en.json"), "{\"title\": \"Title\", \"only_en\": \"English\"}");
        File.WriteAllText(Path.Combine(folder, "de.json"), "{\"title\": \"Titel\"}");
        LocalizationManager.Folder = folder;
    }

    public void Dispose()
    {
        LocalizationManager.Reset();
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData(null, "fallback")]
    [InlineData("", "fallback")]
    [InlineData("title", "Title")]
    [InlineData("missing_key", "missing_key")]
    public void Empty_keys_give_the_fallback_and_others_never_do(string? key, string expected)
        => Assert.Equal(expected, LocalizationUtils.GetLocalizedText(key, "fallback"));

    [Fact]
    public void The_current_language_is_used_with_the_default_language_behind_it()
    {
        LocalizationManager.CurrentLanguage = "de";

        Assert.Equal("Titel", LocalizationUtils.GetLocalizedText("title", "x"));
        Assert.Equal("English", LocalizationUtils.GetLocalizedText("only_en", "x"));
        Assert.Equal(new[] { "de", "en" }, LocalizationManager.AvailableLanguages);
    }

    [Fact]
    public void A_language_code_cannot_name_a_file_outside_the_folder()
    {
        // The file really exists one level above the folder, so getting "Title" shows the lookup
        // fell back to English instead of following the path.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(folder)!, "outside.json"), "{\"title\": \"Outside\"}");
        LocalizationManager.CurrentLanguage = "../outside";

        Assert.Equal("Title", LocalizationUtils.GetLocalizedText("title", "x"));
    }

    [Fact]
    public void The_shipped_english_file_loads()
    {
        // Drops the temporary folder set by the constructor, so the lookup uses the manager's
        // default files.
        LocalizationManager.Reset();
        Assert.Contains("en", LocalizationManager.AvailableLanguages);
        Assert.Equal("OK", LocalizationManager.GetTranslation("common_ok"));
    }
}
