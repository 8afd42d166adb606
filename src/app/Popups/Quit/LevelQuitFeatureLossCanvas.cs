using Kubrano.Engine.UI;
using Kubrano.Popups.FeatureLoss;
using R3;

namespace Kubrano.Popups.Quit;

/// <summary>The second quit question: what quitting loses, quit anyway or keep playing.</summary>
public sealed class LevelQuitFeatureLossCanvas : BaseFeatureLossCanvas
{
    public Button? ActionButton { get; set; }

    public Button? KeepPlayingButton { get; set; }

    public override void Initialize()
    {
        base.Initialize();
        ActionButton?.OnClick.AddListener(() => OnActionButtonClicked.OnNext(Unit.Default));
        KeepPlayingButton?.OnClick.AddListener(() => OnCloseButtonClicked.OnNext(Unit.Default));
    }
}
