/*
 * Checks how the user's id and pending attributes are kept, persisted and cleared. Both live in
 * memory and in the preferences, so a second user built over the same store stands for the next
 * run. Attributes wait until a request has carried them, and clearing compares the sent values
 * with the current ones. That comparison is tested on its own as well, since it decides what is
 * dropped.
 */
namespace Pellomard.LiveOps.Tests.Core;

public sealed class LiveOpsUserTests : IDisposable
{
    private readonly DataFolder data = new();
    private readonly RecordingLogger logger = new();

    public void Dispose() => data.Dispose();

    private LiveOpsUser NewUser() => new(logger, data.Preferences, data.Path);

    [Fact]
    public void A_new_account_id_drops_pending_attributes_but_the_same_id_keeps_them()
    {
        var user = NewUser();
        user.UserId = "a";
        user.SetAttribute("level", 3);
        user.UserId = "a";
        Assert.True(user.Attributes.ContainsKey("level"));

        // Moving from a to b is a change of account, so the pending level goes from memory and the
        // stored text becomes an empty object.
        user.UserId = "b";
        Assert.Empty(user.Attributes);
        Assert.Equal("{}", data.Preferences.GetString(LiveOpsUser.AttributesPrefsKey));
        Assert.Equal("b", data.Preferences.GetString(LiveOpsUser.UserIdPrefsKey));
    }

    [Fact]
    public void Clearing_the_id_empties_attributes_and_a_later_id_clears_nothing()
    {
        var user = NewUser();
        user.UserId = "a";
        user.UserId = null!;
        Assert.Equal("", user.UserId);
        // Set while the id is empty. Going from an empty id to c is not a change of account, so
        // the attribute is kept.
        user.SetAttribute("payer", true);
        user.UserId = "c";
        Assert.True(user.Attributes.ContainsKey("payer"));
    }

    [Fact]
    public void Attributes_and_id_come_back_in_the_next_run_and_bad_stored_text_reads_empty()
    {
        var user = NewUser();
        user.UserId = "acc";
        user.SetAttribute("level", 12);
        user.SetAttribute("level", 13);
        data.Reopen();

        var again = NewUser();
        Assert.Equal("acc", again.UserId);
        // The int 13 comes back as a long, because JSON text does not record the integer type and
        // the reader picks long.
        Assert.Equal(13L, again.Attributes["level"]);

        data.Preferences.SetString(LiveOpsUser.AttributesPrefsKey, "{not json");
        Assert.Empty(NewUser().Attributes);
    }

    [Fact]
    public void Only_unchanged_sent_attributes_are_cleared()
    {
        var user = NewUser();
        user.SetAttribute("level", 12);
        user.SetAttribute("payer", true);
        // A snapshot from before the change: it holds level 12 and payer true. Level is 13 by the
        // time of clearing, so it stays pending, while payer still matches and is removed.
        var sent = user.Attributes.Select(a => new LiveOpsRequest.Attribute { Key = a.Key, Arguments = new() { Value = a.Value } }).ToList();
        user.SetAttribute("level", 13);

        user.ClearSentAttributes(sent);

        Assert.Equal(["level"], user.Attributes.Keys);
        Assert.Equal(13, user.Attributes["level"]);
        Assert.DoesNotContain("payer", data.Preferences.GetString(LiveOpsUser.AttributesPrefsKey));
    }

    /// <summary>
    /// An int matches an equal long because a value restored from the preferences changes type. NaN
    /// must match itself, which the == operator would deny, or such an attribute could not be
    /// cleared. Null matches null but not 0.
    /// </summary>
    [Theory]
    [InlineData(12, 12L, true)]
    [InlineData("a", "a", true)]
    [InlineData(true, true, true)]
    [InlineData(12, 13, false)]
    [InlineData(null, null, true)]
    [InlineData(null, 0, false)]
    [InlineData(double.NaN, double.NaN, true)]
    [InlineData(1.5, 1.5f, true)]
    public void Attribute_values_compare_by_value(object? stored, object? sent, bool same)
        => Assert.Equal(same, LiveOpsUser.SameValue(stored, sent));

    /// <summary>
    /// Two dictionaries with equal content count as different, so an object attribute matches only
    /// the very instance that was sent.
    /// </summary>
    [Fact]
    public void Objects_compare_by_identity()
    {
        var a = new Dictionary<string, int> { ["x"] = 1 };
        Assert.True(LiveOpsUser.SameValue(a, a));
        Assert.False(LiveOpsUser.SameValue(a, new Dictionary<string, int> { ["x"] = 1 }));
    }

    [Fact]
    public void Setting_the_shop_logs_even_when_it_is_none()
    {
        var user = NewUser();
        user.Shop = null;
        Assert.Contains("[PMRLiveOps] Shop updated", logger.Lines);
    }
}
