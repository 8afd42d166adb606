/*
 * Checks how language tags are shaped, how OS locale names are read, and which locale variable
 * decides the result, using case tables shared with the platform core. The last test changes
 * process-wide variables, so the class belongs to a collection that runs alone and restores them
 * in Dispose().
 */
using Kubrano.Testing.Platform;

namespace Pellomard.LiveOps.Tests.Requests;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class LanguageCodeTests : IDisposable
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];
    /// <summary>
    /// Taken when the instance is made, before the test body runs, in the order of Variables.
    /// </summary>
    private readonly string?[] saved = Variables.Select(Environment.GetEnvironmentVariable).ToArray();

    public void Dispose()
    {
        // A null value removes the variable, so one that was unset before becomes unset again.
        for (var i = 0; i < Variables.Length; i++) Environment.SetEnvironmentVariable(Variables[i], saved[i]);
    }

    [Theory]
    [MemberData(nameof(LanguageCodeCases.Shapes), MemberType = typeof(LanguageCodeCases))]
    public void Codes_are_shaped_by_the_rule_the_platform_core_shares(string code, string system, string expected)
        => Assert.Equal(expected, LanguageCode.FromTag(code, system));

    [Theory]
    [MemberData(nameof(LanguageCodeCases.Locales), MemberType = typeof(LanguageCodeCases))]
    public void Os_locales_are_read_by_the_rule_the_platform_core_shares(string locale, string? expected)
        => Assert.Equal(expected, LanguageCode.ToTag(locale));

    [Theory]
    [MemberData(nameof(LanguageCodeCases.Environments), MemberType = typeof(LanguageCodeCases))]
    public void The_strongest_locale_variable_that_names_a_language_wins(string? lcAll, string? messages, string? lang, string expected)
    {
        Environment.SetEnvironmentVariable("LC_ALL", lcAll);
        Environment.SetEnvironmentVariable("LC_MESSAGES", messages);
        Environment.SetEnvironmentVariable("LANG", lang);
        Assert.Equal(expected, LanguageCode.Get());
    }
}
