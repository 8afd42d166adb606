using CommonClasses.Services;
using Kubrano.Areas;
using Kubrano.Areas.Lighting;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Content;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Screens.Area;
using Kubrano.Startup;
using KubranoGame.Levels;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using Microsoft.Extensions.DependencyInjection;
using Pellomard.CloudSave;
using ScreenState.ScreenStates;

namespace Kubrano.Composition;

/// <summary>The meta areas: the area service, and the scenes and pictures the area screens load by key.</summary>
public static class AreaBindings
{
    /// <summary>The area service over the area-set file, the inventory's stars and the level reached; its progress in cloud save.</summary>
    public static void BindAreaService(this GameContainerBuilder builder)
    {
        builder.BindFactory(sp =>
        {
            AreaProgressionHelper.CloudSave = sp.GetRequiredService<ICloudSaveService>();
            var inventory = sp.GetRequiredService<InventoryService>();
            var chapters = sp.GetRequiredService<ChapterLevelService>();
            var screens = sp.GetRequiredService<ScreenStateManager>();
            return new AreaService(sp.GetRequiredService<GameContainer>().Runtime, sp.GetRequiredService<IResourcesService>(), sp.GetRequiredService<ConfigProvider>().AreaSetConfig,
                sp.GetRequiredService<IMetaGameRemoteConfig>(), inventory.GetItemCount, () => chapters.CurrentLevelProgressionIndex.Value,
                async () => await screens.GetOrCreateCanvas<AreaPlaceHolderCanvas>(nameof(AreaPlaceHolderCanvas)));
        }).AsInterfaces();
        builder.Lifecycle<IAreaService>(StartStage.Together, released: true);
    }

    /// <summary>The shipped area scenes and their pictures, by key.</summary>
    /// <param name="ambience">The ambient sounds each scene carries; none in a build without the sound table.</param>
    public static AssetStore RegisterAreaViews(this AssetStore store, AreaAmbience? ambience = null)
    {
        foreach (var key in AreaRecipes.Keys)
        {
            AreaRecipes.TryGet(key, out var recipe);
            store.RegisterScene(key, _ => AreaSceneBuilder.Build(recipe, LightmapCache.InDataFolder(key), ambience));
        }

        AreaThumbnail.RegisterPictures(store);
        return store;
    }
}
