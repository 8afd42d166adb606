using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.Controls;

namespace KubranoGame.Views.Settings;

/// <summary>One switch of the settings menu: a pill that is green with its knob to the right when on.</summary>
public sealed class SettingsToggleView : UIBehaviour
{
    public static readonly Color OnColor = new(129 / 255f, 214 / 255f, 126 / 255f);
    public static readonly Color OffColor = new(80 / 255f, 86 / 255f, 128 / 255f);
    public const float KnobTravel = 16f;

    /// <summary>The toolkit toggle the pointer flips; its on and off clips slide the knob and tint the track.</summary>
    public PellomardToggle Switch { get; set; } = null!;

    public ToggleAnimation Looks { get; set; } = null!;

    public Image Track { get; set; } = null!;

    public RectTransform Knob { get; set; } = null!;

    public TextLabel StateLabel { get; set; } = null!;

    public bool State { get; private set; } = true;

    /// <summary>Calls <paramref name="onFlip"/> when the pointer flips the switch away from the setting it shows.</summary>
    public void Wire(Action onFlip)
    {
        ArgumentNullException.ThrowIfNull(onFlip);
        // A flip that only follows the setting (SetState) must not toggle the setting again.
        Switch.OnValueChanged.AddListener(on => { if (on != State) onFlip(); });
    }

    /// <summary>Shows the setting; animated plays the switch's clip, else its end look is shown at once.</summary>
    public void SetState(bool state, bool animated = true)
    {
        State = state;
        StateLabel.Text = state ? "ON" : "OFF";
        StateLabel.RectTransform.AnchoredPosition = new Vector2(state ? -10f : 10f, 0f);
        if (animated)
        {
            // A pointer flip has already started its clip; a change from elsewhere starts it here.
            Switch.IsOn = state;
            return;
        }

        Switch.SetIsOnWithoutNotify(state);
        var look = state ? Looks.ActiveStateAnimation : Looks.NormalStateAnimation;
        if (look != null) Looks.SampleAnimation(look.Name, 1f);
    }
}
