/*
 * Drives the debug panels whose rows are built in code. A test opens a popup, picks rows by type
 * or label from the view's AddedComponents, types or clicks, and checks the object behind the row:
 * inventory, renderer, camera, shape views or season pass data. Labels turns the current rows into
 * text, so it is called again after an action to see the new state. Services a panel reads, such
 * as the inventory, are initialized before it opens.
 */
using System.Numerics;
using Kubrano.Debug;
using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using Kubrano.Engine.UI;
using Kubrano.Popups.Offers.Creatives;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.Services.Inventory;
using KubranoGame.Views.Shapes;
using Newtonsoft.Json;
using Pellomard.LiveOps.Events;
using Pellomard.TechArt.UI.Settings;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Debug;

[Collection(nameof(ProcessState))] // Serial: sets the creatives' static auto-show cooldown, which HomeCounterRefreshTests and OfferPopupTests set beside it.
public sealed class CodeDebugPanelsTests : IDisposable
{
    private readonly DebugAppFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Renders a button as "label / button text" and a number input as "label = value". Any other
    /// kind of row becomes "-", which keeps the positions in the list true. The result is a
    /// snapshot of the rows at the time of the call.
    /// </summary>
    private static List<string> Labels(CodeDebugCanvas view) => view.SettingsUi!.AddedComponents.Select(row => row switch
    {
        SettingLabelComponent label => label.LabelText,
        SettingButtonComponent button => button.LabelText + " / " + button.ButtonText,
        SettingInputIntComponent input => input.LabelText + " = " + input.Value,
        _ => "-",
    }).ToList();

    /// <summary>
    /// The last two cases are exact ties in binary: 1.125 is 12.5 percent above one and goes down
    /// to 12, 1.375 is 37.5 percent and goes up to 38. Rounding halves upward would show 13 for the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(1.5f, 50)]
    [InlineData(1.125f, 12)]
    [InlineData(1.375f, 38)]
    public void A_drag_multiplier_shows_as_the_percentage_above_one_halves_to_even(float multiplier, int shown)
    {
        fixture.Enter();
        Assert.Equal(shown, DragMultiplierRows.ToPercent(multiplier));
    }

    [Fact]
    public void Apply_with_100_and_0_sets_2_and_1_on_the_template_and_on_every_shape_view_inactive_ones_included()
    {
        fixture.Enter();
        // Switched off before Apply is clicked, so a search that covers only active objects would
        // leave its multiplier untouched.
        var inactive = new GameObject("Shape", typeof(RectTransform), typeof(ShapeView));
        inactive.SetActive(false);
        var popup = fixture.Open<CodeDebugInputPopup>();
        var inputs = popup.View!.SettingsUi!.AddedComponents.OfType<SettingInputIntPercentageComponent>().ToList();
        Assert.Equal([0, 0], inputs.Select(i => i.Value));

        // The leading zero is accepted: "0100" reads as 100 percent above one, a multiplier of 2,
        // and "0" gives 1. The first input sets x and the second y.
        inputs[0].Input!.Text = "0100";
        inputs[1].Input!.Text = "0";
        // The typed values reach the shapes through this button; Single also requires that the
        // panel has no other one.
        popup.View.SettingsUi.AddedComponents.OfType<SettingButtonComponent>().Single().Button!.OnClick.Invoke();

        Assert.Equal(new Vector2(2f, 1f), popup.View.ShapeView!.MovementMultiplier);
        Assert.Equal(new Vector2(2f, 1f), inactive.GetComponent<ShapeView>()!.MovementMultiplier);
    }

