using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.Quit;

/// <summary>The quit confirmation: a warning that a life goes (or that lives are unlimited now, or that this level costs none), quit and keep playing.</summary>
public sealed class LevelQuitCanvas : BaseScreenCanvas
{
    public GameObject? DefaultState { get; set; }

    public GameObject? InfiniteState { get; set; }

    public TextLabel? DefaultText { get; set; }

    public TextLabel? InfiniteText { get; set; }

    /// <summary>A whole heart: leaving costs no life, as in the tutorial's levels.</summary>
    public GameObject? NoCostState { get; set; }

    public TextLabel? NoCostText { get; set; }

    public Button? ActionButton { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>The main button's counterpart: keeping on playing, as the close button does.</summary>
    public Button? KeepPlayingButton { get; set; }

    public Image? DifficultyBand { get; set; }

    public int Difficulty { get; private set; }

    public Subject<Unit> OnActionButtonClicked { get; private set; } = null!;

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = null!;

    // The streams are made on the loaded copy, never shared with the template.
    public override void Initialize()
    {
        base.Initialize();
        OnActionButtonClicked = new Subject<Unit>();
        OnCloseButtonClicked = new Subject<Unit>();
        ActionButton?.OnClick.AddListener(() => OnActionButtonClicked.OnNext(Unit.Default));
        CloseButton?.OnClick.AddListener(() => OnCloseButtonClicked.OnNext(Unit.Default));
        KeepPlayingButton?.OnClick.AddListener(() => OnCloseButtonClicked.OnNext(Unit.Default));
    }

    public void SetDefaultState() => SetStates(State.Default);

    public void SetInfiniteState() => SetStates(State.Infinite);

    public void SetNoCostState() => SetStates(State.NoCost);

    public void SetDifficulty(int difficulty)
    {
        Difficulty = difficulty;
        if (DifficultyBand != null) DifficultyBand.Color = LevelFlowCardTemplate.DifficultyBand(difficulty);
    }

    private void SetStates(State state)
    {
        DefaultState?.SetActive(state == State.Default);
        DefaultText?.GameObject.SetActive(state == State.Default);
        InfiniteState?.SetActive(state == State.Infinite);
        InfiniteText?.GameObject.SetActive(state == State.Infinite);
        NoCostState?.SetActive(state == State.NoCost);
        NoCostText?.GameObject.SetActive(state == State.NoCost);
    }

    private enum State
    {
        Default,
        Infinite,
        NoCost,
    }
}
