/*
 * Shows one bank's texts and turns clicks on its button into a stream that carries the row itself,
 * so a subscriber can read LevelBankDescriptor from it. The listener is attached once, by Awake or
 * by the first read of OnSelectButtonClicked, whichever comes first, so subscribing before Awake
 * also works. Labels that are null are skipped.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Levels;
using R3;

namespace Kubrano.LevelEditor;

/// <summary>One bank of the list: its id and name, index, level count, and a loading line while its levels load.</summary>
public sealed class BankInfoBlock : UIBehaviour
{
    private Subject<BankInfoBlock> selectClicked = new();
    private bool wired;

    public Button? SelectButton { get; set; }

    public TextLabel? TittleText { get; set; }

    public TextLabel? BankIndexText { get; set; }

    public TextLabel? BankLoadingText { get; set; }

    public TextLabel? LevelCountText { get; set; }

    public LevelBankDescriptor? LevelBankDescriptor { get; private set; }

    public Observable<BankInfoBlock> OnSelectButtonClicked
    {
        get
        {
            Wire();
            return selectClicked;
        }
    }

    public void UpdateInfo(LevelBankDescriptor bank, string bankName, string bankIndexText, string levelCountText)
    {
        LevelBankDescriptor = bank;
        if (TittleText != null) TittleText.Text = bankName;
        if (BankIndexText != null) BankIndexText.Text = bankIndexText;
        if (LevelCountText != null) LevelCountText.Text = levelCountText;
    }

    public void SetLoadingVisible(bool visible) => BankLoadingText?.GameObject.SetActive(visible);

    public void SetLoadingProgress(string text)
    {
        if (BankLoadingText != null) BankLoadingText.Text = text;
    }

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    /// <summary>
    /// The clone gets its own stream and a cleared flag, so it attaches its own listener and its
    /// clicks do not reach the source's subscribers.
    /// </summary>
    protected override void OnCloned(Component source, CloneMap map)
    {
        selectClicked = new Subject<BankInfoBlock>();
        wired = false;
    }

    private void Wire()
    {
        // A second listener would send each click twice.
        if (wired) return;
        wired = true;
        SelectButton?.OnClick.AddListener(() => selectClicked.OnNext(this));
    }
}
