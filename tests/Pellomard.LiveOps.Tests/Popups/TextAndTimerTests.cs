/*
 * Covers what text and timer elements put in their labels, and where translations come from.
 * ShowTimer() builds one popup with a timer, a text and a localised text, and shows it at a fixed
 * time; timer tests then move time.Now and call Settle() so that frames run. The last tests
 * compare the host delegate's translations, marked "tr:", with those of LocalizationManager. That
 * manager holds static state, so the test that changes it must put it back.
 */
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Tests.Popups;

public sealed class TextAndTimerTests : MainThreadTest
{
    /// <summary>
    /// The UTC kind matters: DateTimeOffset would read an unspecified or local time in the
    /// machine's zone and shift the computed end.
    /// </summary>
    private readonly FixedTime time = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));

    /// <summary>
    /// The offset counts from the fixed time: 180 ends three minutes ahead, -30 has already ended,
    /// and null sends no end at all.
    /// </summary>
    private (LiveOpsPopupComponent Popup, TimerPopupElementComponent Timer) ShowTimer(long? endOffsetSeconds)
    {
        var popup = PopupTreeBuilder.Build(JObject.Parse("""
            {"children": [{"name": "T", "element": "timer", "internal_name": "timer"}, {"name": "Title", "element": "text", "internal_name": "title"},
                          {"name": "Key", "element": "text_localised", "internal_name": "key"}]}
            """), "Popup").GetComponent<LiveOpsPopupComponent>()!;
        var end = endOffsetSeconds is { } s ? new DateTimeOffset(time.Now).ToUnixTimeSeconds() + s : (long?)null;
        var model = new CreativeModel
        {
            Layout = [
                new ElementLayout<TimerLayoutValue> { Type = "timer", InternalName = "timer", Value = new TimerLayoutValue { Timer = end } },
                new ElementLayout<TextLayoutValue> { Type = "text", InternalName = "title", Value = new TextLayoutValue { Text = "<b>Sale</b>" } },
                new ElementLayout<TextLocalisedLayoutValue> { Type = "text_localised", InternalName = "key", Value = new TextLocalisedLayoutValue { TextKey = "offer_title" } },
            ],
        };
        popup.Show(model, new RecordingInteractivity(), new FakeProcessDelegate(), logger, time);
        return (popup, popup.GameObject.GetComponentInChildren<TimerPopupElementComponent>()!);
    }

    private static string Shown(Kubrano.Engine.Core.Component c) => c.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// The first case is 104580 seconds, or 1d 5h 3m, and the minutes are dropped. Once a first
    /// unit is chosen the next is shown even when it is zero, so 180 gives "3m 0s" and 18010 gives
    /// "5h 0m" without its 10 seconds.
    /// </summary>
    [Theory]
    [InlineData(86400 + 5 * 3600 + 180, "1d 5h")]
    [InlineData(180, "3m 0s")]
    [InlineData(5 * 3600 + 10, "5h 0m")]
    [InlineData(42, "42s")]
    [InlineData(0, "0s")]
    public void The_count_down_shows_at_most_two_units_from_the_first_that_is_not_zero(long seconds, string text)
        => Assert.Equal(text, Shown(ShowTimer(seconds).Timer));

    /// <summary>
    /// An end 30 seconds ago is shown as zero, not as a negative time, and the timer is expired as
    /// soon as Show() returns, with no frame needed.
    /// </summary>
    [Fact]
    public void A_past_end_shows_zero_and_ends_once_during_the_show()
    {
        var (_, timer) = ShowTimer(-30);
        Assert.Equal("0s", Shown(timer));
        Assert.True(timer.IsExpired);
    }

    [Fact]
    public void The_timer_ends_on_the_first_frame_past_its_end()
    {
        var (_, timer) = ShowTimer(2);
        var ended = 0;
        // The listener can be added after the show because this end is still two seconds away; for
        // a past end it would come too late.
        timer.OnTimerEnd.AddListener(() => ended++);
        time.Now = time.Now.AddSeconds(2);
        Settle();
        Assert.Equal("0s", Shown(timer));
        // At exactly the end the label already reads "0s" but the event has not fired; it takes a
        // time past the end.
        Assert.Equal(0, ended);
        time.Now = time.Now.AddSeconds(1);
        // Several frames run past the end, so a count of 1 also shows that the event does not
        // repeat.
        Settle(3);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// No end is not the same as an end of zero: the label stays empty instead of "0s", and the
    /// timer does not expire.
    /// </summary>
    [Fact]
    public void A_timer_without_an_end_shows_nothing_and_never_ends()
    {
        var (_, timer) = ShowTimer(null);
        Settle();
        Assert.Equal("", Shown(timer));
        Assert.False(timer.IsExpired);
    }

    /// <summary>
    /// Markup in the server's text reaches the label unchanged. The "tr:" prefix is added by
    /// FakeProcessDelegate, so it shows that the localised text asked the delegate.
    /// </summary>
    [Fact]
    public void Texts_show_the_server_text_and_the_delegate_translation()
    {
        var (popup, _) = ShowTimer(10);
        Assert.Equal("<b>Sale</b>", Shown(popup.GameObject.GetComponentInChildren<RichTextPopupComponent>()!));
        Assert.Equal("tr:offer_title", Shown(popup.GameObject.GetComponentInChildren<RichTextLocalisedPopupComponent>()!));
    }

    /// <summary>
    /// The purchase and the video flag reach the host, but a result other than "tr:key" shows that
    /// the host was not asked for the translation.
    /// </summary>
    [Fact]
    public void The_proxy_delegate_passes_store_calls_through_but_translates_itself()
    {
        var host = new FakeProcessDelegate { HasCachedRewardedVideo = true };
        var proxy = new LiveOpsLocalizationProxyProcessDelegate(host);
        Assert.True(proxy.HasCachedRewardedVideo);
        proxy.MakePurchase(new ShopItem());
        Assert.Single(host.Purchases);
        Assert.NotEqual("tr:key", proxy.GetTranslation("key"));
    }

    [Fact]
    public void Live_translated_texts_and_the_proxy_give_right_to_left_translations_in_display_order()
    {
        var folder = Directory.CreateTempSubdirectory("kubrano-liveops-l10n-").FullName;
        try
        {
            // The language files must be written before Folder points the manager at them.
            File.WriteAllText(Path.Combine(folder, "en.json"), """{"offer_title": "Big sale"}""");
            File.WriteAllText(Path.Combine(folder, "he.json"), """{"offer_title": "מבצע 50%"}""");
            LocalizationManager.Folder = folder;
            var popup = PopupTreeBuilder.Build(JObject.Parse("""{"children": [{"name": "Live", "element": "text_localised_live", "internal_name": "live"}]}"""), "Popup")
                .GetComponent<LiveOpsPopupComponent>()!;
            popup.Show(new CreativeModel
            {
                Layout = [new ElementLayout<TextLocalisedLayoutValue> { Type = "text_localised", InternalName = "live", Value = new TextLocalisedLayoutValue { TextKey = "offer_title" } }],
            }, new RecordingInteractivity(), new FakeProcessDelegate(), logger, time);
            var live = popup.GameObject.GetComponentInChildren<LocalisedTextPopupComponent>()!;

            Assert.Equal("offer_title", live.Term);
            Assert.Equal("Big sale", Shown(live));
            // The label must follow a change of language without another Show().
            LocalizationManager.CurrentLanguage = "he";
            // The Hebrew letters come out reversed for a label that draws from left to right,
            // while "50%" keeps its own order and moves to the front.
            Assert.Equal("50% עצבמ", Shown(live));
            Assert.Equal("50% עצבמ", new LiveOpsLocalizationProxyProcessDelegate(new FakeProcessDelegate()).GetTranslation("offer_title"));
        }
        finally
        {
            // The folder and language are static, so without the reset later tests would inherit
            // Hebrew and a folder that is about to be deleted.
            LocalizationManager.Reset();
            Directory.Delete(folder, true);
        }
    }
}