    [Fact]
    public void The_live_ops_panel_shows_the_offer_cooldown_and_a_typed_value_becomes_the_cooldown()
    {
        fixture.Enter();
        // Set before the popup opens because the row takes its number when the panel is built. A
        // value unlike the 1800 set at the end shows that the row reads the static field.
        CreativesManager.AutoShowCooldownInSeconds = 1234;
        try
        {
            var view = fixture.Open<CodeDebugLiveOpsPopup>().View!;
            Assert.Equal(["LiveOps domain", "Send Test trigger / Trigger", "Auto show creatives cooldown = 1234", "Download +X locations / Download"],
                Labels(view));

            // Typing is enough here: no button is clicked before the cooldown is read back.
            view.SettingsUi!.AddedComponents.OfType<SettingInputIntComponent>().Single().Input!.Text = "0";

            Assert.Equal(0, CreativesManager.AutoShowCooldownInSeconds);
        }
        finally
        {
            // The cooldown is static and outlives the fixture, so it is put back even when an
            // assertion fails.
            CreativesManager.AutoShowCooldownInSeconds = 1800;
        }
    }

    [Fact]
    public void The_no_ads_row_alternates_and_the_item_goes_from_0_to_1_and_back()
    {
        fixture.Enter();
        var inventory = fixture.App.Container.Resolve<InventoryService>();
        fixture.App.Complete(inventory.Init());
        var view = fixture.Open<CodeDebugAdsPopup>().View!;
        Assert.Equal(["Ads", "Show Mediation info / Show", "Reset daily counters / Reset", "Toggle NoAds (Enabled) / Disable Ads"], Labels(view));

        // Found by its position as the last button, because its label changes with each click.
        view.SettingsUi!.AddedComponents.OfType<SettingButtonComponent>().Last().Button!.OnClick.Invoke();
        Assert.Equal("Toggle NoAds (Disabled) / Enable Ads", Labels(view)[^1]);
        // The state in the label is that of the ads, not of the item: owning 1 remove-ads item
        // reads as Disabled, owning 0 as Enabled.
        Assert.Equal(1, inventory.GetItemCount(CodeDebugAdsPopup.RemoveAdsItem));

        view.SettingsUi.AddedComponents.OfType<SettingButtonComponent>().Last().Button!.OnClick.Invoke();
        Assert.Equal("Toggle NoAds (Enabled) / Disable Ads", Labels(view)[^1]);
        Assert.Equal(0, inventory.GetItemCount(CodeDebugAdsPopup.RemoveAdsItem));
    }

    [Fact]
    public void Without_stored_events_the_events_panel_shows_only_that_none_was_found_and_hiding_empties_the_panel()
    {
        fixture.Enter();
        // Removed before the popup opens, since its rows come from the stored events.
        PlayerPrefs.DeleteKey(LiveOpsEventsService.CachedEventsKey);
        var popup = fixture.Open<CodeDebugEventsPopup>();
        Assert.Equal(["No event was found"], Labels(popup.View!));

        popup.View!.CloseButton!.OnClick.Invoke();
        // Hiding runs over frames, so a few are stepped before the result and the emptied panel
        // are read.
        fixture.App.Step(3);

        Assert.Equal(PopupResultReason.Closed, popup.Result!.ResultReason);
        Assert.Empty(popup.View.SettingsUi!.AddedComponents);
    }

