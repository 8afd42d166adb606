/*
 * Builds the validation popup and the rows that go into it. Build makes the inactive card with its
 * close button and list container, while MessageRow makes a single row and serves as the default
 * MessageRowTemplate, from which LevelEditorValidationPopupCanvas instantiates a row per message.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Popups;
using KubranoGame.Views;

namespace Kubrano.LevelEditor;

/// <summary>A card listing the validation messages, the header line first.</summary>
public static class LevelEditorValidationPopupCanvasTemplate
{
    [BuildsView(typeof(LevelEditorValidationPopupCanvas))]
    public static GameObject Build()
    {
        var (root, card) = LevelFlowCardTemplate.Card(nameof(LevelEditorValidationPopupCanvas), new Vector2(460f, 640f), "Validation");
        var view = root.AddComponent<LevelEditorValidationPopupCanvas>();
        view.CloseButton = LevelFlowCardTemplate.Close(card);
        view.ValidationMessagesContainer = EditorScreenTemplate.List(card, new Vector2(420f, 540f), new Vector2(0f, -70f), out _);
        root.SetActive(false);
        return root;
    }

    public static GameObject MessageRow()
    {
        var back = EditorScreenTemplate.RowBack("LevelValidationMsgBlock");
        // The least height of a row, as FillLevelValidation only ever raises it: one estimated
        // line needs 22 + 16 = 38 and keeps 58, two need 60 and make the row taller.
        back.GameObject.AddComponent<LayoutElement>().PreferredHeight = 58f;
        var block = back.GameObject.AddComponent<LevelValidationMsgBlock>();
        block.MsgText = UiFactory.Label(back.RectTransform, "Message", "", 17f, Color.White, TextAnchor.MiddleLeft);
        // Needed for the taller rows to make sense: their height is worked out for text that
        // breaks across lines.
        block.MsgText.Wrapping = true;
        UiFactory.Stretch(block.MsgText.RectTransform, -8f);
        return back.GameObject;
    }
}
