/*
 * Turns the controls of the cheat card into callbacks and streams for an owner, and shows the
 * values that the owner pushes in. Initialize wires the controls, Init only stores data, and
 * OnShow builds the pot slots from that data, so Init has to run before the showing that should
 * use it. A pot choice goes from a MagicPotCheatBlock through OnSlotChanged into
 * MagicPotCheatSlots, and comes back to the block as the template to draw.
 */
using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Debug;
using KubranoGame.Rules.Templates;
using Pellomard.TechArt.UI.Widgets;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Debug;

/// <summary>The game cheats: the overrides' master switch, extra moves, the magic pots' levels, streak and slots.</summary>
public sealed class GameCheatsCanvas : BaseScreenCanvas
{
    public const int MaxMovesCountValue = CheatNumberInput.MaxMovesCountValue;
    public const int MaxLevelValue = 9999;

    private readonly List<MagicPotCheatBlock> magicPotCheatBlocks = new();
    private IReadOnlyList<GameEffectTemplate>? availableGameEffectTemplates;
    private IReadOnlyList<GameEffectTemplate> selectedMagicPots = [];
    private int slotCount;
    private int extraMovesCount;
    private int movesCount;
    private int magicPotsVisibleLevelIndex;
    private int magicPotsUnlockLevelIndex;
    /// <summary>
    /// Null until the first showing after Init; each later showing replaces it together with the
    /// blocks.
    /// </summary>
    private MagicPotCheatSlots? slots;

    public Button? CloseButton { get; set; }
    public AnimatedToggleButton? EnableToggle { get; set; }
    public TextInput? MovesCountInput { get; set; }
    public TextInput? MagicPotsVisibleAtLevelInput { get; set; }
    public TextInput? MagicPotsUnlockAtLevelInput { get; set; }
    public Slider? MagicPotsProgressionSlider { get; set; }
    public TextLabel? MagicPotsProgressionText { get; set; }
    public Func<GameObject>? MagicPotCheatBlockTemplate { get; set; }
    public RectTransform? MagicPotsContainer { get; set; }

    /// <summary>
    /// Null until Initialize, which makes a new subject, so an owner can subscribe only after that
    /// call.
    /// </summary>
    public Subject<Unit> OnCloseClicked { get; private set; } = null!;
    public Subject<bool> OnEnabledClicked { get; private set; } = null!;

    public Action<int>? OnMovesCountChangedAction { get; set; }
    public Action<int>? OnMagicPotsVisibleAtLevelChangedAction { get; set; }
    public Action<int>? OnMagicPotsUnlockAtLevelChangedAction { get; set; }
    public Action<int>? OnMagicPotsProgressionChangedAction { get; set; }
    public Action<IReadOnlyList<GameEffectTemplate>>? OnMagicPotsSelectedAction { get; set; }

    public IReadOnlyList<MagicPotCheatBlock> MagicPotCheatBlocks => magicPotCheatBlocks;

    /// <summary>
    /// Empty until a showing has built the slots.
    /// </summary>
    public IReadOnlyList<string> MagicPotOptions => slots?.Options ?? [];

    public override void Initialize()
    {
        base.Initialize();
        OnCloseClicked = new Subject<Unit>();
        OnEnabledClicked = new Subject<bool>();
        CloseButton?.OnClick.AddListener(() => OnCloseClicked.OnNext(Unit.Default));
        // The request is only passed on; this canvas changes the switch in SetEnableState, when
        // the owner calls it.
        EnableToggle?.OnStateRequested.Subscribe(OnEnabledClicked.OnNext);
        MovesCountInput?.OnValueChanged.AddListener(_ => HandleInput(MovesCountInput, ref movesCount, OnMovesCountChangedAction, MaxMovesCountValue));
        MagicPotsVisibleAtLevelInput?.OnValueChanged.AddListener(_ =>
            HandleInput(MagicPotsVisibleAtLevelInput, ref magicPotsVisibleLevelIndex, OnMagicPotsVisibleAtLevelChangedAction, MaxLevelValue));
        MagicPotsUnlockAtLevelInput?.OnValueChanged.AddListener(_ =>
            HandleInput(MagicPotsUnlockAtLevelInput, ref magicPotsUnlockLevelIndex, OnMagicPotsUnlockAtLevelChangedAction, MaxLevelValue));
        MagicPotsProgressionSlider?.OnValueChanged.AddListener(value =>
        {
            // MathF.Round takes halves to the even number, so 2.5 gives 2. The text and the
            // callback get the same whole value.
            var whole = (int)MathF.Round(value);
            if (MagicPotsProgressionText != null) MagicPotsProgressionText.Text = whole.ToString(CultureInfo.InvariantCulture);
            OnMagicPotsProgressionChangedAction?.Invoke(whole);
        });
    }

