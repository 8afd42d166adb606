using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoGame.Views.Art;

namespace PelloMard.KubranoTrek.Popups.Quit;

/// <summary>Builds the quit confirmation: a heart that breaks (or an endless one), its sentence, and the two buttons.</summary>
public static class LevelQuitCanvasTemplate
{
    public const string TitleKey = "ui/quit/title";
    public const string DefaultKey = "ui/quit/lose_life";
    public const string InfiniteKey = "ui/quit/infinite_lives";
    public const string QuitKey = "ui/quit/quit";
    public const string KeepPlayingKey = "ui/quit/keep_playing";

    public static GameObject Build()
    {
        var (root, card) = LevelFlowCardTemplate.Card(nameof(LevelQuitCanvas), new Vector2(450f, 480f), LocalizationManager.GetTranslation(TitleKey));
        var view = root.AddComponent<LevelQuitCanvas>();
        view.DifficultyBand = LevelFlowCardTemplate.BandOf(card);
        view.CloseButton = LevelFlowCardTemplate.Close(card);

        var heart = new Color(0.95f, 0.4f, 0.45f);
        var heartDark = new Color(0.78f, 0.22f, 0.3f);
        view.DefaultState = LevelFlowCardTemplate.Icon(card, "DefaultState", TileGlyph.Cross, heart, heartDark, 120f, new Vector2(0f, 80f)).GameObject;
        view.InfiniteState = LevelFlowCardTemplate.Icon(card, "InfiniteState", TileGlyph.Star, heart, heartDark, 120f, new Vector2(0f, 80f)).GameObject;
        view.DefaultText = LevelFlowCardTemplate.Text(card, "DefaultText", LocalizationManager.GetTranslation(DefaultKey), 26f, new Vector2(390f, 90f), new Vector2(0f, -40f));
        view.InfiniteText = LevelFlowCardTemplate.Text(card, "InfiniteText", LocalizationManager.GetTranslation(InfiniteKey), 26f, new Vector2(390f, 90f), new Vector2(0f, -40f));
        view.InfiniteState.SetActive(false);
        view.InfiniteText.GameObject.SetActive(false);

        view.ActionButton = LevelFlowCardTemplate.Pill(card, "ActionButton", LocalizationManager.GetTranslation(QuitKey), new Color(0.85f, 0.3f, 0.3f), new Vector2(180f, 76f), new Vector2(-100f, -170f)).Button;
        view.KeepPlayingButton = LevelFlowCardTemplate.Pill(card, "KeepPlaying", LocalizationManager.GetTranslation(KeepPlayingKey), LevelFlowCardTemplate.Green, new Vector2(180f, 76f), new Vector2(100f, -170f)).Button;
        root.SetActive(false);
        return root;
    }
}
