using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Screens.RewardAnimation;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using Sequencer.Actions;

namespace Kubrano.Popups.Rewards;

/// <summary>
/// Builds the chest popup: a card with a title ribbon, the four chests drawn in code, a tap hint, a tap-anywhere
/// button and a collect button once it is open, with the reward layout above it; the chest's lid flies open, the rewards are revealed and the chest drops away.
/// </summary>
public static class RewardCanvasBuilder
{
    // As tall as the chest and its hint, with the room the rewards and the collect button take once it is open.
    public static readonly Vector2 CardSize = new(480f, 400f);
    public static readonly Vector2 ChestSize = new(200f, 170f);

    /// <summary>Where the chest rests on the card, a little above its middle, clear of the hint under it.</summary>
    public const float ChestRestY = 20f;

    /// <summary>How far over the card's foot the hint, and the collect button that takes its place, stand.</summary>
    public const float FootRowY = 70f;
    public const string CollectLabel = "COLLECT";

    [BuildsView(typeof(RewardCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<RewardCanvas>(nameof(RewardCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var view = root.GetComponent<RewardCanvas>()!;
        var rt = (RectTransform)root.Transform;

        var visible = UiFactory.Child(rt, "VisibleContent");
        UiFactory.Stretch(visible);
        view.visibleContent = visible.GameObject;
        var card = PopupFrame.Create(visible, "REWARDS", CardSize, out var close, out var title);
        close.GameObject.SetActive(false);
        view.titleText = title;

        var chests = UiFactory.Child(card, "Chest");
        UiFactory.Place(chests, new Vector2(0.5f, 0.5f), ChestSize, new Vector2(0f, ChestRestY));
        view.box = Chest(chests, "Box", new Color(0.86f, 0.64f, 0.4f), new Color(0.62f, 0.4f, 0.22f), new Color(0.72f, 0.52f, 0.3f));
        view.chestBronce = Chest(chests, "ChestBronze", new Color(0.9f, 0.6f, 0.34f), new Color(0.62f, 0.34f, 0.16f), new Color(0.55f, 0.3f, 0.2f));
        view.chestSilver = Chest(chests, "ChestSilver", new Color(0.86f, 0.88f, 0.94f), new Color(0.55f, 0.58f, 0.68f), new Color(0.4f, 0.44f, 0.56f));
        view.chestGold = Chest(chests, "ChestGold", new Color(1f, 0.86f, 0.36f), new Color(0.9f, 0.56f, 0.12f), new Color(0.7f, 0.3f, 0.5f));

        var hint = UiFactory.Label(card, "Hint", "TAP TO OPEN", 28f, HomeArt.SoftInk);
        UiFactory.Place(hint.RectTransform, new Vector2(0.5f, 0f), new Vector2(400f, 50f), new Vector2(0f, FootRowY));

        var tap = UiFactory.Rect(visible, "TapButton", new Color(0f, 0f, 0f, 0f), raycast: true);
        UiFactory.Stretch(tap.RectTransform);
        view.tapButton = tap.GameObject.AddComponent<Button>();

        // Once the chest has opened, the popup's main button says what the next tap does; a tap anywhere still does it.
        // Drawn over the tap-anywhere button, so that it takes its own press.
        var collect = HomeArt.BevelButton(visible, "Collect", CollectLabel, HomeArt.GreenTop, HomeArt.GreenBottom, 0.5f, 30f, out var collectFace, out _);
        UiFactory.Place(collectFace.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(260f, 84f), new Vector2(0f, FootRowY - CardSize.Y / 2f));
        collect.GameObject.SetActive(false);
        view.collectButton = collect;

        chests.GameObject.AddComponent<CanvasGroup>();
        view.chests = chests;
        view.hint = hint.GameObject;
        RewardAnimationCanvasTemplate.Fill(view, rt, new Vector2(0f, 20f));
        return root;
    }

    /// <summary>
    /// The lid flies open, the callback reveals the rewards, the chest drops away. Made for each loaded copy of the
    /// canvas: its steps hold the copy's own chest.
    /// </summary>
    public static void AddOpenBoxSequence(RewardCanvas view)
    {
        if (view.chests is not RectTransform chests || view.hint == null) return;
        var hint = view.hint;
        view.openBoxSequencer = SequenceFactory.Create(view.Transform, "OpenBox",
            new ProcedureAction(0.35f, t => Open(chests, t), () => Open(chests, 0f)),
            new SequencerCallbackAction(),
            new ProcedureAction(0.25f, t => Drop(chests, hint, t), () => Drop(chests, hint, 0f)));
    }

    /// <summary>A body with a band and a lock, and a lid that the opening lifts off.</summary>
    private static GameObject Chest(RectTransform parent, string name, Color top, Color bottom, Color band)
    {
        var chest = UiFactory.Child(parent, name);
        UiFactory.Stretch(chest);
        var body = UiFactory.Add<TileGraphic>(chest, "Body");
        UiFactory.Place(body.RectTransform, new Vector2(0.5f, 0f), new Vector2(ChestSize.X, ChestSize.Y * 0.62f), Vector2.Zero, new Vector2(0.5f, 0f));
        body.Top = top;
        body.Bottom = bottom;
        body.Roundness = 0.18f;
        var strap = UiFactory.Rect(body.RectTransform, "Band", band, 6f);
        UiFactory.Place(strap.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(34f, ChestSize.Y * 0.62f), Vector2.Zero);
        var lid = UiFactory.Add<TileGraphic>(chest, "Lid");
        UiFactory.Place(lid.RectTransform, new Vector2(0.5f, 0f), new Vector2(ChestSize.X + 16f, ChestSize.Y * 0.36f), new Vector2(0f, ChestSize.Y * 0.6f), new Vector2(0.5f, 0f));
        lid.Top = Color.Lerp(top, Color.White, 0.2f);
        lid.Bottom = top;
        lid.Roundness = 0.3f;
        var lidBand = UiFactory.Rect(lid.RectTransform, "Band", band, 6f);
        UiFactory.Place(lidBand.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(34f, ChestSize.Y * 0.36f), Vector2.Zero);
        var lockPlate = UiFactory.Rect(chest, "Lock", new Color(1f, 0.92f, 0.6f), 8f);
        UiFactory.Place(lockPlate.RectTransform, new Vector2(0.5f, 0f), new Vector2(30f, 36f), new Vector2(0f, ChestSize.Y * 0.6f));
        chest.GameObject.SetActive(false);
        return chest.GameObject;
    }

    // The lid of whichever chest is shown lifts and tilts away; the lock pops off with it.
    private static void Open(RectTransform chests, float t)
    {
        for (var i = 0; i < chests.ChildCount; i++)
        {
            var chest = chests.GetChild(i);
            if (chest.Find("Lid") is RectTransform lid)
            {
                lid.AnchoredPosition = new Vector2(t * 40f, ChestSize.Y * 0.6f + t * 90f);
                lid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -t * 0.5f);
            }

            chest.Find("Lock")?.GameObject.SetActive(t < 0.5f);
        }
    }

    private static void Drop(RectTransform chests, GameObject hint, float t)
    {
        var s = 1f - 0.6f * t;
        chests.LocalScale = new Vector3(s, s, 1f);
        chests.AnchoredPosition = new Vector2(0f, ChestRestY - 160f * t);
        hint.SetActive(t <= 0f);
        if (chests.GetComponent<CanvasGroup>() is { } fade) fade.Alpha = 1f - t;
    }
}