    public void Init(int slots, IReadOnlyList<GameEffectTemplate> availableGameEffects, IReadOnlyList<GameEffectTemplate> selected,
        IReadOnlyList<PreGameBoosterTemplate> availablePreGameBoosters, IReadOnlyList<PreGameBoosterTemplate> selectedPreGameBoosters, int extraMoves)
    {
        // Blocks already on screen keep their old content, because these values are read only at
        // the next OnShow.
        slotCount = slots;
        availableGameEffectTemplates = availableGameEffects;
        selectedMagicPots = selected;
        extraMovesCount = extraMoves;
    }

    public void SetEnableState(bool enabled)
    {
        EnableToggle?.SetState(enabled);
        EnableToggle?.SetLabel(enabled ? "Enabled" : "Disabled");
    }

    public void SetMagicPotVisibleAtLevel(int level) => SetText(MagicPotsVisibleAtLevelInput, level);

    public void SetMagicPotUnlockAtLevel(int level) => SetText(MagicPotsUnlockAtLevelInput, level);

    public void SetMagicPotProgression(int value)
    {
        if (MagicPotsProgressionSlider != null) MagicPotsProgressionSlider.Value = value;
        // Written here as well as in the slider's listener, so the text is right even if the
        // slider reports no change.
        if (MagicPotsProgressionText != null) MagicPotsProgressionText.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnShow()
    {
        base.OnShow();
        // Before Init there are no templates to fill the slots from, so the card is shown as it
        // stands.
        if (availableGameEffectTemplates == null) return;
        BuildMagicPotSlots();
        // Writing the text runs the input's listener, so a showing can also report the moves count
        // through its callback.
        SetText(MovesCountInput, extraMovesCount);
    }

    private void BuildMagicPotSlots()
    {
        if (MagicPotsContainer != null)
        {
            // Taken out at once: destruction waits for the end of the frame.
            while (MagicPotsContainer.ChildCount > 0)
            {
                // SetParent(null) is what lowers ChildCount and ends the loop; with Destroy alone
                // the count would stay and the loop would not stop.
                var child = MagicPotsContainer.GetChild(MagicPotsContainer.ChildCount - 1);
                child.SetParent(null);
                EngineObject.Destroy(child.GameObject);
            }
        }

        magicPotCheatBlocks.Clear();
        slots = new MagicPotCheatSlots(availableGameEffectTemplates!, selectedMagicPots, slotCount);
        // The property is read at each call, so a handler assigned after the slots were built is
        // still reached.
        slots.OnMagicPotsSelectedAction = list => OnMagicPotsSelectedAction?.Invoke(list);
        // Without a template the slots and their options still exist; only the blocks are missing.
        if (MagicPotCheatBlockTemplate == null) return;
        for (var slot = 0; slot < slotCount; slot++)
        {
            var go = MagicPotCheatBlockTemplate();
            go.Transform.SetParent(MagicPotsContainer, false);
            var block = go.GetComponent<MagicPotCheatBlock>()!;
            // The count before Add equals the slot number, which the block later hands back to
            // OnSlotChanged.
            block.Init(magicPotCheatBlocks.Count, slots.Options, OnSlotChanged);
            magicPotCheatBlocks.Add(block);
            // Chosen only after the block is in the list, because the choice can come straight
            // back through OnSlotChanged, which finds the block by its slot. It is quiet, as it
            // fills the list and is no choice of the user's.
            block.SelectOption(slots.ShownOptions[slot], true);
            // Needed besides the choice above: selecting the option that Init already set, number
            // 0, may raise no change, and the icon would then not be drawn.
            block.UpdateData(slots.Slots[slot]);
        }
    }

    private void OnSlotChanged(int optionIndex, int slot, bool quiet)
    {
        if (slots == null) return;
        slots.SelectOption(optionIndex, slot, quiet);
        // Read after SelectOption, so that the block draws the template the slot holds now.
        if (slot >= 0 && slot < magicPotCheatBlocks.Count) magicPotCheatBlocks[slot].UpdateData(slots.Slots[slot]);
    }

    // Writing the text back runs this again; the callback's last call always has the final value.
    private static void HandleInput(TextInput input, ref int cached, Action<int>? callback, int limit)
    {
        // The comparison below ends the recursion once the text is in its shown form. Since cached
        // refers to the field itself, the outer call, which resumes after the nested one, reports
        // the value that the nested one stored.
        cached = CheatNumberInput.Read(input.Text, limit, out var shown);
        if (shown != input.Text) input.Text = shown;
        callback?.Invoke(cached);
    }

    private static void SetText(TextInput? input, int value)
    {
        if (input != null) input.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
