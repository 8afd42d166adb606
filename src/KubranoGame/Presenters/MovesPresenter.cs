/*
 * Keeps the moves-left number of the HUD in step with the game bus. A created moves component sets
 * the number directly, while later changes of the count or the maximum go through EvaluateChange,
 * which recomputes movesLeft and picks an animation. A drop is shown at once; otherwise a count-up
 * begins, which Update advances frame by frame. The fields are shared between the handlers and
 * Update, so movesLeft holds the real value even while the text still lags behind it.
 */
using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Views.Hud;

namespace KubranoGame.Presenters;

/// <summary>The moves left in a level with a move limit: counts down on every move and up when moves are added.</summary>
public class MovesPresenter : BasePresenter
{
    private int count;
    private int maxCount;
    private int movesLeft;
    /// <summary>
    /// The number the count-up has reached so far; EvaluateChange resets it to the old value before
    /// each change.
    /// </summary>
    private int displayMovesLeft;
    private bool isIncreasingAnimation;
    private bool countingUp;
    /// <summary>
    /// Time left until the next count-up step; zero or less lets Update step at once.
    /// </summary>
    private float countUpWait;
    /// <summary>
    /// Time left for the "+N" text; it only starts running after the count-up has ended.
    /// </summary>
    private float increaseHold;

    public TextLabel Text { get; set; } = null!;

    public GameObject Content { get; set; } = null!;

    public float IncreaseAnimationStep { get; set; } = 0.1f;

    /// <summary>How long the "+N" stays once the count-up has reached the new number.</summary>
    public float IncreaseHoldSeconds { get; set; } = 0.8f;

    public TextLabel? IncreaseCount { get; set; }

    public HudAnimator? Animator { get; set; }

    public int MovesLeft => movesLeft;

    public int DisplayMovesLeft => displayMovesLeft;

    public bool IsIncreasingAnimation => isIncreasingAnimation;

    public override void SetMode(GameMode mode) => Content.SetActive(mode == GameMode.KubranoMoves);

    /// <summary>
    /// Old subscriptions go first, so calling this again does not make a handler run twice. An
    /// inactive presenter is left with none.
    /// </summary>
    public override void UpdateMessageBroker()
    {
        DropSubscriptions();
        if (!IsActive) return;
        var game = GameBus;
        Keep(Listen<MovesCounterChangedEvent>(game, OnMovesCounterChanged));
        Keep(Listen<MaximumMovesCountChangedEvent>(game, e =>
        {
            maxCount = e.Count;
            EvaluateChange();
        }));
        Keep(Listen<MovesComponentCreatedEvent>(game, OnMovesComponentCreated));
    }

    public void UpdateText() => Text.Text = movesLeft.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A zero wait makes the first step fall in the next Update rather than one step length later.
    /// </summary>
    public void StartIncreaseCountUp()
    {
        countingUp = true;
        countUpWait = 0f;
    }

    protected override void Update()
    {
        if (increaseHold > 0f)
        {
            // The increase clip's part: the "+N" leaves once the new number stands, instead of staying all level.
            increaseHold -= Kubrano.Engine.Timing.Time.DeltaTime;
            if (increaseHold <= 0f && IncreaseCount != null) IncreaseCount.Text = string.Empty;
        }

        if (!countingUp) return;
        countUpWait -= Kubrano.Engine.Timing.Time.DeltaTime;
        if (countUpWait > 0f) return;
        // Going from 3 to 5 shows 4 on the first pass and 5 after IncreaseAnimationStep. One more
        // wait then passes before the code below ends the count and starts the hold of the "+N".
        var step = movesLeft >= displayMovesLeft ? 1 : -1;
        if (displayMovesLeft < movesLeft && step > 0)
        {
            displayMovesLeft += step;
            Sound.PlaySound("moves_add_one");
            Text.Text = displayMovesLeft.ToString(CultureInfo.InvariantCulture);
            Animator?.SetTrigger(HudAnimator.Bounce);
            countUpWait = IncreaseAnimationStep;
            return;
        }

        countingUp = false;
        isIncreasingAnimation = false;
        increaseHold = IncreaseHoldSeconds;
    }

    /// <summary>
    /// A count-up cut short here jumps to its final number, so the label does not come back with a
    /// half-counted value.
    /// </summary>
    protected override void OnDisable()
    {
        if (isIncreasingAnimation)
        {
            UpdateText();
            isIncreasingAnimation = false;
            countingUp = false;
        }

        increaseHold = 0f;
        if (IncreaseCount != null) IncreaseCount.Text = string.Empty;

        Animator?.ResetToDefaults();
    }

    /// <summary>
    /// Sets the starting numbers without EvaluateChange, so a new level shows its moves with no
    /// reduce or increase animation.
    /// </summary>
    private void OnMovesComponentCreated(MovesComponentCreatedEvent created)
    {
        count = created.MovesComponent.MovesCounter;
        maxCount = created.MovesComponent.MaximumMovesCount;
        movesLeft = MovesHelper.Remaining(maxCount, count);
        GameService?.SaveGameMovements(movesLeft);
        AppBroker.Publish(new GameTrackingDataUpdateEvent("move_count", count));
        UpdateText();
        // A new game: the increase shown last belongs to the game before.
        if (IncreaseCount != null) IncreaseCount.Text = string.Empty;
    }

    private void OnMovesCounterChanged(MovesCounterChangedEvent changed)
    {
        count = changed.Count;
        // Must come before the save, because movesLeft is recomputed in there.
        EvaluateChange();
        GameService?.SaveGameMovements(movesLeft);
        AppBroker.Publish(new GameTrackingDataUpdateEvent("move_count", count));
    }

    // No authored clip calls back here: the new number is shown with the reduce pop, and the increase starts
    // its count-up at once.
    private void EvaluateChange()
    {
        var previous = movesLeft;
        // The count-up starts from the value before this change, so it has to be taken before
        // movesLeft is overwritten.
        displayMovesLeft = previous;
        movesLeft = MovesHelper.Remaining(maxCount, count);
        var d = MovesHelper.Remaining(movesLeft, previous);
        if (d < 0)
        {
            Animator?.SetTrigger(HudAnimator.Reduce);
            UpdateText();
            return;
        }

        // Cancels the hold of an earlier increase; otherwise its timer could blank the new "+N" in
        // the middle of the count.
        increaseHold = 0f;
        if (IncreaseCount != null) IncreaseCount.Text = "+" + d.ToString(CultureInfo.InvariantCulture);
        Animator?.SetTrigger(HudAnimator.Increase);
        isIncreasingAnimation = true;
        StartIncreaseCountUp();
    }
}
