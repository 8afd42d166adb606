/*
 * Shows validation messages as rows and reports clicks on the close button as a stream.
 * FillLevelValidation replaces the whole list on each call: it destroys the old rows, instantiates
 * one row per message and raises a row's preferred height to fit the estimated number of lines.
 * The container's layout is then marked for a rebuild.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.LevelEditor;

/// <summary>The validation messages of a level, one row each, with a close button.</summary>
public sealed class LevelEditorValidationPopupCanvas : BaseScreenCanvas
{
    private readonly Subject<Unit> closeClicked = new();
    private readonly List<LevelValidationMsgBlock> levelValidationMsgBlocks = new();

    public Button? CloseButton { get; set; }

    public RectTransform? ValidationMessagesContainer { get; set; }

    public Func<GameObject> MessageRowTemplate { get; set; } = LevelEditorValidationPopupCanvasTemplate.MessageRow;

    public IReadOnlyList<LevelValidationMsgBlock> Messages => levelValidationMsgBlocks;

    public Observable<Unit> OnCloseButtonClicked => closeClicked;

    public override void Initialize()
    {
        base.Initialize();
        CloseButton?.OnClick.AddListener(() => closeClicked.OnNext(Unit.Default));
    }

    /// <summary>
    /// Assumed number of characters that fit across a row; a change to the row's font size or the
    /// list's width calls for a new value.
    /// </summary>
    public const int CharactersPerLine = 44;

    /// <summary>
    /// Splits at line breaks and rounds each part up to whole lines: 44 characters give 1, 45 give
    /// (45 + 43) / 44 = 2. An empty part still takes 1, so "a\n\nb" gives 3.
    /// </summary>
    public static int EstimatedLines(string message)
        => message.Split('\n').Sum(line => Math.Max(1, (line.Length + CharactersPerLine - 1) / CharactersPerLine));

    public void FillLevelValidation(IReadOnlyList<string> messages)
    {
        // Counts down so that the remaining indexes stay valid if a child leaves the container as
        // it is destroyed.
        if (ValidationMessagesContainer != null)
            for (var i = ValidationMessagesContainer.ChildCount - 1; i >= 0; i--) GameObject.Destroy(ValidationMessagesContainer.GetChild(i).GameObject);
        levelValidationMsgBlocks.Clear();
        foreach (var message in messages)
        {
            var row = GameObject.Instantiate(MessageRowTemplate, ValidationMessagesContainer).GetComponent<LevelValidationMsgBlock>()!;
            levelValidationMsgBlocks.Add(row);
            row.SetValidationMessage(message);
            // A long message gets a taller row rather than running over the next one.
            if (row.GameObject.GetComponent<Kubrano.Engine.UI.Layout.LayoutElement>() is { } element)
                element.PreferredHeight = Math.Max(element.PreferredHeight, 22f * EstimatedLines(message) + 16f);
        }
        if (ValidationMessagesContainer != null) Kubrano.Engine.UI.Layout.LayoutRebuilder.MarkLayoutForRebuild(ValidationMessagesContainer);
    }
}
