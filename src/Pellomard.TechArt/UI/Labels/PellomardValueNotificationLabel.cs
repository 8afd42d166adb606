/*
 * Turns a signed change into label text and drives three optional clips through one legacy
 * animation component. Awake has to run first: it looks the component up, and until then
 * PlayAnimation does nothing. ShowValue and HideValue both go through PlayAnimation, which stops
 * whatever is playing before it starts the next clip.
 */
using System.Globalization;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Pellomard.TechArt.UI.Labels;

/// <summary>Pops up the change of a value label (+250 or −40) in a colour of its own.</summary>
public class PellomardValueNotificationLabel : Behaviour
{
    private LegacyAnimation? animationComponent;

    public TextLabel? Label { get; set; }

    public AnimationClip? OffAnimation { get; set; }

    public AnimationClip? OpenAnimation { get; set; }

    public AnimationClip? CloseAnimation { get; set; }

    public Color PositiveColour { get; set; } = Color.White;

    public Color NegativeColour { get; set; } = Color.White;

    /// <summary>
    /// Settled once in Awake from CloseAnimation; assigning that clip later does not change it.
    /// </summary>
    public bool HasCloseAnimation { get; private set; }

    public void ShowValue(long difference)
    {
        // A zero change leaves the former text and colour in place and plays nothing.
        if (difference == 0)
        {
            return;
        }

        if (Label != null)
        {
            // Negative numbers bring their own minus sign, so only gains need a prefix: 250
            // becomes +250, while -40 stays -40.
            Label.Text = difference < 0
                ? difference.ToString(CultureInfo.InvariantCulture)
                : "+" + difference.ToString(CultureInfo.InvariantCulture);
            Label.Color = difference < 0 ? NegativeColour : PositiveColour;
        }

        PlayAnimation(OpenAnimation);
    }

    public void HideValue()
    {
        if (HasCloseAnimation)
        {
            PlayAnimation(CloseAnimation);
        }
    }

    public void PlayAnimation(AnimationClip? clip)
    {
        if (animationComponent == null || clip == null)
        {
            return;
        }

        if (animationComponent.IsPlaying)
        {
            animationComponent.Stop();
        }

        // Play finds the clip by name, so it has to be registered under that name first.
        if (animationComponent.GetClip(clip.Name) == null)
        {
            animationComponent.AddClip(clip, clip.Name);
        }

        animationComponent.Play(clip.Name);
    }

    protected override void Awake()
    {
        HasCloseAnimation = CloseAnimation != null;
        animationComponent = GetComponent<LegacyAnimation>();
        if (animationComponent != null)
        {
            animationComponent.PlayAutomatically = false;
        }

        PlayAnimation(OffAnimation);
    }
}
