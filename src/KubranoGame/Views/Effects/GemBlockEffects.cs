using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Sequencer;

namespace KubranoGame.Views.Effects;

/// <summary>A gem block's effects: a plain block's, and a glint whose phase each gem draws at random so that gems do not glint together.</summary>
public class GemBlockEffects : SimpleBlockEffects
{
    public bool HasGlint { get; set; }

    /// <summary>The image whose shader reads the glint phase from its red channel.</summary>
    public Graphic? BlockImage { get; set; }

    public void SetGlintSettings()
    {
        if (BlockImage == null) return;
        BlockImage.Color = new Color(SequencerRandom.Range(0f, 1f), 0f, 0f, 1f);
    }

    protected override void Awake()
    {
        if (HasGlint) SetGlintSettings();
    }
}
