using System.Globalization;
using System.Numerics;
using CommonClasses.Helpers;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Effects;
using Sequencer;
using Sequencer.Actions;
using Color = Kubrano.Engine.Core.Color;

namespace KubranoGame.UI;

/// <summary>
/// A reward's icon with its amount: a count, a "+" for moves, a duration for time-limited use, nothing for chests.
/// It lives until it is first disabled.
/// </summary>
public class RewardViewV2 : Behaviour
{
    public const string ChestMarker = "chest";
    public const string LifeMaxId = "life_max";
    public const string GemId = "gem";
    public const string AddMovesId = "add_moves";

    public TextLabel? RegularAmountLabel { get; set; }

    public TextLabel? RegularAmountLabelOutline { get; set; }

    public TextLabel? SemidurableLabel { get; set; }

    public GameObject? RegularLabelGroup { get; set; }

    public GameObject? SemidurableLabelGroup { get; set; }

    public GameObject? InfiniteIcon { get; set; }

    /// <summary>The labels' rim effects.</summary>
    public List<Behaviour> Shadows { get; } = new();

    /// <summary>Holds a wait and a callback: the claim waits, then reports.</summary>
    public SequencerController? ClaimSequencer { get; set; }

    /// <summary>The scale the claim pop swells from and settles back to, and the hide shrinks from: a chest's contents pop smaller.</summary>
    public Vector3 RestScale { get; set; } = Vector3.One;

    public SequencerController? HideSequencer { get; set; }

    /// <summary>Whatever the owner attaches.</summary>
    public object? Data { get; set; }

    /// <summary>The text a reward amount reads as; the first matching rule wins.</summary>
    public static string FormatAmount(string id, int amount, bool isSemidurable)
    {
        if (id.Contains(ChestMarker, StringComparison.Ordinal)) return string.Empty;
        if (id is LifeMaxId or GemId) return NumberFormat.Count(amount);
        if (id == AddMovesId) return "+" + amount.ToString(CultureInfo.InvariantCulture);
        if (isSemidurable) return NumberFormat.Duration(amount);
        return NumberFormat.Times(amount);
    }

    /// <summary>A view drawn by code: a rounded icon plate, the count and duration labels and the two sequences.</summary>
    public static RewardViewV2 Create(Transform parent, Color iconColor)
    {
        var rt = UiFactory.Child(parent, "RewardViewV2", typeof(RewardViewV2));
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), Vector2.Zero);
        var view = rt.GameObject.GetComponent<RewardViewV2>()!;
        // The count goes under the plate, never over it.
        UiFactory.Place(UiFactory.Rect(rt, "Icon", iconColor, 16f).RectTransform, new Vector2(0.5f, 1f), new Vector2(66f, 66f), Vector2.Zero, new Vector2(0.5f, 1f));
        var regular = UiFactory.Child(rt, "Regular");
        UiFactory.Place(regular, new Vector2(0.5f, 0f), new Vector2(96f, 30f), new Vector2(0f, 0f), new Vector2(0.5f, 0f));
        var outline = UiFactory.Label(regular, "Outline", "", 26f, new Color(0.1f, 0.05f, 0.2f));
        UiFactory.Stretch(outline.RectTransform, 1f);
        var label = UiFactory.Label(regular, "Amount", "", 24f, Color.White);
        UiFactory.Stretch(label.RectTransform);
        var semidurable = UiFactory.Child(rt, "Semidurable");
        UiFactory.Place(semidurable, new Vector2(0.5f, 0f), new Vector2(96f, 30f), new Vector2(0f, 0f), new Vector2(0.5f, 0f));
        var duration = UiFactory.Label(semidurable, "Duration", "", 20f, Color.White);
        UiFactory.Stretch(duration.RectTransform);
        var infinite = UiFactory.Label(rt, "Infinite", "\u221E", 26f, Color.White);
        UiFactory.Place(infinite.RectTransform, new Vector2(1f, 1f), new Vector2(30f, 30f), new Vector2(-15f, -15f));
        view.RegularLabelGroup = regular.GameObject;
        view.SemidurableLabelGroup = semidurable.GameObject;
        view.RegularAmountLabel = label;
        view.RegularAmountLabelOutline = outline;
        view.SemidurableLabel = duration;
        view.InfiniteIcon = infinite.GameObject;
        view.Shadows.Add(outline);
        view.ClaimSequencer = SequenceFactory.Create(rt, "Claim",
            new SequencerWaitAction(0f),
            new ProcedureAction(0.25f, t => rt.LocalScale = view.RestScale * (1f + 0.25f * MathF.Sin(t * MathF.PI)), () => rt.LocalScale = view.RestScale),
            new SequencerCallbackAction());
        view.HideSequencer = SequenceFactory.Create(rt, "Hide",
            new ProcedureAction(0.2f, t => rt.LocalScale = view.RestScale * (1f - t), () => rt.LocalScale = view.RestScale));
        return view;
    }

    public void SetAmount(string id, int amount, bool isSemidurable)
    {
        RegularLabelGroup?.SetActive(!isSemidurable);
        SemidurableLabelGroup?.SetActive(isSemidurable);
        InfiniteIcon?.SetActive(isSemidurable);
        var text = FormatAmount(id, amount, isSemidurable);
        if (RegularAmountLabel != null) RegularAmountLabel.Text = text;
        if (RegularAmountLabelOutline != null) RegularAmountLabelOutline.Text = text;
        if (SemidurableLabel != null) SemidurableLabel.Text = text;
    }

    public void SetRimState(bool state)
    {
        foreach (var shadow in Shadows)
            if (shadow != null && !shadow.IsDestroyed) shadow.Enabled = state;
    }

    public void HideLabel()
    {
        RegularLabelGroup?.SetActive(false);
        SemidurableLabelGroup?.SetActive(false);
    }

    /// <summary>Plays the claim after <paramref name="delay"/> seconds, then calls <paramref name="onComplete"/>.</summary>
    public void Claim(Action? onComplete, float delay)
    {
        if (ClaimSequencer == null) return;
        ClaimSequencer.GetFirstSequencerObject<SequencerWaitAction>()?.SetWaitTime(delay);
        var callback = ClaimSequencer.GetFirstSequencerObject<SequencerCallbackAction>();
        if (callback != null) callback.OnActionCallback = _ => onComplete?.Invoke();
        ClaimSequencer.Play();
    }

    public void Hide() => HideSequencer?.Seek(SequencerSeekType.End);

    protected override void OnDisable() => Destroy(GameObject);
}
