using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Popups;
using KubranoGame.Views;
using Pellomard.TechArt.UI.Settings;

namespace Kubrano.LevelEditor;

/// <summary>Builds the token prompt on the editor's navy screen.</summary>
public static class LevelEditorServerAccessCanvasTemplate
{
    private const float TextInset = 8f;

    [BuildsView(typeof(LevelEditorServerAccessCanvas))]
    public static GameObject Build()
    {
        var (root, rt) = EditorScreenTemplate.Screen(nameof(LevelEditorServerAccessCanvas), CanvasLayers.UiTopBack);
        var view = root.AddComponent<LevelEditorServerAccessCanvas>();
        EditorScreenTemplate.Title(rt, "Level Editor", -120f);
        view.ServerEnvironmentText = EditorScreenTemplate.Text(rt, "Environment", "", 24f, new Vector2(440f, 36f), new Vector2(0f, -170f), new Vector2(0.5f, 1f));
        EditorScreenTemplate.Text(rt, "Hint", "Designer token", 22f, new Vector2(440f, 32f), new Vector2(0f, 90f));

        var field = UiFactory.Child(rt, "TokenField");
        UiFactory.Place(field, new Vector2(0.5f, 0.5f), new Vector2(440f, 60f), new Vector2(0f, 40f));
        var input = SettingsUiTemplates.Field(field, "Input", 0f, 1f, 0f, 1f);
        input.Masked = true;
        // The text and its placeholder slide inside a masked box, inset as the field's text is.
        var back = (RectTransform)input.Transform;
        var viewport = UiFactory.Child(back, "Viewport", typeof(RectMask2D));
        UiFactory.Stretch(viewport);
        viewport.SizeDelta = new Vector2(-2f * TextInset, 0f);
        foreach (var part in new[] { input.TextComponent!.RectTransform, input.Placeholder!.RectTransform })
        {
            part.SetParent(viewport, false);
            UiFactory.Stretch(part);
        }
        var scroll = field.GameObject.AddComponent<TokenFieldScroll>();
        (scroll.Input, scroll.Viewport) = (input, viewport);
        input.CharacterLimit = 256;
        ((TextLabel)input.Placeholder!).Text = "Type or paste (Ctrl+V) your token";
        view.InputField = input;

        (view.ActionButton, _) = EditorScreenTemplate.Pill(rt, "ActionButton", "Enter", LevelFlowCardTemplate.Green, new Vector2(240f, 72f), new Vector2(0f, -60f));
        view.InfoText = EditorScreenTemplate.Text(rt, "Info", "", 24f, new Vector2(460f, 80f), new Vector2(0f, -150f));
        view.InfoText.Color = Color.White;
        view.CloseButton = EditorScreenTemplate.Close(rt);
        root.SetActive(false);
        return root;
    }
}
