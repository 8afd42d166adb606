/*
 * Checks how AbilityService groups the abilities_impact_areas settings into variant sets and
 * switches the active variant. A name such as bomb-big belongs to the core bomb, and each set
 * starts with the core's own name active. The map of sets is shared with AbilitiesGameModule, so
 * it has to be refilled in place and not replaced.
 */
using KubranoGame.Rules.Settings;
using KubranoGame.Services;

namespace KubranoGame.Tests.SmallServices;

public sealed class AbilityServiceTests
{
    private const string Area = "[{\"ImpactType\":0}]";

    /// <summary>
    /// Builds a service from a configuration that gives each name the same area, so the tests
    /// differ only in the names.
    /// </summary>
    private static AbilityService Started(params string[] names)
    {
        var json = "{\"abilities_impact_areas\":{" + string.Join(",", names.Select(n => "\"" + n + "\":" + Area)) + "}}";
        var service = new AbilityService(new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(json)));
        // No frame loop runs here, so Init has to be complete on return.
        Assert.True(service.Init().IsCompletedSuccessfully);
        return service;
    }

    [Fact]
    public void Variants_group_under_their_core_with_the_core_active_and_a_name_of_three_parts_is_skipped_with_an_error()
    {
        using var log = new LogCapture(flowOnly: true);
        var service = Started("bomb", "bomb-big", "laser-x-y");

        // Single also proves that laser-x-y left no set behind, not even one for laser.
        var bomb = Assert.Single(service.AbilityVariantSets).Value;
        Assert.Equal("bomb", bomb.ActiveVariant);
        Assert.Equal(new[] { "bomb", "bomb-big" }, bomb.AbilityVariations.Keys);
        Assert.Contains(log.Errors, l => l.Contains("AbilityName has wrong format!: 'laser-x-y."));
    }

    /// <summary>
    /// The rows fail at different points: rocket has no set, bomb-small has a set but no such
    /// variant, and bomb-a-b is refused for its form.
    /// </summary>
    [Theory]
    [InlineData("bomb-big", true, null)]
    [InlineData("rocket", false, "abilityCore 'rocket' not found in registry.")]
    [InlineData("bomb-small", false, "variantName 'bomb-small' not found in registry.")]
    [InlineData("bomb-a-b", false, "AbilityName has wrong format!: 'bomb-a-b.")]
    public void Choosing_a_variant_works_only_for_a_known_core_and_variant(string variant, bool chosen, string? warning)
    {
        var service = Started("bomb", "bomb-big");
        // Opened after the service has started, so the warnings checked come from the choice and
        // not from loading.
        using var log = new LogCapture(flowOnly: true);

        Assert.Equal(chosen, service.TrySetActiveVariant(variant));
        // A refused choice leaves the previous variant active.
        Assert.Equal(chosen ? variant : "bomb", service.AbilityVariantSets["bomb"].ActiveVariant);
        if (warning != null) Assert.Contains(log.Warnings, l => l.Contains(warning));
    }

    [Fact]
    public void With_only_a_variant_in_the_settings_the_core_has_no_area_until_that_variant_is_chosen()
    {
        var set = Started("bomb-big").AbilityVariantSets["bomb"];
        // The active name is still bomb, for which the settings have no area, so the lookup
        // answers false and does not throw.
        Assert.False(set.TryGetImpactAreaByActiveVariant(out _));

        set.ActiveVariant = "bomb-big";
        Assert.True(set.TryGetImpactAreaByActiveVariant(out var area));
        Assert.NotNull(area);
    }

    [Fact]
    public void A_game_module_wraps_the_services_own_map_so_a_later_rebuild_reaches_it()
    {
        var service = Started("bomb");
        var module = new KubranoGame.Rules.Modules.AbilitiesGameModule(service.AbilityVariantSets);
        // Emptying the map through the service must be visible to the module, which shows that it
        // holds the same map and not a copy.
        service.AbilityVariantSets.Clear();
        Assert.False(module.TryGetImpactArea("bomb", out _));

        // Fills the map again from the settings; the module finds bomb only because the instance
        // is unchanged.
        service.OnInitCall();
        Assert.True(module.TryGetImpactArea("bomb", out _));
    }
}
