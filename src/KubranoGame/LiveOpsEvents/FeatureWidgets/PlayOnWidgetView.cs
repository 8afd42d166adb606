/*
 * Shows one play-on step as a row of items and hides those whose amount is zero. OnShow does the
 * work: it hides the whole row, sets the scale, then ShowItem fills and reveals each kind that has
 * an amount, and the appear sequence starts last. Items must be filled before the first OnShow,
 * because their original scales are recorded then.
 */
using System.Numerics;
using KubranoData;
using KubranoData.PlayOn;
using KubranoData.Widgets;
using ScreenState.UiWidgets;
using Sequencer;

namespace KubranoGame.LiveOpsEvents.FeatureWidgets;

/// <summary>The play-on popups' offer: the step's moves, rockets and bombs and the raised lives cap.</summary>
public class PlayOnWidgetView : BaseWidgetView<PlayOnWidgetData>
{
    public const float FullSetScale = 0.8f;

    /// <summary>Rockets and bombs read "x1", as every amount does.</summary>
    public const string BoosterPrefix = CommonClasses.Helpers.NumberFormat.TimesSign;

    private readonly List<float> originalScales = new();

    public List<PlayOnItemView> Items { get; } = new();

    public SequencerController? AppearSequencer { get; set; }

    public SequencerController? AppearFastSequencer { get; set; }

    public SequencerController? DisappearSequencer { get; set; }

    public override Task UpdateAsync() => Task.CompletedTask;

    public override void ForceUpdate()
    {
    }

    public void ShowFast()
    {
        // The normal appearance is reset before the fast one starts, so the reset comes ahead of
        // anything the fast one sets.
        AppearFastSequencer?.Stop();
        AppearSequencer?.ResetToInitialState();
        AppearFastSequencer?.Play();
    }

    public void Disappear(Action? onComplete) => FeatureWidgetSequences.Play(DisappearSequencer, onComplete);

    protected override void OnShow()
    {
        // Recorded once only: a second reading would take scales already shrunk by FullSetScale,
        // and the row would get smaller at each show.
        if (originalScales.Count == 0)
        {
            originalScales.AddRange(Items.Select(item => item.Transform.LocalScale.X));
        }

        foreach (PlayOnItemView item in Items)
        {
            item.GameObject.SetActive(false);
        }

        PlayOnStepData? step = Data.PlayOnStepData;
        int moves = step?.Moves ?? 0;
        int rockets = step?.RandomRockets ?? 0;
        int bombs = step?.Bombs ?? 0;
        // Only when all four kinds will be visible does the row shrink.
        bool fullSet = moves >= 1 && rockets >= 1 && bombs >= 1 && Data.MaxLives >= 1;
        for (int i = 0; i < Items.Count; i++)
        {
            // An item authored at 1 gets 0.8 in a full set and 1 otherwise; an item added after
            // the recording borrows the last recorded scale.
            float scale = (fullSet ? FullSetScale : 1f) * originalScales[Math.Min(i, originalScales.Count - 1)];
            Items[i].Transform.LocalScale = new Vector3(scale, scale, scale);
        }

        ShowItem(PlayOnItemType.Moves, "+", moves);
        ShowItem(PlayOnItemType.RandomRocket, BoosterPrefix, rockets);
        ShowItem(PlayOnItemType.Bomb, BoosterPrefix, bombs);
        ShowItem(PlayOnItemType.MaxLives, "", Data.MaxLives);
        AppearSequencer?.Play();
    }

    private void ShowItem(PlayOnItemType type, string prefix, int count)
    {
        // Leaves the item hidden when there is nothing to offer or no view of that kind; of
        // several views of one kind only the first is used.
        if (count < 1 || Items.FirstOrDefault(item => item.Type == type) is not { } view)
        {
            return;
        }

        if (view.Label != null)
        {
            view.Label.Text = prefix + CommonClasses.Helpers.NumberFormat.Count(count);
        }

        view.GameObject.SetActive(true);
    }
}