    [Fact]
    public void An_event_kind_without_a_service_fails_its_look_up_with_the_kind_named()
    {
        fixture.Enter();
        var popup = fixture.Open<CodeDebugEventsPopup>();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => popup.GetEventServiceByType("treasure_hunt"));
        // Only the start is compared, because this exception type can append the parameter's name
        // and value to its message.
        Assert.StartsWith("have no any event service for type:treasure_hunt", error.Message);
    }

    [Fact]
    public void A_screen_height_sets_the_pictures_render_scale_and_one_below_1_is_refused_with_a_message()
    {
        fixture.Enter();
        var popup = fixture.Open<CodeDebugPerformancePopup>();
        var ui = popup.View!.SettingsUi!;
        // Types a height and then clicks the button that applies it. Both rows are looked up on
        // each call because the panel's rows change in between, with the refusal message coming
        // and going.
        void SetHeight(string text)
        {
            ui.AddedComponents.OfType<SettingInputIntComponent>().First(i => i.LabelText == "Screen Height").Input!.Text = text;
            ui.AddedComponents.OfType<SettingButtonComponent>().First(b => b.LabelText == "Set Global Height").Button!.OnClick.Invoke();
        }

        SetHeight("0");
        Assert.Contains("A screen height below 1 is refused", Labels(popup.View));
        Assert.Equal(1f, popup.RenderScale);

        Assert.Equal(1f, fixture.App.Runtime.SceneRenderer.Quality.RenderScale);

        // The scale is the typed height over the full height: 480 giving 0.5 means a full height
        // of 960 here. An accepted height also takes the earlier refusal message away.
        SetHeight("480");
        Assert.DoesNotContain("A screen height below 1 is refused", Labels(popup.View));
        Assert.Equal(0.5f, popup.RenderScale);
        Assert.Equal(0.5f, fixture.App.Runtime.SceneRenderer.Quality.RenderScale);
    }

    [Fact]
    public void The_renderer_features_row_switches_every_feature_of_the_canvas_renderer_off_and_on()
    {
        fixture.Enter();
        var popup = fixture.Open<CodeDebugPerformancePopup>();
        var renderer = fixture.App.Runtime.SceneRenderer;
        // Gives the renderer features to switch; with an empty list the Assert.All checks below
        // would pass without testing anything.
        Kubrano.Areas.Scenes.AreaRenderFeatures.Install(renderer);
        popup.View!.RendererData = renderer;
        // Matches the start of the label only, as the ending changes between "(enabled)" and
        // "(disable)" with each click.
        SettingButtonComponent Row() => popup.View.SettingsUi!.AddedComponents.OfType<SettingButtonComponent>().First(b => b.LabelText.StartsWith("Renderer Features", StringComparison.Ordinal));

        Row().Button!.OnClick.Invoke();
        Assert.Equal("Renderer Features (disable)", Row().LabelText);
        Assert.All(renderer.Features, f => Assert.False(f.IsActive));

        Row().Button!.OnClick.Invoke();
        Assert.Equal("Renderer Features (enabled)", Row().LabelText);
        Assert.All(renderer.Features, f => Assert.True(f.IsActive));
    }
    [Fact]
    public void The_performance_panel_stacks_and_clears_the_ui_camera_sets_the_sky_and_caps_the_frame_rate()
    {
        fixture.Enter();
        var popup = fixture.Open<CodeDebugPerformancePopup>();
        var view = popup.View!;
        var camera = popup.UiCamera!;
        // Needs the exact label and throws when no button has it, so a row whose label carries its
        // state can be found only while that state lasts.
        SettingButtonComponent Row(string label) => view.SettingsUi!.AddedComponents.OfType<SettingButtonComponent>().First(b => b.LabelText == label);
        var labels = Labels(view);
        // The order of the rows is part of the check: the camera row comes right after the
        // animators row, and the two clear rows and the skybox row follow it.
        Assert.Equal(labels.IndexOf("Animators (enabled) / Disable") + 1, labels.IndexOf("Cam = UI + Fallback / Set Single"));
        Assert.Equal(["Clear UI cam to skybox / Apply Skybox", "Clear UI cam to color / Apply Color", "Skybox / Apply"],
            labels.Skip(labels.IndexOf("Cam = UI + Fallback / Set Single") + 1).Take(3));
        Assert.Equal(CameraRenderType.Overlay, camera.RenderType);

        // With a single camera the UI camera has to draw as a base camera instead of as an overlay
        // on the fallback one. The click renames the row too, so the old label no longer finds it.
        Row("Cam = UI + Fallback").Button!.OnClick.Invoke();
        Assert.Equal(CameraRenderType.Base, camera.RenderType);
        Assert.Contains("Cam = UI only / Set Double", Labels(view));

        Row("Clear UI cam to skybox").Button!.OnClick.Invoke();
        Assert.Equal(CameraClearFlags.Skybox, camera.ClearFlags);
        // This row sets the sky the renderer draws, while the row before it only told the camera
        // to clear to the sky.
        Row("Skybox").Button!.OnClick.Invoke();
        Assert.Same(view.SkyboxMaterial, fixture.App.Runtime.SceneRenderer.Skybox);
        Row("Clear UI cam to color").Button!.OnClick.Invoke();
        Assert.Equal(CameraClearFlags.SolidColor, camera.ClearFlags);

        // The input and the button share one label and are told apart by their type; the rate is
        // applied by the button.
        view.SettingsUi!.AddedComponents.OfType<SettingInputIntComponent>().First(i => i.LabelText == "Target FPS").Input!.Text = "30";
        Row("Target FPS").Button!.OnClick.Invoke();
        Assert.Equal(30, fixture.App.Runtime.TargetFrameRate);
        Assert.Contains("Target FPS = 30", Labels(view));
    }

    // As the live-ops server sends it: a free and a premium track of three goals, converted by the event store.
    private static LiveOpsEventData SeasonPassFromServer()
    {
        // The item name serves as the reward's uuid and as its type, so one argument fills both.
        static string Goal(int target, string item, int quantity)
            => "{\"target\":" + target + ",\"rewards\":[{\"uuid\":\"" + item + "\",\"item_type\":\"" + item + "\",\"quantity\":" + quantity + "}]}";
        static string Track(string goals) => "{\"type\":2,\"objective\":{\"id\":1,\"objective_goals\":[" + goals + "]}}";
        // Free rewards are 5, 6 and 7 gems and premium ones 50, 60 and 70. All amounts differ, so
        // the gems gained tell which stage of which track was claimed.
        var json = "{\"event_id\":77,\"start_at\":0,\"type_key\":\"season_pass\",\"activities\":["
            + Track(Goal(10, "gem", 5) + "," + Goal(20, "gem", 6) + "," + Goal(30, "gem", 7)) + ","
            + Track(Goal(10, "gem", 50) + "," + Goal(20, "gem", 60) + "," + Goal(30, "gem", 70)) + "]}";
        var data = LiveOpsEventsHelper.ConvertToLiveOpsEventData(JsonConvert.DeserializeObject<EventModel>(json)!);
        // Set by hand, so the event counts as running whatever the conversion makes of a start
        // time of 0.
        data.Status = LiveOpsEventStatus.Started;
        return data;
    }

    [Fact]
    public void A_season_pass_rows_claim_takes_that_rows_own_stage_and_its_set_button_gives_the_keys_that_reach_it()
    {
        fixture.Enter();
        var inventory = fixture.App.Container.Resolve<InventoryService>();
        fixture.App.Complete(inventory.Init());
        var events = fixture.App.Container.Resolve<LiveOpsEventsService>();
        var seasonPass = fixture.App.Container.Resolve<SeasonPassEventService>();
        var data = SeasonPassFromServer();
        seasonPass.CaptureEvent(data);
        events.SaveEvents();
        // 100 keys are more than even 10 + 20 + 30, so all three stages are within reach. That
        // only the first ends up claimed is then the work of the clicked row and not of locked
        // later stages.
        inventory.ResetItemCount(CodeDebugEventSeasonPassPopup.KeyItem);
        inventory.IncreaseItemCount(CodeDebugEventSeasonPassPopup.KeyItem, 100);
        // Taken as a baseline because the inventory may already hold gems after Init.
        var gems = inventory.GetItemCount("gem");

        // The popup works on this same data object, which is why the claims can be read from it
        // after the click.
        var popup = fixture.Open<CodeDebugEventSeasonPassPopup>(new LiveOpsEventStartPopupModel(data, 1));
        var rows = popup.View!.SettingsUi!.AddedComponents.OfType<SettingButtonRewardTrack>().ToList();
        Assert.Equal(3, rows.Count);
        rows[0].FreeClaimButton!.OnClick.Invoke();

        Assert.Equal([true, false, false], data.RewardsTracks![0].Select(goal => goal.IsClaimed));
        Assert.Equal(gems + 5, inventory.GetItemCount("gem"));

        // The button sets the key count and does not add to it: the 100 keys are replaced by the
        // sum of the stages' requirements. As this is the last row, that sum covers the whole free
        // track.
        rows[2].MainButton!.OnClick.Invoke();
        Assert.Equal(data.RewardsTracks[0].Sum(goal => goal.ItemRequiredCount), inventory.GetItemCount(CodeDebugEventSeasonPassPopup.KeyItem));
    }
}
