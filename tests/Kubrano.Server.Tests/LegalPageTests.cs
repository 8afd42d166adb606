using Kubrano.Testing.Server;

namespace Kubrano.Server.Tests;

public class LegalPageTests
{
    [Theory]
    [InlineData("/tos/", "Terms of Service")]
    [InlineData("/privacy-policy/", "Privacy Policy")]
    public async Task The_terms_and_privacy_pages_are_served_as_html(string path, string title)
    {
        await using var host = await ServerTestHost.StartAsync();
        using var response = await host.Http.GetAsync(path);
        var body = await response.Content.ReadAsStringAsync();

        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal("text/html", response.Content.Headers.ContentType?.MediaType);
        Assert.Contains("<h1>" + title + "</h1>", body);
    }
}
