using CommonClasses.Services;
using Kubrano.Composition;
using Kubrano.Engine.Content;
using Kubrano.Engine.DependencyInjection;
using KubranoGame.LevelEditor;
using KubranoGame.Services;
using Microsoft.Extensions.DependencyInjection;
using PellomardPlatform.Core.Server;

namespace Kubrano.LevelEditor;

/// <summary>The level editor's service over the editor server's settings, and the views of its screens' canvases by class name.</summary>
public static class LevelEditorBindings
{
    public static void BindLevelEditor(this GameContainerBuilder builder, RootParts root)
    {
        builder.BindInstance(root.LevelEditorServerSettings);
        builder.BindFactory(sp => new LevelEditorService(root.LevelEditorServerSettings, sp.GetRequiredService<CoreGameService>(), root.CoreGameData,
            root.Settings, sp.GetRequiredService<IResourcesService>(), root.Config?.Environment ?? ServerEnvironment.Staging, root.Bus,
            root.Platform.Clock));
    }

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
