/*
 * Registers the editor server's settings and a factory for LevelEditorService, which joins parts
 * held by RootParts with services resolved from the container.
 */
using CommonClasses.Services;
using Kubrano.Composition;
using Kubrano.Engine.DependencyInjection;
using KubranoGame.LevelEditor;
using KubranoGame.Services;
using Microsoft.Extensions.DependencyInjection;
using PellomardPlatform.Core.Server;

namespace Kubrano.LevelEditor;

/// <summary>The level editor's service over the editor server's settings.</summary>
public static class LevelEditorBindings
{
    public static void BindLevelEditor(this GameContainerBuilder builder, RootParts root)
    {
        builder.BindInstance(root.LevelEditorServerSettings);
        // The two services are resolved when the factory runs, not during binding. Without a
        // config the environment falls back to Staging.
        builder.BindFactory(sp => new LevelEditorService(root.LevelEditorServerSettings, sp.GetRequiredService<CoreGameService>(), root.CoreGameData,
            root.Settings, sp.GetRequiredService<IResourcesService>(), root.Config?.Environment ?? ServerEnvironment.Staging, root.Bus,
            root.Platform.Clock));
    }
}
