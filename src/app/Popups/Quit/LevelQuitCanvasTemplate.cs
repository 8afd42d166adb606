/*
 * Builds the quit card with three alternative warnings stacked in the same place, each a heart
 * badge and a sentence. Build creates them all, stores them in the view and leaves only the
 * default pair active; LevelQuitCanvas later switches between the pairs. The buttons are stored in
 * the view for its Initialize to connect, which skips a missing one without an error. The root is
 * returned inactive.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Popups.Quit;

/// <summary>Builds the quit confirmation: the lives badge with a broken heart (or an endless or a whole one), its sentence, and the two buttons.</summary>
public static class LevelQuitCanvasTemplate
{
    public const string TitleKey = "ui/quit/title";
    public const string DefaultKey = "ui/quit/lose_life";
    public const string InfiniteKey = "ui/quit/infinite_lives";
    public const string NoCostKey = "ui/quit/no_cost";
    /// <summary>
    /// This key and the next one also label the buttons of the feature-loss card, so changing them
    /// affects both quit questions.
    /// </summary>
    public const string QuitKey = "ui/quit/quit";
    public const string KeepPlayingKey = "ui/quit/keep_playing";

    [BuildsView(typeof(LevelQuitCanvas))]
    public static GameObject Build()
    {
        var (root, card) = LevelFlowCardTemplate.Card(nameof(LevelQuitCanvas), new Vector2(450f, 480f), LocalizationManager.GetTranslation(TitleKey));
        var view = root.AddComponent<LevelQuitCanvas>();
        // The view recolours this band in SetDifficulty.
        view.DifficultyBand = LevelFlowCardTemplate.BandOf(card);
        view.CloseButton = LevelFlowCardTemplate.Close(card);

        // The lives badge of the lives popup, its heart broken for the life the quit costs, whole while lives are endless.
        view.DefaultState = Heart(card, "DefaultState", TileGlyph.BrokenHeart).GameObject;
        var endless = Heart(card, "InfiniteState", TileGlyph.Heart);
        // The chip is a child of the heart badge, so hiding InfiniteState hides the infinity sign
        // with it.
        var chip = UiFactory.Rect(endless.RectTransform, "Endless", LevelFlowCardTemplate.Blue, 22f);
        UiFactory.Place(chip.RectTransform, new Vector2(1f, 1f), new Vector2(56f, 44f), new Vector2(-4f, -4f));
        UiFactory.Stretch(UiFactory.Label(chip.RectTransform, "Mark", "\u221E", 34f, Color.White).RectTransform);
        view.InfiniteState = endless.GameObject;
        // All three sentences share one size and position; two active at once would print over
        // each other.
        view.DefaultText = LevelFlowCardTemplate.Text(card, "DefaultText", LocalizationManager.GetTranslation(DefaultKey), 26f, new Vector2(390f, 90f), new Vector2(0f, -40f));
        view.InfiniteText = LevelFlowCardTemplate.Text(card, "InfiniteText", LocalizationManager.GetTranslation(InfiniteKey), 26f, new Vector2(390f, 90f), new Vector2(0f, -40f));
        view.NoCostState = Heart(card, "NoCostState", TileGlyph.Heart).GameObject;
        view.NoCostText = LevelFlowCardTemplate.Text(card, "NoCostText", LocalizationManager.GetTranslation(NoCostKey), 26f, new Vector2(390f, 90f), new Vector2(0f, -40f));
        // The default pair stays on as the starting state, matching what SetDefaultState would
        // show.
        view.InfiniteState.SetActive(false);
        view.InfiniteText.GameObject.SetActive(false);
        view.NoCostState.SetActive(false);
        view.NoCostText.GameObject.SetActive(false);

        // The pills are 180 wide and centred at -100 and 100, so they span -190 to -10 and 10 to
        // 190: a gap of 20, and 35 to each edge of the 450 wide card.
        view.ActionButton = LevelFlowCardTemplate.Pill(card, "ActionButton", LocalizationManager.GetTranslation(QuitKey), new Color(0.85f, 0.3f, 0.3f), new Vector2(180f, 76f), new Vector2(-100f, -170f)).Button;
        view.KeepPlayingButton = LevelFlowCardTemplate.Pill(card, "KeepPlaying", LocalizationManager.GetTranslation(KeepPlayingKey), LevelFlowCardTemplate.Green, new Vector2(180f, 76f), new Vector2(100f, -170f)).Button;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Gives the three badges the same colours, size and place, so that switching state changes the
    /// glyph without moving the heart.
    /// </summary>
    private static TileGraphic Heart(RectTransform card, string name, TileGlyph glyph)
    {
        var badge = LevelFlowCardTemplate.Icon(card, name, glyph, HomeArt.RedTop, HomeArt.RedBottom, 130f, new Vector2(0f, 80f));
        badge.Roundness = 0.5f;
        return badge;
    }
}
