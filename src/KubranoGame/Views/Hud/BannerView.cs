using Kubrano.Engine.UI;

namespace KubranoGame.Views.Hud;

/// <summary>A banner over the board (combo, streak, lucky shot): a text on a ribbon, shown by its animator.</summary>
public sealed class BannerView : UIBehaviour
{
    public TextLabel Text { get; set; } = null!;

    public HudAnimator Animator { get; set; } = null!;

    /// <summary>The text with "{amount}" standing for the count.</summary>
    public string Format { get; set; } = "{amount}";

    public void SetAmount(string amount) => Text.Text = Format.Replace("{amount}", amount, StringComparison.Ordinal);
}
