/*
 * Shows one of four chests, plays its opening and turns taps on two buttons into one stream.
 * Initialize comes first, since it makes the open sequence, picks a starting chest and wires the
 * buttons; InitChest then rewinds the sequence and shows the chest wanted. OpenBox plays the
 * sequence and reports through its callback action, and the collect button appears when the reveal
 * is reported as finished. What Initialize hooks up is unhooked through one disposable on destroy.
 */
using CommonClasses.Enums;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;
using Kubrano.Screens.RewardAnimation;
using R3;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Popups.Rewards;

/// <summary>The chest popup's view: the reward animation canvas with a chest, a title and a tap anywhere to go on.</summary>
public sealed class RewardCanvas : RewardAnimationCanvas
{
    public SequencerController? openBoxSequencer;
    public GameObject? box;
    public GameObject? chestBronce;
    public GameObject? chestSilver;
    public GameObject? chestGold;
    public GameObject? visibleContent;
    public Button? tapButton;
    public Button? collectButton;
    public TextLabel? titleText;
    public Transform? chests;
    public GameObject? hint;

    private readonly CompositeDisposable subscriptions = new();

    /// <summary>Made with the canvas, so a copy of the template never shares it.</summary>
    public Subject<Unit> OnTapButtonClicked { get; private set; } = new();

    public RewardChestType ShownChest { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        // A subscriber from before this call would stay on the old subject and hear nothing, so
        // subscribe after Initialize.
        OnTapButtonClicked = new Subject<Unit>();
        RewardCanvasBuilder.AddOpenBoxSequence(this);
        SetChestType(RewardChestType.Bronze);
        Action revealed = () => collectButton?.GameObject.SetActive(true);
        OnRewardInitAnimationFinished += revealed;
        subscriptions.Add(Disposable.Create(() => OnRewardInitAnimationFinished -= revealed));
        // Both buttons share this one delegate, and keeping it in a variable lets RemoveListener
        // match what AddListener was given.
        Action tap = () => OnTapButtonClicked.OnNext(Unit.Default);
        foreach (var button in new[] { tapButton, collectButton })
        {
            if (button == null) continue;
            button.OnClick.AddListener(tap);
            subscriptions.Add(Disposable.Create(() => button.OnClick.RemoveListener(tap)));
        }
    }

    public void SetChestType(RewardChestType chestType)
    {
        HideAllChests();
        var chest = chestType switch
        {
            RewardChestType.Box => box,
            RewardChestType.Bronze => chestBronce,
            RewardChestType.Silver => chestSilver,
            RewardChestType.Gold => chestGold,
            _ => null,
        };
        // A type without an object, or a value outside the four, falls back to the box: Gold with
        // chestGold null logs a warning and leaves ShownChest at Box. A missing box has no
        // fallback; ShownChest still says Box and no chest is switched on.
        if (chest == null && chestType != RewardChestType.Box)
        {
            Log.Warning(string.Format("{0} '{1}' will be forced to {2}", "rewardChestType", chestType, RewardChestType.Box));
            chestType = RewardChestType.Box;
            chest = box;
        }

        ShownChest = chestType;
        chest?.SetActive(true);
    }

    public void InitChest(RewardChestType chestType)
    {
        openBoxSequencer?.ResetToInitialState();
        SetChestType(chestType);
    }

    /// <summary>Plays the opening; its first callback action reports, with the action's user data.</summary>
    public void OpenBox(Action<object?>? onCompleted)
    {
        if (openBoxSequencer == null)
        {
            // With no sequence there is nothing to wait for, so the caller is told at once and can
            // go on to the rewards.
            onCompleted?.Invoke(null);
            return;
        }

        var callback = openBoxSequencer.GetFirstSequencerObject<SequencerCallbackAction>();
        // Assigned, not added, so a later OpenBox replaces the handler of an earlier one.
        if (callback != null) callback.OnActionCallback = data => onCompleted?.Invoke(data);
        openBoxSequencer.Play();
    }

    public void SetTitle(string text)
    {
        if (titleText != null) titleText.Text = text;
    }

    public void EnableVisibleContent(bool enabled) => visibleContent?.SetActive(enabled);

    public void HideAllChests()
    {
        box?.SetActive(false);
        chestBronce?.SetActive(false);
        chestSilver?.SetActive(false);
        chestGold?.SetActive(false);
    }

    /// <summary>Ends the chest's run without a flight: the reveal is reported as ended, then the whole animation.</summary>
    public void EndSequence()
    {
        RaiseInitAnimationFinished();
        RelayMainSequenceEnd();
    }

    protected override void OnShow()
    {
        base.OnShow();
        openBoxSequencer?.ResetToInitialState();
        // Hidden on each show until the reveal ends; a canvas shown again would otherwise keep the
        // button from its last run.
        collectButton?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }
}
