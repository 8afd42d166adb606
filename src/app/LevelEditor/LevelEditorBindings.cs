using Kubrano.Engine.Content;

namespace PelloMard.KubranoTrek.LevelEditor;

/// <summary>The level editor's screens, in the order they start, and the views of their canvases by class name.</summary>
public static class LevelEditorBindings
{
    /// <summary>After the game screen, whose canvas the editor shows its board on.</summary>
    public static IReadOnlyList<Type> ScreenStates { get; } = new[]
    {
        typeof(EditorScreenState),
        typeof(LevelSettingsScreenState),
        typeof(LevelEditorChoiceScreenState),
        typeof(LevelEditorNoBanksScreenState),
        typeof(LevelEditorAccessScreenState),
        typeof(LevelEditorBankChoiceScreenState),
    };

    public static AssetStore RegisterLevelEditorViews(this AssetStore store)
    {
        store.Register(nameof(LevelEditorServerAccessCanvas), LevelEditorServerAccessCanvasTemplate.Build);
        store.Register(nameof(LevelEditorNoBanksPopupCanvas), LevelEditorNoBanksPopupCanvasTemplate.Build);
        store.Register(nameof(LevelEditorBankChoiceCanvas), LevelEditorBankChoiceCanvasTemplate.Build);
        store.Register(nameof(LevelEditorChoiceCanvas), LevelEditorChoiceCanvasTemplate.Build);
        store.Register(nameof(EditorCanvas), EditorCanvasTemplate.Build);
        store.Register(nameof(EditorSettingsCanvas), EditorSettingsCanvasTemplate.Build);
        store.Register(nameof(LevelEditorValidationPopupCanvas), LevelEditorValidationPopupCanvasTemplate.Build);
        return store;
    }
}
