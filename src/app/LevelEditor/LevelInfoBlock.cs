/*
 * Drives one row of the level list: setters write level data into the widgets, and clicks on the
 * two buttons come out as streams carrying the row's LevelInfo. Wire attaches the button listeners
 * once, either from Awake or on the first read of a stream, whichever comes first. A cloned row
 * gets new subjects and is wired afresh. Widgets may be null, in which case their setters leave
 * the screen unchanged.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using KubranoGame.Presenters;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Services;
using R3;

namespace Kubrano.LevelEditor;

/// <summary>One level of the list: number, moves, extra info, goals, validity, and Play and Edit.</summary>
public sealed class LevelInfoBlock : UIBehaviour
{
    public static readonly Color ValidTint = new(0f, 1f, 0f, 1f);

    private Subject<LevelInfo> leftClicked = new();
    private Subject<LevelInfo> rightClicked = new();
    /// <summary>
    /// Set by the first Wire call even when a button is null, and the buttons are not looked at
    /// again afterwards, so both must be assigned before that call.
    /// </summary>
    private bool wired;

    public Button? LeftButton { get; set; }

    public TextLabel? LeftButtonText { get; set; }

    public Button? RightButton { get; set; }

    public TextLabel? RightButtonText { get; set; }

    public Image? ValidationLabel { get; set; }

    public TextLabel? ValidationMark { get; set; }

    public RewardCollectPresenter? RewardsCollector { get; set; }

    public Image? BackgroundImage { get; set; }

    public Color DefaultBackgroundColor { get; set; } = Color.FromBytes(68, 78, 131, 255);

    public Color LastEditedLevelBackgroundColor { get; set; } = Color.FromBytes(110, 92, 170, 255);

    public TextLabel? LevelIndexText { get; set; }

    public TextLabel? LevelMovesText { get; set; }

    public TextLabel? TitleText { get; set; }

    public TextLabel? ExtraInfo { get; set; }

    public LevelInfo LevelInfo { get; set; }

    /// <summary>Null until validated; then whether the level passed.</summary>
    public bool? IsValid { get; private set; }

    public bool IsLastEdited { get; private set; }

    /// <summary>
    /// Wires on read, so a subscriber that comes before Awake still gets its clicks; later reads
    /// return the same subject without adding a second listener.
    /// </summary>
    public Observable<LevelInfo> OnLeftButtonClicked
    {
        get
        {
            Wire();
            return leftClicked;
        }
    }

    public Observable<LevelInfo> OnRightButtonClicked
    {
        get
        {
            Wire();
            return rightClicked;
        }
    }

    /// <summary>
    /// Gives the reward collector its broker and a factory that builds goal widgets from the
    /// captured game data. It needs RewardsCollector to be assigned already; without one the call
    /// does nothing.
    /// </summary>
    public void Inject(CoreGameData data, IMessageBroker appBroker)
    {
        if (RewardsCollector == null) return;
        RewardsCollector.RewardCollectorTemplate = parent => GameCanvasBuilder.GoalWidget(parent, data);
        RewardsCollector.AppBroker = appBroker;
    }

    public void SetLeftButtonText(string text) => SetText(LeftButtonText, text);

    public void SetRightButtonText(string text) => SetText(RightButtonText, text);

    public void SetLeftButtonVisibility(bool visible) => EditorScreenTemplate.SetVisible(LeftButton, visible);

    public void SetRightButtonVisibility(bool visible) => EditorScreenTemplate.SetVisible(RightButton, visible);

    public void SetLevelIndex(string text) => SetText(LevelIndexText, text);

    public void SetMovesCount(string text) => SetText(LevelMovesText, text);

    public void SetMovesCountVisible(bool visible) => LevelMovesText?.GameObject.SetActive(visible);

    public void SetTitle(string text) => SetText(TitleText, text);

    public void SetExtraInfo(string text) => SetText(ExtraInfo, text);

    public void SetLastLevelEditedState(bool isLastEdited)
    {
        // Kept even when there is no background image, so IsLastEdited can be relied on apart from
        // the colour.
        IsLastEdited = isLastEdited;
        if (BackgroundImage != null) BackgroundImage.Color = isLastEdited ? LastEditedLevelBackgroundColor : DefaultBackgroundColor;
    }

    /// <summary>Valid shows the valid icon tinted pure green; invalid the invalid icon untinted.</summary>
    public void SetValidState(bool isValid)
    {
        IsValid = isValid;
        // The label turns green or light red and the mark becomes a tick or "!", so the result can
        // be read without telling the colours apart.
        if (ValidationLabel != null) ValidationLabel.Color = isValid ? ValidTint : Color.FromBytes(243, 122, 129, 255);
        if (ValidationMark != null) ValidationMark.Text = isValid ? "\u2713" : "!";
    }

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    /// <summary>
    /// A clone must not share the source's subjects, or a click on one row would reach the
    /// subscribers of the other. Clearing the flag lets the next Wire call attach listeners that
    /// send to the new subjects.
    /// </summary>
    protected override void OnCloned(Component source, CloneMap map)
    {
        leftClicked = new Subject<LevelInfo>();
        rightClicked = new Subject<LevelInfo>();
        wired = false;
    }

    /// <summary>
    /// Lets the text setters be called on a row built without that label.
    /// </summary>
    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        // LevelInfo is read at the moment of the click, so a row that is given another level after
        // wiring sends the new one.
        LeftButton?.OnClick.AddListener(() => leftClicked.OnNext(LevelInfo));
        RightButton?.OnClick.AddListener(() => rightClicked.OnNext(LevelInfo));
    }
}
