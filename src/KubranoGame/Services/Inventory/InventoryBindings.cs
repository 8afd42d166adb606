using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using Microsoft.Extensions.DependencyInjection;

namespace KubranoGame.Services.Inventory;

/// <summary>The inventory's registration in the game's container.</summary>
public static class InventoryBindings
{
    /// <summary>
    /// Binds the one <see cref="InventoryService"/>, also as <see cref="IBoosterInventory"/>; the container ticks it
    /// every frame. Needs <see cref="ICoreGameRemoteConfig"/> and <see cref="ICloudSaveStore"/> bound.
    /// </summary>
    public static Binding BindInventory(this GameContainerBuilder builder, IEnumerable<InventoryTemplate> inventoryTemplates)
    {
        var templates = inventoryTemplates.ToList();
        return builder.BindFactory(sp => new InventoryService(
                templates,
                sp.GetRequiredService<ICoreGameRemoteConfig>(),
                sp.GetRequiredService<ICloudSaveStore>(),
                sp.GetRequiredService<IMessageBroker>()))
            .As<IBoosterInventory>();
    }
}
