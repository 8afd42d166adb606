/*
 * Assembles one inactive canvas template per Build method, which the BuildsView attribute ties to
 * its canvas type. Each builder takes a root and its view from Root, adds a card, creates the
 * parts and stores in the view those that the canvas must reach later. Four of them then pass
 * their parts to Fit for stacking, while the info card keeps its hand-set positions. The
 * BuildSequences overloads run later, on a canvas that already exists, and depend on the card's
 * name and on the CanvasGroup added by the builder.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;

namespace Kubrano.Popups.PaperPlane;

/// <summary>Builds the five super paper plane popups on the home family's card.</summary>
public static class SuperPaperPlanePopupCanvasBuilders
{
    /// <summary>
    /// Sets the row's width, the badge positions and which badge is golden, so these change
    /// together.
    /// </summary>
    public const int ForeshadowPlanes = 4;
    /// <summary>
    /// BuildSequences searches for the card under the canvas by this name; if the card had another
    /// name, no sequences would be made.
    /// </summary>
    public const string CardName = "Card";

    [BuildsView(typeof(SuperPaperPlaneForeshadowCanvas))]
    public static GameObject BuildForeshadow()
    {
        var root = Root<SuperPaperPlaneForeshadowCanvas>(out var view);
        var card = SuperPaperPlanePopupArt.Card(root, "Super Plane", out var close);
        view.CloseButton = close;
        // The staggered badges share one row, which the card stacks as one piece.
        var planes = UiFactory.Child(card, "Planes");
        // Four planes at a spacing of 104 make a row 416 wide, which fits the 470 wide card. The
        // height of 116 is a badge's 92 plus the 24 of stagger.
        UiFactory.Place(planes, new Vector2(0.5f, 1f), new Vector2(ForeshadowPlanes * 104f, 116f), new Vector2(0f, -72f), new Vector2(0.5f, 1f));
        var animators = new Animator[ForeshadowPlanes];
        for (var i = 0; i < animators.Length; i++)
        {
            // Centres the row around 0: the four badges land at -156, -52, 52 and 156.
            var x = (i - (ForeshadowPlanes - 1) * 0.5f) * 104f;
            // The remainder alternates the height, so badges 1 and 3 sit at -24 and badges 2 and 4
            // at 0. Only the last one is golden, the others are white.
            animators[i] = SuperPaperPlanePopupArt.PlaneBadge(planes, "Plane" + (i + 1), new Vector2(92f, 92f), new Vector2(x, -24f + (i % 2) * 24f),
                i == ForeshadowPlanes - 1 ? SuperPaperPlanePopupArt.Gold : Color.White);
        }

        view.LoopingAnimators = animators;
        view.ParamsManager = SuperPaperPlanePopupArt.ParamText(card, "Description",
            "The super paper plane unlocks at level {level}. Win levels with your paper plane to charge it!", 26f, new Vector2(400f, 170f), new Vector2(0f, -30f));
        view.ActionButton = SuperPaperPlanePopupArt.Action(card, "OK", new Vector2(0f, 66f));
        // The parts are added from top to bottom. The label can be fetched from ParamsManager
        // because ParamText puts both components on the same object.
        Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.Fit(card).Add(planes).Add(view.ParamsManager.GetComponent<TextLabel>()!)
            .Add((RectTransform)view.ActionButton.Transform, Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.ButtonGap);
        return root;
    }

    [BuildsView(typeof(SuperPaperPlaneUnlockCanvas))]
    public static GameObject BuildUnlock()
    {
        var root = Root<SuperPaperPlaneUnlockCanvas>(out var view);
        var card = SuperPaperPlanePopupArt.Card(root, "Super Plane", out var close);
        view.CloseButton = close;
        // The returned animator is not kept. The badge is found again by its name when the card is
        // fitted, so "Badge" must be the same string in both places.
        SuperPaperPlanePopupArt.PlaneBadge(card, "Badge", new Vector2(190f, 170f), new Vector2(0f, -88f), SuperPaperPlanePopupArt.Gold);
        var description = SuperPaperPlanePopupArt.Text(card, "Description", 25f, new Vector2(400f, 150f), new Vector2(0f, -40f));
        description.Text = "Unlocked! Win levels in a row to charge the super paper plane: charged, it flies in at the start of a level and clears more.";
        view.ActionButton = SuperPaperPlanePopupArt.Action(card, "Play", new Vector2(0f, 66f));
        Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.Fit(card).Add((RectTransform)card.Find("Badge")!).Add(description)
            .Add((RectTransform)view.ActionButton.Transform, Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.ButtonGap);
        return root;
    }

    [BuildsView(typeof(SuperPaperPlaneProgressCanvas))]
    public static GameObject BuildProgress()
    {
        var root = Root<SuperPaperPlaneProgressCanvas>(out var view);
        var card = SuperPaperPlanePopupArt.Card(root, "Super Plane", out var close);
        view.CloseButton = close;
        SuperPaperPlanePopupArt.PlaneBadge(card, "Badge", new Vector2(170f, 150f), new Vector2(0f, -88f), SuperPaperPlanePopupArt.Gold);
        // The bar and its glow share one holder, which the card stacks as one piece.
        var charge = UiFactory.Child(card, "Charge");
        // The holder is larger than the 370 by 34 bar inside it, so the glow shows 15 to the left
        // and right and 9 above and below.
        UiFactory.Place(charge, new Vector2(0.5f, 0.5f), new Vector2(400f, 52f), new Vector2(0f, -20f));
        // Created before the bar so that it lies behind it. The radius of 26 is half the holder's
        // height, which gives round ends.
        var glow = UiFactory.Rect(charge, "Glow", new Color(1f, 0.9f, 0.45f, 0.35f), 26f);
        UiFactory.Stretch(glow.RectTransform);
        view.ProgressBarVfx = glow.GameObject;
        view.ProgressBar = SuperPaperPlanePopupArt.SteppedBar(charge, new Vector2(370f, 34f), Vector2.Zero);
        view.ParamsManager = SuperPaperPlanePopupArt.ParamText(card, "Missing", "{level} more wins to charge the super plane!", 25f,
            new Vector2(400f, 80f), new Vector2(0f, -96f));
        // Shares its position with the "Missing" text; the two state tables below decide which one
        // is visible.
        var ready = SuperPaperPlanePopupArt.Text(card, "Ready", 27f, new Vector2(400f, 80f), new Vector2(0f, -96f), SuperPaperPlanePopupArt.Gold);
        ready.Text = "Charged! It flies in at the start of your next level.";
        // Both tables list both texts because SetState applies only the table it picks. With 3 of
        // 5 charges it uses ProgressState, with 5 of 5 MaxedState; a text left out of one table
        // would keep whatever state it had before.
        view.ProgressState[view.ParamsManager.GameObject] = true;
        view.ProgressState[ready.GameObject] = false;
        view.MaxedState[view.ParamsManager.GameObject] = false;
        view.MaxedState[ready.GameObject] = true;
        view.InfoButton = HomeArt.BevelButton(card, "Info", "i", HomeArt.PurpleTop, HomeArt.PurpleBottom, 0.5f, 28f, out var info, out _);
        // Pinned to the card's top left corner and not passed to Fit, so it is not part of the
        // stacked column.
        UiFactory.Place(info.RectTransform, new Vector2(0f, 1f), new Vector2(56f, 56f), new Vector2(50f, -120f));
        view.ActionButton = SuperPaperPlanePopupArt.Action(card, "Play", new Vector2(0f, 66f));
        Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.Fit(card).Add((RectTransform)card.Find("Badge")!).Add(charge).Add(view.ParamsManager.GetComponent<TextLabel>()!)
            .Add(ready).Add((RectTransform)view.ActionButton.Transform, Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.ButtonGap);
        return root;
    }

    [BuildsView(typeof(SuperPaperPlaneActivationCanvas))]
    public static GameObject BuildActivation()
    {
        var root = Root<SuperPaperPlaneActivationCanvas>(out var view);
        var card = SuperPaperPlanePopupArt.Card(root, "Super Plane Ready!", out var close);
        // BuildSequences looks for this group to fade the card as a whole and gives up without it.
        card.GameObject.AddComponent<CanvasGroup>();
        // Nothing to decline here: the main button at the bottom is what closes it.
        close.GameObject.SetActive(false);
        view.CloseButton = SuperPaperPlanePopupArt.Action(card, "Great!", new Vector2(0f, 40f));
        SuperPaperPlanePopupArt.PlaneBadge(card, "Badge", new Vector2(220f, 190f), new Vector2(0f, -92f), SuperPaperPlanePopupArt.Gold);
        var description = SuperPaperPlanePopupArt.Text(card, "Description", 26f, new Vector2(400f, 150f), new Vector2(0f, -40f));
        description.Wrapping = true;
        description.Text = "Your super paper plane is charged. It flies in at the start of your next level and clears a whole line!";
        Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.Fit(card).Add((RectTransform)card.Find("Badge")!).Add(description)
            .Add((RectTransform)view.CloseButton.Transform, Kubrano.Popups.SeasonPass.SeasonPassAnnouncementTemplate.ButtonGap);
        return root;
    }

    [BuildsView(typeof(SuperPaperPlaneInfoCanvas))]
    public static GameObject BuildInfo()
    {
        var root = Root<SuperPaperPlaneInfoCanvas>(out var view);
        var card = SuperPaperPlanePopupArt.Card(root, "How It Works", out var close);
        // Needed by the entry and exit sequences, which change the alpha of the whole card through
        // this group.
        card.GameObject.AddComponent<CanvasGroup>();
        // The corner button is hidden and the bottom one becomes CloseButton, so that is the
        // button SetCloseInteractable locks and unlocks.
        close.GameObject.SetActive(false);
        view.CloseButton = SuperPaperPlanePopupArt.Action(card, "Got it!", new Vector2(0f, 36f));
        // The parameter is named "level" but holds a number of charges here: SetUnlockLevel writes
        // the same count into this text and the description.
        view.InstructionParamsManager = SuperPaperPlanePopupArt.ParamText(card, "Instruction", "Win {level} levels in a row with your paper plane.", 26f,
            new Vector2(400f, 90f), new Vector2(0f, 175f));
        // The bar is an example of charging, not the player's own charges: its caption says so.
        var example = SuperPaperPlanePopupArt.Text(card, "Example", 16f, new Vector2(370f, 22f), new Vector2(0f, 122f), HomeArt.SoftInk);
        example.Text = "FOR EXAMPLE, HALFWAY";
        // Empty until SetUnlockLevel gives it its steps and the halfway fill.
        view.ProgressBar = SuperPaperPlanePopupArt.SteppedBar(card, new Vector2(370f, 34f), new Vector2(0f, 92f));
        view.DescriptionParamsManager = SuperPaperPlanePopupArt.ParamText(card, "Description",
            "Each win adds one charge. With all {level} charges the super paper plane flies in at the start of the next level. A lost level costs the charges.",
            23f, new Vector2(400f, 150f), new Vector2(0f, -15f), HomeArt.SoftInk);
        // No Fit call follows, so the parts stay where they are placed. On a card 600 high, a top
        // offset of 402 and a height of 80 leave 118 below the badge for the button; a longer text
        // needs its room made by hand.
        SuperPaperPlanePopupArt.PlaneBadge(card, "Badge", new Vector2(110f, 80f), new Vector2(0f, -402f), SuperPaperPlanePopupArt.Gold);
        return root;
    }

    /// <summary>The entry and exit of the activation card, made on the loaded canvas so they move its own card.</summary>
    public static void BuildSequences(SuperPaperPlaneActivationCanvas canvas)
    {
        // Without a card of that name or its CanvasGroup the method returns and leaves both
        // sequencers as they were.
        if (canvas.Transform.Find(CardName) is not RectTransform card || card.GameObject.GetComponent<CanvasGroup>() is not { } group) return;
        canvas.ShowSequencer = SuperPaperPlanePopupArt.Pop(canvas.Transform, card, group, "Show");
        canvas.HideSequencer = SuperPaperPlanePopupArt.FadeOut(canvas.Transform, group, "Hide");
    }

    /// <summary>The entry and exit of the info card, made on the loaded canvas so they move its own card.</summary>
    public static void BuildSequences(SuperPaperPlaneInfoCanvas canvas)
    {
        // If either lookup fails, both controllers stay unset. The canvas skips missing
        // controllers, so it then shows without an entry, and its next Initialize tries again.
        if (canvas.Transform.Find(CardName) is not RectTransform card || card.GameObject.GetComponent<CanvasGroup>() is not { } group) return;
        canvas.ShowController = SuperPaperPlanePopupArt.Pop(canvas.Transform, card, group, "Show");
        canvas.HideController = SuperPaperPlanePopupArt.FadeOut(canvas.Transform, group, "Hide");
    }

    private static GameObject Root<T>(out T view)
        where T : Component
    {
        // The root is named after the view type, and the component fetched below must be the one
        // HomeArt.Root puts on it.
        var root = HomeArt.Root<T>(typeof(T).Name, CanvasLayers.UiPopupMiddle);
        // Switched off before a builder adds anything, so the template is inactive while it is put
        // together and when it is returned.
        root.SetActive(false);
        view = root.GetComponent<T>()!;
        return root;
    }
}
