/*
 * Loads small inline JSON templates and checks that the names they use for each other turn into
 * object references. The first test follows an inventory to its items, infinite token and entity
 * pair; the second shows that a name with no template behind it stops the load.
 */
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests.Inventory;

public class InventoryTemplateLoadingTests
{
    [Fact]
    public void An_inventory_loads_with_its_items_tokens_and_entities()
    {
        var templates = TemplateJsonLoader.Load([
            ("life", """{"class":"InventoryItemTemplate","templateName":"LifeItem","uid":"life","itemType":3,"canBeSemidurable":true,"canBeRecoverable":true}"""),
            ("gem", """{"class":"InventoryItemTemplate","templateName":"GemItem","productId":"gem","isInvisible":true}"""),
            ("bomb", """{"class":"BoosterTemplate","boosterTemplateName":"BombBoosterTemplate","targetType":2,"color":{"R":1,"G":0.5,"B":0,"A":1}}"""),
            ("core", """
                {"class":"InventoryTemplate","templateName":"core","itemTemplates":["LifeItem","GemItem"],
                 "infiniteTokenTemplates":[{"infiniteTokenName":"life_infinite","template":"LifeItem"}],
                 "entityToInventoryTemplates":[{"entityTemplate":"BombBoosterTemplate","inventoryTemplate":"GemItem"}]}
                """),
        ]);

        var core = Assert.IsType<InventoryTemplate>(templates["core"]);
        // The order follows itemTemplates, and the gem must report a Uid although its JSON has no
        // uid field.
        Assert.Equal(["life", "gem"], core.ItemTemplates.Select(t => t.Uid));
        var life = core.ItemTemplates[0];
        Assert.True(life.CanBeRecoverable && life.CanBeSemidurable && !life.IsInvisible);
        // The JSON number 3 has to arrive as Recoverable.
        Assert.Equal(InventoryItemType.Recoverable, life.ItemType);
        Assert.True(core.ItemTemplates[1].IsInvisible);
        // The same instance, not an equal copy: both places name "LifeItem" and must share one
        // object.
        Assert.Same(life, Assert.Single(core.InfiniteTokenTemplates).Template);
        var pair = Assert.Single(core.EntityToInventoryTemplates);
        // The booster is found by its boosterTemplateName, where the items use templateName.
        var booster = Assert.IsType<BoosterTemplate>(pair.EntityTemplate);
        Assert.Equal((TargetType.Cell, 0.5f), (booster.TargetType, booster.Color.G));
    }

    [Fact]
    public void An_inventory_naming_a_missing_item_fails_to_load()
    {
        var e = Assert.Throws<TemplateLoadException>(() => TemplateJsonLoader.Load([
            ("core", """{"class":"InventoryTemplate","templateName":"core","itemTemplates":["Nothing"]}"""),
        ]));
        // The message has to quote the unresolved name, so a broken reference can be traced.
        Assert.Contains("\"Nothing\"", e.Message);
    }
}
