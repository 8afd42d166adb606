/*
 * Shows the level server's banks as rows and passes clicks on as observables for the screen state.
 * Inject supplies the service that knows the level counts, and Initialize joins the buttons to
 * their subjects. The state then hands the loaded banks to ShowAllBanks, which replaces the old
 * rows through AddBankInfoBlock. Row subscriptions last for one filling of the list, while the
 * subjects stay the same across fillings.
 */
using System.Globalization;
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.LevelEditor;
using KubranoGame.Levels;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.LevelEditor;

/// <summary>The list of the level server's banks, each with its level count; a chosen bank is emitted with its row.</summary>
public sealed class LevelEditorBankChoiceCanvas : BaseScreenCanvas
{
    public const string Title = "Level Banks";

    private readonly Subject<BankInfoBlock> selectLevelBankClicked = new();
    private readonly Subject<Unit> closeClicked = new();
    private readonly Subject<Unit> goTopClicked = new();
    private readonly Subject<Unit> goBottomClicked = new();
    private readonly CompositeDisposable rowSubscriptions = new();
    private LevelEditorService? levelEditorService;

    public Button? CloseButton { get; set; }

    public Button? GoTopButton { get; set; }

    public Button? GoBottomButton { get; set; }

    /// <summary>Builds one bank row.</summary>
    public Func<GameObject> BankRowTemplate { get; set; } = BankInfoBlockTemplate.Build;

    public RectTransform? BanksContainer { get; set; }

    public TextLabel? TitleText { get; set; }

    public TextLabel? LoadingBanksText { get; set; }

    public Observable<BankInfoBlock> OnSelectLevelBankClicked => selectLevelBankClicked;

    public Observable<Unit> OnCloseClicked => closeClicked;

    public Observable<Unit> OnGoTopClicked => goTopClicked;

    public Observable<Unit> OnGoBottomClicked => goBottomClicked;

    /// <summary>
    /// Searched anew in the container at each call, and empty when there is no container.
    /// </summary>
    public IEnumerable<BankInfoBlock> Rows => BanksContainer == null ? [] : BanksContainer.GetComponentsInChildren<BankInfoBlock>();

    public void Inject(LevelEditorService levelEditorService) => this.levelEditorService = levelEditorService;

    public override void Initialize()
    {
        base.Initialize();
        CloseButton?.OnClick.AddListener(() => closeClicked.OnNext(Unit.Default));
        GoTopButton?.OnClick.AddListener(() => goTopClicked.OnNext(Unit.Default));
        GoBottomButton?.OnClick.AddListener(() => goBottomClicked.OnNext(Unit.Default));
    }

    public void SetLoadingVisible(bool visible) => LoadingBanksText?.GameObject.SetActive(visible);

    public void ShowAllBanks(IReadOnlyList<LevelBankDescriptor> banks)
    {
        if (TitleText != null) TitleText.Text = Title;
        SetLoadingVisible(false);
        // Clear disposes the old rows' subscriptions but leaves the set usable for the new rows;
        // Dispose would end it for good.
        rowSubscriptions.Clear();
        // Goes from the last child down, so the indexes still to visit stay right even if a
        // destroyed child leaves the container at once.
        if (BanksContainer != null)
            for (var i = BanksContainer.ChildCount - 1; i >= 0; i--) GameObject.Destroy(BanksContainer.GetChild(i).GameObject);
        for (var i = 0; i < banks.Count; i++) AddBankInfoBlock(i, banks[i]);
    }

    /// <summary>
    /// Bank 3 named "Main" at index 0 with 120 levels shows "3 Main", "0" and "120 levels". Without
    /// a service or a known count the last text reads "? levels".
    /// </summary>
    public BankInfoBlock AddBankInfoBlock(int index, LevelBankDescriptor bank)
    {
        var row = GameObject.Instantiate(BankRowTemplate, BanksContainer).GetComponent<BankInfoBlock>()!;
        rowSubscriptions.Add(row.OnSelectButtonClicked.Subscribe(selectLevelBankClicked.OnNext));
        var count = levelEditorService != null && levelEditorService.TryGetLevelCountByLevelBankDescriptor(bank, out var n)
            ? n.ToString(CultureInfo.InvariantCulture)
            : "?";
        row.UpdateInfo(bank, string.Format(CultureInfo.InvariantCulture, "{0} {1}", bank.Id, bank.Name), index.ToString(CultureInfo.InvariantCulture),
            count + " levels");
        return row;
    }

    public void SetContentPosition(bool bottom)
    {
        if (BanksContainer == null) return;
        var parent = BanksContainer.Parent as RectTransform;
        // The bottom offset is the part of the content that does not fit: 1200 of rows in a 700
        // high parent gives 500. A list that fits gives 0 and stays at the top.
        var y = bottom && parent != null ? Math.Max(0f, BanksContainer.Rect.Height - parent.Rect.Height) : 0f;
        BanksContainer.AnchoredPosition = new Vector2(0f, y);
    }
}
