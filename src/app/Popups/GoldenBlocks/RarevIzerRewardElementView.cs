/*
 * Shows one level's data on a row that is reused for different levels over time. SetData resets
 * whatever the previous level left behind, picks one of three state sequences by comparing the
 * level with the current one, and then refreshes the reward. The reward view is rebuilt only when
 * the reward id changes or the view was destroyed. Taps leave through a stream carrying the level
 * held at that moment, which the canvas uses to open the bubble.
 */
using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.UI;
using R3;
using Sequencer;

namespace Kubrano.Popups.GoldenBlocks;

/// <summary>One goal of the golden blocks track: its number, its reward, and whether it is claimed, current or locked.</summary>
public sealed class RarevIzerRewardElementView : Behaviour
{
    public const string MissingRewardMessage = "Could not find reward with ID ";

    private readonly Subject<int> onClick = new();
    private RarevIzerLevelData data;
    private RarevIzerRewardView? rewardView;
    /// <summary>
    /// The id that rewardView was made for; it must change together with rewardView or the wrong
    /// token would be reused.
    /// </summary>
    private string? rewardViewId;
    private bool clickHooked;

    public List<TextLabel> LevelTexts { get; set; } = new();

    public List<GameObject> LevelVerticalLines { get; set; } = new();

    public Transform? RewardParent { get; set; }

    public SequencerController? LockedSequencer { get; set; }

    public SequencerController? UnlockedSequencer { get; set; }

    public SequencerController? ClaimedSequencer { get; set; }

    /// <summary>Reward view templates by reward id.</summary>
    public Dictionary<string, Func<GameObject>> RewardProvider { get; set; } = new(StringComparer.Ordinal);

    /// <summary>What a reward id without a template shows.</summary>
    public Func<GameObject>? PlainRewardTemplate { get; set; }

    public Button? Button { get; set; }

    public GameObject? SpeechBubble { get; set; }

    public TextLabel? SpeechBubbleText { get; set; }

    public RarevIzerLevelData Data => data;

    public RarevIzerRewardView? RewardView => rewardView;

    /// <summary>The element's level, each time it is tapped.</summary>
    public Observable<int> OnClickObservable => onClick;

    public void SetData(RarevIzerLevelData levelData, int currentLevel, string bubbleText)
    {
        // Repeated here because the button may have been assigned after Awake ran.
        HookClick();
        data = levelData;
        if (SpeechBubbleText != null) SpeechBubbleText.Text = bubbleText;
        SpeechBubble?.SetActive(false);
        // Levels count from 0 and are shown from 1, so level 0 reads "1".
        var number = (levelData.Level + 1).ToString(CultureInfo.InvariantCulture);
        foreach (var text in LevelTexts) text.Text = number;
        // All three are reset before one is played, so no earlier state carries over.
        LockedSequencer?.ResetToInitialState();
        UnlockedSequencer?.ResetToInitialState();
        ClaimedSequencer?.ResetToInitialState();
        // With current level 3, level 5 is locked, level 3 is unlocked and level 2 is claimed.
        var state = currentLevel < levelData.Level ? LockedSequencer : currentLevel == levelData.Level ? UnlockedSequencer : ClaimedSequencer;
        // Jumps straight to the finished state, with no transition shown.
        state?.Seek(SequencerSeekType.End);
        foreach (var line in LevelVerticalLines) line.SetActive(levelData.Level != 0);
        RefreshReward();
    }

    public void SetSpeechBubbleState(bool shown) => SpeechBubble?.SetActive(shown);

    protected override void Awake()
    {
        base.Awake();
        HookClick();
    }

    protected override void OnDestroy()
    {
        // Also completes the stream, which ends the canvas's subscription to it.
        onClick.Dispose();
        base.OnDestroy();
    }

    private void HookClick()
    {
        // Called from both Awake and SetData; the flag keeps a tap from being reported twice, and
        // without a button the hookup is left for a later call.
        if (clickHooked || Button == null) return;
        clickHooked = true;
        // Reads data when tapped, not when hooked, so a reused row reports its present level.
        Button.OnClick.AddListener(() => onClick.OnNext(data.Level));
    }

    // Made once per reward id: a reused element that shows another reward gets that reward's view.
    private void RefreshReward()
    {
        if (rewardView == null || rewardView.IsDestroyed || rewardViewId != data.Id)
        {
            if (rewardView is { IsDestroyed: false }) EngineObject.Destroy(rewardView.GameObject);
            rewardView = CreateRewardView();
            rewardViewId = data.Id;
        }

        // Runs even when the view is kept, because the same reward id can come with another
        // amount.
        rewardView?.SetAmount(data.Id, data.Amount, data.IsSemidurable);
    }

    private RarevIzerRewardView? CreateRewardView()
    {
        var id = data.Id ?? string.Empty;
        if (!RewardProvider.TryGetValue(id, out var template))
        {
            // A reward the server names but the app has no look for still shows, as a plain item.
            Log.Error(MissingRewardMessage + id);
            template = PlainRewardTemplate;
        }

        // With neither a matching template nor a plain one the row shows no reward, and
        // RefreshReward tries again on the next SetData.
        if (template == null) return null;
        var made = EngineObject.Instantiate(template, RewardParent ?? Transform);
        return made.GetComponent<RarevIzerRewardView>() ?? made.AddComponent<RarevIzerRewardView>();
    }
}
