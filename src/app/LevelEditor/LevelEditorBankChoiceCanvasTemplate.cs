/*
 * Builds the bank list screen as an inactive object tree from the shared EditorScreenTemplate
 * pieces. Build adds a LevelEditorBankChoiceCanvas to the root and stores the controls on it, so
 * that its Initialize can connect the buttons and ShowAllBanks can fill the container.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Popups;
using KubranoGame.Views;

namespace Kubrano.LevelEditor;

/// <summary>The bank list over the home screen: a title, the scrolled list, top and bottom buttons and a close button.</summary>
public static class LevelEditorBankChoiceCanvasTemplate
{
    [BuildsView(typeof(LevelEditorBankChoiceCanvas))]
    public static GameObject Build()
    {
        var (root, rt) = EditorScreenTemplate.Screen(nameof(LevelEditorBankChoiceCanvas), CanvasLayers.UiTopBack);
        var view = root.AddComponent<LevelEditorBankChoiceCanvas>();
        view.TitleText = EditorScreenTemplate.Title(rt, LevelEditorBankChoiceCanvas.Title);
        view.BanksContainer = EditorScreenTemplate.List(rt, new Vector2(500f, 740f), new Vector2(0f, -100f), out _);
        // Placed 140 below the screen's top, within the list panel that spans 100 to 840, and
        // created after the panel so that it draws in front.
        view.LoadingBanksText = EditorScreenTemplate.Text(rt, "LoadingBanks", "Loading banks...", 24f, new Vector2(440f, 40f), new Vector2(0f, -140f), new Vector2(0.5f, 1f));
        (view.GoTopButton, _) = EditorScreenTemplate.Pill(rt, "GoTop", "Top", LevelFlowCardTemplate.Blue, new Vector2(140f, 56f), new Vector2(-90f, -420f));
        (view.GoBottomButton, _) = EditorScreenTemplate.Pill(rt, "GoBottom", "Bottom", LevelFlowCardTemplate.Blue, new Vector2(140f, 56f), new Vector2(90f, -420f));
        view.CloseButton = EditorScreenTemplate.Close(rt);
        root.SetActive(false);
        return root;
    }
}
