using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using Kubrano.Popups.SeasonPass;
using KubranoGame.Views;
using Pellomard.TechArt.UI.Settings;

namespace Kubrano.LevelEditor;

/// <summary>
/// Builds the token prompt as one of the family's cards over the editor's themed backdrop: the title on the orange
/// ribbon, the server's environment under it, the token field, a bevelled Enter and the kit's close button.
/// </summary>
public static class LevelEditorServerAccessCanvasTemplate
{
    public const float CardWidth = 480f;

    private const float TextInset = 12f;
    private const float FieldHeight = 64f;
    private const float FieldFont = 22f;

    private static readonly Color FieldBack = new(0.09f, 0.1f, 0.22f);

    [BuildsView(typeof(LevelEditorServerAccessCanvas))]
    public static GameObject Build()
    {
        var (root, rt) = EditorScreenTemplate.Screen(nameof(LevelEditorServerAccessCanvas), CanvasLayers.UiTopBack);
        var view = root.AddComponent<LevelEditorServerAccessCanvas>();
        var card = UiFactory.Add<KubranoGame.Views.Art.GradientBackdrop>(rt, "Card");
        UiFactory.Place(card.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(CardWidth, 400f), new Vector2(0f, 40f));
        card.Top = PopupCardTemplate.CardTop;
        card.Bottom = PopupCardTemplate.CardBottom;
        card.Radius = 30f;
        var cardRect = card.RectTransform;
        PopupFrame.Ribbon(cardRect, "Level Editor", CardWidth * 0.78f, out _);

        view.ServerEnvironmentText = EditorScreenTemplate.Text(cardRect, "Environment", "", 24f, new Vector2(CardWidth - 60f, 30f), Vector2.Zero);

        // The caption and the field show and hide together: a designer asked for nothing sees no empty field.
        var row = UiFactory.Child(cardRect, "TokenField");
        UiFactory.Place(row, new Vector2(0.5f, 1f), new Vector2(CardWidth - 60f, 36f + FieldHeight), Vector2.Zero);
        var hint = UiFactory.Label(row, "Hint", "DESIGNER TOKEN", 18f, EditorScreenTemplate.Lavender);
        UiFactory.Place(hint.RectTransform, new Vector2(0.5f, 1f), new Vector2(CardWidth - 60f, 28f), Vector2.Zero, new Vector2(0.5f, 1f));
        var box = UiFactory.Child(row, "Box");
        UiFactory.Place(box, new Vector2(0.5f, 0f), new Vector2(CardWidth - 60f, FieldHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        var input = SettingsUiTemplates.Field(box, "Input", 0f, 1f, 0f, 1f);
        input.Masked = true;
        if (input.TargetGraphic is Image back)
        {
            back.Color = FieldBack;
            back.CornerRadius = 16f;
        }

        // The text and its placeholder slide inside a masked box, inset as the field's text is.
        var field = (RectTransform)input.Transform;
        var viewport = UiFactory.Child(field, "Viewport", typeof(RectMask2D));
        UiFactory.Stretch(viewport);
        viewport.SizeDelta = new Vector2(-2f * TextInset, 0f);
        foreach (var part in new[] { input.TextComponent!.RectTransform, input.Placeholder!.RectTransform })
        {
            part.SetParent(viewport, false);
            UiFactory.Stretch(part);
        }

        input.TextComponent.FontSize = FieldFont;
        ((TextLabel)input.Placeholder).FontSize = FieldFont - 2f;
        var scroll = row.GameObject.AddComponent<TokenFieldScroll>();
        (scroll.Input, scroll.Viewport) = (input, viewport);
        input.CharacterLimit = 256;
        ((TextLabel)input.Placeholder!).Text = "Type or paste (Ctrl+V) your token";
        view.InputField = input;
        view.TokenRow = row.GameObject;

        view.ActionButton = HomeArt.BevelButton(cardRect, "ActionButton", "Enter", HomeArt.GreenTop, HomeArt.GreenBottom, 0.5f, 32f, out var enter, out _);
        UiFactory.Place(enter.RectTransform, new Vector2(0.5f, 1f), new Vector2(260f, 80f), Vector2.Zero);
        view.InfoText = EditorScreenTemplate.Text(cardRect, "Info", "", 24f, new Vector2(CardWidth - 60f, 30f), Vector2.Zero);
        view.InfoText.Color = HomeArt.Ink;
        view.CloseButton = CardClose(cardRect);

        SeasonPassAnnouncementTemplate.Fit(cardRect)
            .Add(view.ServerEnvironmentText, 0f)
            .Add(row)
            .Add(enter.RectTransform, SeasonPassAnnouncementTemplate.ButtonGap)
            .Add(view.InfoText);
        root.SetActive(false);
        return root;
    }

    // The kit's close button in the card's top right corner, beside the ribbon, as on every popup card.
    private static Button CardClose(RectTransform card)
    {
        var close = HomeArt.CloseButton(card, 56f, out var face);
        UiFactory.Place(face.RectTransform, new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-6f, 6f));
        return close;
    }
}
