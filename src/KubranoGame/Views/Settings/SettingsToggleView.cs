using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;

namespace PelloMard.KubranoGame.Views.Settings;

/// <summary>One switch of the settings menu: a pill that is green with its knob to the right when on.</summary>
public sealed class SettingsToggleView : UIBehaviour
{
    public static readonly Color OnColor = new(129 / 255f, 214 / 255f, 126 / 255f);
    public static readonly Color OffColor = new(80 / 255f, 86 / 255f, 128 / 255f);
    public const float KnobTravel = 16f;

    public Button Button { get; set; } = null!;

    public Image Track { get; set; } = null!;

    public RectTransform Knob { get; set; } = null!;

    public TextLabel StateLabel { get; set; } = null!;

    public bool State { get; private set; } = true;

    /// <summary>Shows the setting; animated moves the knob, else it jumps.</summary>
    public void SetState(bool state, bool animated = true)
    {
        State = state;
        Track.Color = state ? OnColor : OffColor;
        StateLabel.Text = state ? "ON" : "OFF";
        StateLabel.RectTransform.AnchoredPosition = new Vector2(state ? -10f : 10f, 0f);
        var target = new Vector2(state ? KnobTravel : -KnobTravel, 0f);
        Tweens.KillByTarget(Knob);
        if (animated) Tweens.To(() => Knob.AnchoredPosition, v => Knob.AnchoredPosition = v, target, 0.15f).SetTarget(Knob).SetEase(Ease.OutBack).SetUpdate(true);
        else Knob.AnchoredPosition = target;
    }
}
