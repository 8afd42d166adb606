using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.Canvases;

/// <summary>
/// Draws a label's pill only while one of its texts shows something: a state whose text is not written yet (a timer
/// before its first tick, a foreshadow without its level) leaves no empty pill behind.
/// </summary>
public sealed class PillFollowsText : Behaviour
{
    public Graphic? Pill { get; set; }

    public List<TextLabel> Texts { get; } = new();

    public bool HasText => Texts.Exists(t => t.GameObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(t.Text));

    protected override void LateUpdate()
    {
        if (Pill == null) return;
        var show = HasText;
        if (Pill.Enabled != show) Pill.Enabled = show;
    }
}
