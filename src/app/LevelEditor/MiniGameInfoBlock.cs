/*
 * Shows a mini game's name and number and emits its MiniGameInfo when play is clicked. Wire
 * connects the button once, from Awake or the first read of OnPlayButtonClicked, whichever comes
 * first.
 */
using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using R3;

namespace Kubrano.LevelEditor;

/// <summary>A row for a list of mini games: name, number and a play button that emits the mini game.</summary>
public sealed class MiniGameInfoBlock : UIBehaviour
{
    private Subject<MiniGameInfo> playClicked = new();
    private MiniGameInfo miniGameInfo;
    private bool wired;

    public Button? PlayButton { get; set; }

    public Image? BackgroundImage { get; set; }

    public TextLabel? TitleText { get; set; }

    public TextLabel? IndexText { get; set; }

    public TextLabel? ExtraInfoText { get; set; }

    public Observable<MiniGameInfo> OnPlayButtonClicked
    {
        get
        {
            Wire();
            return playClicked;
        }
    }

    public void Init(string name, int index)
    {
        miniGameInfo = new MiniGameInfo(name, index);
        if (TitleText != null) TitleText.Text = name;
        // Shown counting from one: index 0 reads "1".
        if (IndexText != null) IndexText.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        // A clone needs its own subject, apart from the source's subscribers, and a cleared flag
        // so that Wire connects its own button.
        playClicked = new Subject<MiniGameInfo>();
        wired = false;
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        // Reads the field at click time, so Init may run after wiring.
        PlayButton?.OnClick.AddListener(() => playClicked.OnNext(miniGameInfo));
    }
}
