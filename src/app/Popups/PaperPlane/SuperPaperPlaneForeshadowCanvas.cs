using System.Globalization;
using Kubrano.Canvases.EventWidgets;
using Kubrano.Engine.Animation;
using KubranoGame.UI;

namespace Kubrano.Popups.PaperPlane;

/// <summary>The super paper plane still to come: the level at which it unlocks, over planes that loop out of step.</summary>
public sealed class SuperPaperPlaneForeshadowCanvas : EventActionCanvas
{
    public static readonly int CycleOffset = Animator.StringToHash("CycleOffset");

    /// <summary>The description; its "level" parameter takes the unlock level.</summary>
    public LocalizationParams? ParamsManager { get; set; }

    public Animator[] LoopingAnimators { get; set; } = [];

    public void SetUnlockLevel(int level) => ParamsManager?.SetParameterValue("level", level.ToString(CultureInfo.InvariantCulture));

    // Each loop starts at its own share of the cycle, so the planes do not bob together.
    protected override void OnShow()
    {
        var count = LoopingAnimators.Length;
        for (var i = 0; i < count; i++) LoopingAnimators[i].SetFloat(CycleOffset, i / (float)count);
    }
}
