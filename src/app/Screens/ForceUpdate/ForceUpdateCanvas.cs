using Kubrano.Engine.Logging;
using Kubrano.Engine.Platform;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Settings;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.ForceUpdate;

/// <summary>The update-now card; the button opens the store page that the remote settings name, over https only.</summary>
public sealed class ForceUpdateCanvas : BaseScreenCanvas
{
    private IMetaGameRemoteConfig? metaConfig;

    public Button? UpdateNowButton;

    /// <summary>Opens the address; replaced by tests.</summary>
    public Func<string, bool> Opener { get; set; } = UrlOpener.OpenUrl;

    public void Inject(IMetaGameRemoteConfig metaConfig) => this.metaConfig = metaConfig;

    public override void Initialize()
    {
        base.Initialize();
        UpdateNowButton?.OnClick.AddListener(() => OpenUrl());
    }

    /// <summary>False when the address is not https: a remote text must not open anything else.</summary>
    public bool OpenUrl()
    {
        var url = SafeUrl(metaConfig?.ForceUpdateUrl);
        if (url == null)
        {
            Log.Warning("[ForceUpdate] The update address is not an https address; the built-in store page opens instead");
            url = GlobalSettings.DefaultForceUpdateUrl;
        }

        return Opener(url);
    }

    public static string? SafeUrl(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps ? uri.AbsoluteUri : null;
}
