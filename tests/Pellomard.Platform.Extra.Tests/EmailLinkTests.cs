/*
 * Checks how a mail link is built and which addresses are let through to the opener. SendEmail
 * takes the opener as a delegate, so the test records links instead of starting a mail program.
 */
using Pellomard.Platform.Extra.Support;

namespace Pellomard.Platform.Extra.Tests;

public sealed class EmailLinkTests
{
    /// <summary>
    /// An empty part is left out with its separator, so a lone body follows "?" and not "&amp;".
    /// Unescaped, "a&amp;b=c" would split into a further parameter.
    /// </summary>
    [Theory]
    [InlineData("Hi there", "Line one", "mailto:a@b.c?subject=Hi%20there&body=Line%20one")]
    [InlineData("", "Only body", "mailto:a@b.c?body=Only%20body")]
    [InlineData("Only subject", "", "mailto:a@b.c?subject=Only%20subject")]
    [InlineData("a&b=c", "x+y", "mailto:a@b.c?subject=a%26b%3Dc&body=x%2By")]
    public void The_mail_link_escapes_subject_and_body_with_spaces_as_percent_twenty(string subject, string body, string link)
        => Assert.Equal(link, EmailHelper.BuildLink("a@b.c", subject, body));

    [Theory]
    [InlineData("support@kubrano.example", true)]
    [InlineData("", false)]
    [InlineData("a@b.c,evil@x.y", false)]
    [InlineData("a@b.c;evil@x.y", false)]
    [InlineData("a@b.c?cc=evil@x.y", false)]
    [InlineData("a%40b.c", false)]
    [InlineData("Support <a@b.c>", false)]
    [InlineData("not an address", false)]
    public void Mail_opens_only_to_one_plain_address_and_nothing_else_is_opened(string address, bool opens)
    {
        var opened = new List<string>();

        // The opener returns true, so a false result can only mean that the address was refused
        // before the link was opened.
        var sent = EmailHelper.SendEmail(address, "Title", "Body", link => { opened.Add(link); return true; });

        Assert.Equal(opens, sent);
        Assert.Equal(opens ? ["mailto:" + address + "?subject=Title&body=Body"] : [], opened);
    }
}
