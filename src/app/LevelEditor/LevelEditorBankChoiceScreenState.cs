using CommonClasses.Utils;
using Kubrano.Canvases;
using Kubrano.Engine.Logging;
using Kubrano.Screens.Main;
using KubranoGame.LevelEditor;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.LevelEditor;

/// <summary>The level server's banks over the home screen; choosing one loads its levels, with progress, and opens the level list.</summary>
public sealed class LevelEditorBankChoiceScreenState : BaseScreenState
{
    public const string LoadingLevelsString = "Loading levels...";
    public const string LoadingProgressFormat = "Loading levels... {0}/{1}";

    private readonly LevelEditorService levelEditorService;
    private readonly CompositeDisposable lifetime = new();
    private LevelEditorBankChoiceCanvas? bankChoiceCanvas;
    private BankInfoBlock? loading;

    public LevelEditorBankChoiceScreenState(ScreenStateManager screenStateManager, LevelEditorService levelEditorService)
        : base(screenStateManager)
    {
        this.levelEditorService = levelEditorService ?? throw new ArgumentNullException(nameof(levelEditorService));
    }

    public LevelEditorBankChoiceCanvas? Canvas => bankChoiceCanvas;

    /// <summary>The last bank list load, for whoever waits on it.</summary>
    public Task? ShowingBanks { get; private set; }

    public override async Task Init()
    {
        var main = await ScreenStateManager.GetOrCreateCanvas<MainCanvas>();
        bankChoiceCanvas = await ScreenStateManager.GetOrCreateCanvas<LevelEditorBankChoiceCanvas>();
        lifetime.Add(bankChoiceCanvas.OnCloseClicked.Subscribe(_ => ScreenStateManager.MoveToScreenState<MainScreenState>()));
        lifetime.Add(bankChoiceCanvas.OnSelectLevelBankClicked.Subscribe(block => _ = SelectBank(block).LogErrors()));
        lifetime.Add(bankChoiceCanvas.OnGoTopClicked.Subscribe(_ => SetTopPosition()));
        lifetime.Add(bankChoiceCanvas.OnGoBottomClicked.Subscribe(_ => SetBottomPosition()));
        RegisterCanvas(main);
        RegisterCanvas(bankChoiceCanvas);
    }

    public async Task ShowAllBanks()
    {
        bankChoiceCanvas?.SetLoadingVisible(true);
        try
        {
            await levelEditorService.TryLoadBanks();
        }
        catch (Exception e)
        {
            // The list says why it stays empty instead of loading for ever.
            if (bankChoiceCanvas?.LoadingBanksText != null) bankChoiceCanvas.LoadingBanksText.Text = "Could not load the banks: " + e.Message;
            throw;
        }
        if (!IsActive) return;
        bankChoiceCanvas?.ShowAllBanks(levelEditorService.LevelBankDescriptors);
    }

    /// <summary>Loads the chosen bank's levels with their progress; one bank loads at a time.</summary>
    public async Task SelectBank(BankInfoBlock block)
    {
        // One at a time: the first load to end would open the level list while the service keeps only the latest bank's levels.
        if (loading != null || block.LevelBankDescriptor == null) return;
        loading = block;
        try
        {
            block.SetLoadingVisible(true);
            block.SetLoadingProgress(LoadingLevelsString);
            await levelEditorService.LoadLevels(block.LevelBankDescriptor,
                (loaded, total) => block.SetLoadingProgress(string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadingProgressFormat, loaded, total)));
            block.SetLoadingVisible(false);
            if (IsActive) ScreenStateManager.MoveToScreenState<LevelEditorChoiceScreenState>();
        }
        catch (Exception e)
        {
            // The row says why it did not open rather than reading "Loading levels..." for ever.
            block.SetLoadingProgress("Could not load: " + e.Message);
            Log.Exception(e, "[LevelEditorBankChoiceScreenState] bank " + block.LevelBankDescriptor.Name);
        }
        finally
        {
            loading = null;
        }
    }

    public void SetTopPosition() => bankChoiceCanvas?.SetContentPosition(false);

    public void SetBottomPosition() => bankChoiceCanvas?.SetContentPosition(true);

    protected override void OnEnter()
    {
        base.OnEnter();
        ShowingBanks = ShowAllBanks().LogErrors();
    }
}
