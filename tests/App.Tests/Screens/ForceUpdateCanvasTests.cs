/*
 * Checks the force-update canvas alone, built from its template without a shell. The opener is
 * replaced by one that records addresses, then the settings are injected and the canvas is
 * initialized before its button is clicked.
 */
using Kubrano.Engine.Core;
using Kubrano.Screens.ForceUpdate;
using Kubrano.Testing.Scenes;
using KubranoGame.Rules.Settings;

namespace Kubrano.App.Tests.Screens;

public sealed class ForceUpdateCanvasTests : EngineTest
{
    [Theory]
    [InlineData("https://store.example.com/app?id=1", "https://store.example.com/app?id=1")]
    [InlineData("http://store.example.com/app", GlobalSettings.DefaultForceUpdateUrl)]
    [InlineData("file:///etc/passwd", GlobalSettings.DefaultForceUpdateUrl)]
    [InlineData("javascript:alert(1)", GlobalSettings.DefaultForceUpdateUrl)]
    [InlineData("not an address", GlobalSettings.DefaultForceUpdateUrl)]
    public void The_update_button_opens_only_an_https_address_and_falls_back_to_the_built_in_store_page(string remote, string expected)
    {
        var canvas = ForceUpdateCanvasTemplate.Build().GetComponent<ForceUpdateCanvas>()!;
        var opened = new List<string>();
        canvas.Opener = url =>
        {
            opened.Add(url);
            return true;
        };
        // The address goes into the JSON as it is, so a case with a quote or a backslash would
        // need escaping first.
        canvas.Inject(new GlobalSettings(LayeredRemoteConfig.FromDefaultsText("{\"force_update_android\":\"" + remote + "\"}")));
        canvas.Initialize();

        canvas.UpdateNowButton!.OnClick.Invoke();
        // A second click has to open the address again, so the button must not go dead after its
        // first use.
        canvas.UpdateNowButton.OnClick.Invoke();

        Assert.Equal(new[] { expected, expected }, opened);
    }

    [Fact]
    public void Its_view_has_every_reference_set()
    {
        var root = ForceUpdateCanvasTemplate.Build();
        var canvas = root.GetComponent<ForceUpdateCanvas>()!;
        Assert.NotNull(canvas.UpdateNowButton);
        // The template hands over its root switched off; whoever shows the canvas has to activate
        // it.
        Assert.False(root.ActiveSelf);
        EngineObject.Destroy(root);
    }
}
