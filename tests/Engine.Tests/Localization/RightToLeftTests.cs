/*
 * Checks the reordering of Hebrew text for display, the recognition of right-to-left language
 * codes, and the Localize component that keeps a label translated. The constructor writes an
 * English and a Hebrew table to a new temporary folder and points LocalizationManager at it. The
 * manager's state is static, so Dispose resets it before deleting the folder, and later tests do
 * not inherit the language or the path.
 */
using System.Numerics;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;

namespace Kubrano.Engine.Tests.Localization;

public class RightToLeftTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-rtl-").FullName;
    private readonly UiScene ui = new();

    public RightToLeftTests()
    {
        File.WriteAllText(Path.Combine(folder, "en.json"), """{"greeting": "Hello (friend)", "price": "Price 10.5"}""");
        File.WriteAllText(Path.Combine(folder, "he.json"), """{"greeting": "שלום (חבר)", "price": "מחיר 10.5"}""");
        LocalizationManager.Folder = folder;
    }

    public void Dispose()
    {
        ui.Dispose();
        LocalizationManager.Reset();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The second string lists characters as drawn from left to right. In "שלום 123" the number
    /// moves to the front but its digits keep their order, and brackets around Hebrew are swapped
    /// so that they still enclose the word. Lines are turned one by one, and % and ₪ stay on their
    /// side of the number.
    /// </summary>
    [Theory]
    [InlineData("שלום", "םולש")]
    [InlineData("שלום 123", "123 םולש")]
    [InlineData("מחיר 10.5", "10.5 ריחמ")]
    [InlineData("abc שלום def", "def םולש abc")]
    [InlineData("שלום (abc)", "(abc) םולש")]
    [InlineData("שלום (חבר)", "(רבח) םולש")]
    [InlineData("אב\nגד", "בא\nדג")]
    [InlineData("מבצע 50%", "50% עצבמ")]
    [InlineData("רק ₪20", "₪20 קר")]
    [InlineData("plain text (1)", "plain text (1)")]
    [InlineData("", "")]
    public void Right_to_left_runs_read_backwards_while_latin_and_numbers_keep_their_order(string text, string display)
        => Assert.Equal(display, RightToLeftText.Prepare(text));

    /// <summary>
    /// The region may follow a hyphen or an underscore, and an empty code counts as left to right.
    /// </summary>
    [Theory]
    [InlineData("he", true)]
    [InlineData("ar-EG", true)]
    [InlineData("fa_IR", true)]
    [InlineData("en", false)]
    [InlineData("", false)]
    public void Languages_written_right_to_left_are_known_with_or_without_a_region(string language, bool rtl)
        => Assert.Equal(rtl, RightToLeftText.IsRightToLeftLanguage(language));

    [Fact]
    public void Translations_are_prepared_only_when_asked_and_only_for_right_to_left_languages()
    {
        // No language has been chosen yet, so English applies, and asking for preparation leaves
        // its text as it is.
        Assert.Equal("Hello (friend)", LocalizationManager.GetTranslation("greeting", prepareRightToLeft: true));
        LocalizationManager.CurrentLanguage = "he";
        Assert.Equal("שלום (חבר)", LocalizationManager.GetTranslation("greeting"));
        Assert.Equal("(רבח) םולש", LocalizationManager.GetTranslation("greeting", prepareRightToLeft: true));
    }

    [Fact]
    public void Localize_keeps_its_label_translated_across_language_changes_while_enabled()
    {
        var label = UiScene.Add<TextLabel>(ui.Canvas.Transform, "label", Vector2.Zero, new Vector2(200, 40));
        var localize = label.GameObject.AddComponent<Localize>();
        // Setting the term fills the label at once, without a frame being stepped.
        localize.Term = "price";
        Assert.Equal("Price 10.5", label.Text);

        LocalizationManager.CurrentLanguage = "he";
        Assert.Equal("10.5 ריחמ", label.Text);

        // While disabled the component misses the change to English, so the label keeps its Hebrew
        // text until enabling refreshes it.
        localize.Enabled = false;
        LocalizationManager.CurrentLanguage = "en";
        Assert.Equal("10.5 ריחמ", label.Text);
        localize.Enabled = true;
        Assert.Equal("Price 10.5", label.Text);

        localize.Term = "missing_key";
        // A term with no translation is shown as its own key.
        Assert.Equal("missing_key", label.Text);
    }
}
