using Kubrano.Engine.Localization;

namespace Pellomard.LiveOps.Popups;

/// <summary>Hands a server key to the label's localisation component, which keeps it translated.</summary>
public sealed class LocalisedTextPopupComponent : TextLocalisedPopupComponent
{
    public Localize? Localize { get; set; }

    public string Term => Localize?.Term ?? "";

    protected override void PopulateInternal(TextLocalisedLayoutValue? value, ILiveOpsProcessDelegate processDelegate, ITime time)
    {
        Localize ??= GetComponent<Localize>() ?? GameObject.AddComponent<Localize>();
        Localize.Term = value?.TextKey ?? "";
    }
}
