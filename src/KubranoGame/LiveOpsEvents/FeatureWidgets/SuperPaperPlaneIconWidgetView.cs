using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.UI;
using Pellomard.KubranoData;
using Pellomard.UiWidgets;
using PelloMard.ActionSequencer;
using PelloMard.KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using R3;

namespace PelloMard.KubranoGame.LiveOpsEvents.FeatureWidgets;

/// <summary>
/// The home screen's super paper plane icon: its charges as text and a ring, and at each refresh one animation of
/// the last change of charges received while it was shown.
/// </summary>
public class SuperPaperPlaneIconWidgetView : BaseWidgetView<SuperPaperPlaneWidgetData>
{
    private IDisposable? subscription;
    private int itemsCountReceived;

    public TextLabel? ChargesText { get; set; }

    /// <summary>Receives the unlock level as its "level" parameter.</summary>
    public TextLabel? UnlockLevelText { get; set; }

    public Image? ProgressBar { get; set; }

    public SequencerController? WinSequencerController { get; set; }

    public SequencerController? LoseSequencerController { get; set; }

    public Dictionary<GameObject, bool> ForeshadowState { get; } = new();

    public Dictionary<GameObject, bool> ProgressState { get; } = new();

    public IMessageReceiver? AppBroker { get; set; }

    /// <summary>Waits one frame while an animation runs; the engine's frame awaitable unless a test gives its own.</summary>
    public Func<Task> NextFrame { get; set; } = () => Frames.NextFrame();

    public int ItemsCountReceived => itemsCountReceived;

    public override async Task UpdateAsync()
    {
        int delta = itemsCountReceived;
        if (delta == 0)
        {
            ForceUpdate();
            return;
        }

        bool done = false;
        if (delta < 0)
        {
            PlayLoseChargeAnimation(() => done = true);
        }
        else
        {
            PlayWinChargeAnimation(() => done = true);
        }

        itemsCountReceived = 0;
        while (!done)
        {
            await NextFrame();
        }
    }

    public override void ForceUpdate()
    {
        SetStatus(Data.Status);
        SetUnlockLevel(Data.LevelUnlock);
        SetChargesText(Data.Current, Data.Max);
        SetChargesBar(Data.Current, Data.Max);
    }

    public void SetStatus(PowerUpStatus status)
    {
        GameObject.SetActive(status != PowerUpStatus.Inactive);
        foreach ((GameObject part, bool active) in status == PowerUpStatus.Foreshadow ? ForeshadowState : ProgressState)
        {
            part.SetActive(active);
        }
    }

    public void SetUnlockLevel(int level)
    {
        if (UnlockLevelText != null)
        {
            UnlockLevelText.Text = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetChargesText(int current, int max)
    {
        if (ChargesText != null)
        {
            ChargesText.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetChargesBar(int current, int max)
    {
        if (ProgressBar != null)
        {
            ProgressBar.FillAmount = max > 0 ? current / (float)max : 0f;
        }
    }

    public void PlayWinChargeAnimation(Action? onComplete)
    {
        SetChargesBar(Math.Max(0, Data.Current - 1), Data.Max);
        SetChargesText(Data.Current, Data.Max);
        SetChargesBar(Data.Current, Data.Max);
        FeatureWidgetSequences.Play(WinSequencerController, onComplete);
    }

    public void PlayLoseChargeAnimation(Action? onComplete)
    {
        SetChargesText(Data.Current, Data.Max);
        SetChargesBar(Data.Current, Data.Max);
        FeatureWidgetSequences.Play(LoseSequencerController, onComplete);
    }

    public void MemorizeItemsGained(int delta) => itemsCountReceived = delta;

    protected override void OnShow()
    {
        SetStatus(Data.Status);
        SetUnlockLevel(Data.LevelUnlock);
    }

    protected override void Start()
    {
        base.Start();
        subscription = AppBroker?.Receive<PaperPlaneChargePointsUpdatedEvent>().Where(IsActive).Subscribe(e => MemorizeItemsGained(e.DeltaValue));
        WinSequencerController?.Seek(SequencerSeekType.End);
        LoseSequencerController?.Seek(SequencerSeekType.End);
    }

    protected override void OnDestroy()
    {
        subscription?.Dispose();
        base.OnDestroy();
    }
}
