/*
 * Builds the icon's objects and wires them into a SeasonPassIconView, which then drives them.
 * Build lays out the glow, the tile with its key, the key bar, the strip and the badge, and ends
 * with the flight sequences. BuildBar has to run before BuildStates, which looks up the bar's view
 * to add it to the state dictionaries. The key drawing is shared with KeyBadge, which gives popups
 * the same tile without a button or a view.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using Pellomard.TechArt.UI.Widgets;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Views.SeasonPass;

/// <summary>
/// Builds the season pass icon: a purple tile with a golden key, the current stage's key bar, a timer strip (or the
/// unlock level, or "Done"), the red badge of unclaimed rewards and a glow while a reached stage is unseen.
/// </summary>
public static class SeasonPassIconViewTemplate
{
    /// <summary>
    /// The view takes these in turn, so a gain of more than four keys uses them again.
    /// </summary>
    public const int KeyFlightSequences = 4;

    public static readonly Color Gold = new(1f, 0.82f, 0.3f);

    private static readonly Color BarGold = new(0.86f, 0.55f, 0.08f);

    public static GameObject Build()
    {
        var rt = UiFactory.Child(new GameObject("Holder").Transform, "SeasonPassIcon", typeof(SeasonPassIconView));
        rt.SetParent(null, false);
        UiFactory.Place(rt, new Vector2(0.5f, 1f), EventWidgetsControllerCanvasBuilder.IconSize, Vector2.Zero, new Vector2(0.5f, 1f));
        var view = rt.GameObject.GetComponent<SeasonPassIconView>()!;
        view.ViewRectTransform = rt;

        var glow = UiFactory.Add<TileGraphic>(rt, "OpenState");
        // The glow is 12 larger each way than the 92 by 80 face and starts 4 higher, so it shows 6
        // on each side, 4 above and 8 below. Resizing the face means resizing this too.
        UiFactory.Place(glow.RectTransform, new Vector2(0.5f, 1f), new Vector2(104f, 92f), new Vector2(0f, 4f), new Vector2(0.5f, 1f));
        glow.Top = new Color(1f, 0.93f, 0.55f, 0.8f);
        glow.Bottom = new Color(1f, 0.7f, 0.2f, 0.6f);
        glow.Roundness = 0.35f;
        glow.Shine = false;
        // Hidden until ForceUpdate finds that the shown stage differs from the unlocked one.
        glow.GameObject.SetActive(false);
        view.OpenState = glow.GameObject;

        var button = HomeArt.BevelButton(rt, "Face", "", HomeArt.PurpleTop, HomeArt.PurpleBottom, 0.3f, 18f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 1f), new Vector2(92f, 80f), Vector2.Zero, new Vector2(0.5f, 1f));
        view.Button = button;
        // One button fills both roles: the view switches Button on and off with the event status,
        // and that acts on AcceptButton as well.
        view.AcceptButton = button;
        var key = Key(face.RectTransform);
        view.OpenStateSequencer = SequenceFactory.Create(rt, "OpenStateSequence", IconPulse.Create(glow.Transform, 1.12f, 0.4f));

        BuildBar(rt, view);
        BuildStates(rt, view);
        var badge = HomeArt.Badge(face.RectTransform, "0", out var count);
        badge.SetActive(false);
        view.Notification = badge;
        view.NotificationCount = count;

        var flights = new SequencerController[KeyFlightSequences];
        for (var i = 0; i < flights.Length; i++)
        {
            // All the sequences pulse the same key, up to 1.25 at 0.12 of 0.3 seconds. The
            // callback action is left empty for the view, which looks it up and sets it on each
            // flight; without it a key that completes a stage could not start the opening pulse.
            flights[i] = SequenceFactory.Create(rt, "CollectKey" + i, new SequencerCallbackAction(), IconPulse.Create(key, 1.25f, 0.3f));
        }

        view.CollectKeySequencers = flights;
        return rt.GameObject;
    }

    /// <summary>The icon's purple tile with its golden key, for the season pass popups.</summary>
    public static RectTransform KeyBadge(RectTransform parent, Vector2 size)
    {
        var face = UiFactory.Add<TileGraphic>(parent, "KeyBadge");
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 1f), size, Vector2.Zero, new Vector2(0.5f, 1f));
        face.Top = HomeArt.PurpleTop;
        face.Bottom = HomeArt.PurpleBottom;
        face.Roundness = 0.3f;
        face.Outline = new Color(1f, 1f, 1f, 0.35f);
        var key = (RectTransform)Key(face.RectTransform);
        // The key is drawn for a face 80 high, so it scales with the height alone: a badge 120
        // high gives 1.5 and turns the 64 by 40 key into 96 by 60. The width of the badge does not
        // affect it.
        key.LocalScale = new Vector3(size.Y / 80f, size.Y / 80f, 1f);
        return face.RectTransform;
    }

    // A key drawn from rounded rectangles: a ring for the bow, a shaft and two teeth.
    private static Transform Key(RectTransform face)
    {
        var key = UiFactory.Child(face, "Key");
        UiFactory.Place(key, new Vector2(0.5f, 0.5f), new Vector2(64f, 40f), new Vector2(0f, 2f));
        var gold = new Color(1f, 0.86f, 0.38f);
        // Positions are from the key's centre. The bow spans -31 to -5 and the shaft -6 to 30, so
        // they overlap by 1 and no seam shows; the teeth reach into the shaft in the same way.
        UiFactory.Place(UiFactory.Rect(key, "Bow", gold, 13f).RectTransform, new Vector2(0.5f, 0.5f), new Vector2(26f, 26f), new Vector2(-18f, 0f));
        // The hole is a disc in the tile's bottom colour, not a cut-out, so it has to change with
        // the tile's colour.
        UiFactory.Place(UiFactory.Rect(key, "Hole", HomeArt.PurpleBottom, 5f).RectTransform, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(-18f, 0f));
        UiFactory.Place(UiFactory.Rect(key, "Shaft", gold, 3f).RectTransform, new Vector2(0.5f, 0.5f), new Vector2(36f, 7f), new Vector2(12f, 0f));
        UiFactory.Place(UiFactory.Rect(key, "Tooth", gold, 2f).RectTransform, new Vector2(0.5f, 0.5f), new Vector2(6f, 11f), new Vector2(26f, -7f));
        UiFactory.Place(UiFactory.Rect(key, "Tooth2", gold, 2f).RectTransform, new Vector2(0.5f, 0.5f), new Vector2(6f, 8f), new Vector2(17f, -6f));
        return key;
    }

    private static void BuildBar(RectTransform rt, SeasonPassIconView view)
    {
        // As tall as the other event bars, so that its "local/goal" reads over the fill; a deep gold keeps the white legible.
        var bar = FramedProgressBar.Build(rt, "BarFrame", 10f, BarGold, 5f, out var frame);
        // Fits between its neighbours: the face ends at -80, the bar runs from -81 to -101, and
        // the timer strip starts at -102.
        UiFactory.Place(frame, new Vector2(0.5f, 1f), new Vector2(96f, 20f), new Vector2(0f, -81f), new Vector2(0.5f, 1f));
        var count = UiFactory.Label(frame, "Keys", "", 15f, Color.White);
        UiFactory.Stretch(count.RectTransform);
        // The view sits on the frame itself, so switching its object off in BuildStates hides the
        // frame, the fill and the text together.
        var progressView = frame.GameObject.AddComponent<SeasonPassIconProgressBarView>();
        progressView.ProgressBar = bar;
        progressView.ProgressBarText = count;
        // Only the duration and the target are fixed here; the view's Animate sets the start and
        // end values before each play.
        var action = new SequencerProgressBarAction { Duration = 0.6f };
        action.AddTarget(bar);
        progressView.FillProgressBarSequencer = SequenceFactory.Create(frame, "Fill", action);
        view.ProgressBarView = progressView;
    }

    /// <summary>
    /// The three labels fill the same strip, so exactly one may be active at a time; the
    /// dictionaries below see to that.
    /// </summary>
    private static void BuildStates(RectTransform rt, SeasonPassIconView view)
    {
        var pill = UiFactory.Rect(rt, "TimerStrip", new Color(0.08f, 0.09f, 0.2f, 0.95f), 11f);
        var strip = pill.RectTransform;
        UiFactory.Place(strip, new Vector2(0.5f, 1f), new Vector2(100f, 22f), new Vector2(0f, -102f), new Vector2(0.5f, 1f));
        var timerText = UiFactory.Label(strip, "Timer", "", 16f, HomeArt.Ink);
        UiFactory.Stretch(timerText.RectTransform);
        var timer = strip.GameObject.AddComponent<TimerView>();
        timer.timerTexts.Add(timerText);
        view.TimerView = timer;
        view.ForeshadowText = UiFactory.Label(strip, "Foreshadow", "", 16f, HomeArt.SoftInk);
        UiFactory.Stretch(view.ForeshadowText.RectTransform);
        var done = UiFactory.Label(strip, "Completed", "Done", 16f, Gold);
        UiFactory.Stretch(done.RectTransform);
        var follows = strip.GameObject.AddComponent<PillFollowsText>();
        follows.Pill = pill;
        // Takes all three labels, since any of them can be the one showing.
        follows.Texts.AddRange([timerText, view.ForeshadowText, done]);
        // Each state lists all three labels with a single true, so entering it also hides the
        // label of the state before. A new label needs an entry in all three dictionaries, or it
        // would stay as it was and overlap another.
        view.ForeShadowState[view.ForeshadowText.GameObject] = true;
        view.ForeShadowState[timerText.GameObject] = false;
        view.ForeShadowState[done.GameObject] = false;
        view.TimerStateObjects[view.ForeshadowText.GameObject] = false;
        view.TimerStateObjects[timerText.GameObject] = true;
        view.TimerStateObjects[done.GameObject] = false;
        view.CompletedState[view.ForeshadowText.GameObject] = false;
        view.CompletedState[timerText.GameObject] = false;
        view.CompletedState[done.GameObject] = true;
        // Before the pass starts no key can be won: its bar, always empty then, read as a blank label over the unlock
        // level. The running pass shows it; "Done" leaves it as the pass had it.
        if (view.ProgressBarView is { } bar)
        {
            view.ForeShadowState[bar.GameObject] = false;
            view.TimerStateObjects[bar.GameObject] = true;
        }
    }
}
