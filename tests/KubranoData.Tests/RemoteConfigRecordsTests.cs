/*
 * Checks how remote configuration records bind from JSON and what the game derives from them. Most
 * tests parse a literal through FakeRemoteConfig.GetObject, so the JSON key names are under test
 * along with the values. The paper plane tests follow one path: a server record is parsed, judged
 * by IsValid, then turned by ToClientData, with an optional extra record, into the client data
 * that answers GetMaxAvailableLevel. The others cover difficulty deductions, play-on steps, and
 * records that leave part of their JSON unconverted.
 */
using KubranoData.GameServerData;
using KubranoData.MagicPots;
using KubranoData.PlayOn;

namespace KubranoData.Tests;

public class RemoteConfigRecordsTests
{
    /// <summary>
    /// The shared starting point, which must stay valid: the fault tests each break one thing in
    /// it, so a second fault here would let them pass for the wrong reason.
    /// </summary>
    private const string ValidPlane = """
        {"paper_plane_enabled":true,"paper_plane_level_unlock":4,"charges":[5,6],"weights":[1,2],
         "combo_multipliers":[1.5],"consecutive_multipliers":[2.0],"charge_per_hit":3,
         "super_paper_plane_enabled":true,"super_paper_plane_level_foreshadow":8,"super_paper_plane_level_unlock":9}
        """;

    [Fact]
    public void Paper_plane_record_binds_every_key()
    {
        var data = FakeRemoteConfig.GetObject<PaperPlaneServerData>(ValidPlane)!;

        Assert.True(data.Enabled && data.SuperEnabled);
        Assert.Equal((4, 3, 8, 9), (data.LevelUnlock, data.ChargePerHit, data.SuperLevelForeshadow, data.SuperLevelUnlock));
        Assert.Equal(new[] { 5, 6 }, data.Charges);
        Assert.Equal(new[] { 1.5f }, data.ComboMultipliers);
        Assert.True(data.IsValid());
    }

    /// <summary>
    /// Each case damages one field of a freshly parsed valid record, so the refusal can only come
    /// from that field. Null and empty arrays are both represented.
    /// </summary>
    [Theory]
    [InlineData("super without normal")]
    [InlineData("empty combo multipliers")]
    [InlineData("no charges")]
    [InlineData("no weights")]
    [InlineData("no consecutive multipliers")]
    public void Invalid_paper_plane_records(string fault)
    {
        var data = FakeRemoteConfig.GetObject<PaperPlaneServerData>(ValidPlane)!;
        switch (fault)
        {
            // The super flag stays true from the JSON, which leaves the super plane enabled
            // without the normal one.
            case "super without normal": data.Enabled = false; break;
            case "empty combo multipliers": data.ComboMultipliers = Array.Empty<float>(); break;
            case "no charges": data.Charges = null; break;
            case "no weights": data.Weights = null; break;
            // Stands for "no consecutive multipliers", but a mistyped case name would land here
            // too and still pass.
            default: data.ConsecutiveMultipliers = null; break;
        }

        Assert.False(data.IsValid());
    }

    /// <summary>
    /// "Never reached" rests on the unlock level being int.MaxValue, which no ordinary level number
    /// gets to.
    /// </summary>
    [Fact]
    public void Default_client_record_has_own_arrays_and_is_never_reached()
    {
        var data = new PaperPlaneClientData();

        // Writing through one array exposes sharing: if Charges were also SuperCharges or Weights,
        // the 10 expected from those below would read 3.
        data.Charges[0] = 3;

        Assert.Equal(10, data.SuperCharges[0]);
        Assert.Equal(10, data.Weights[0]);
        Assert.Equal(int.MaxValue, data.LevelUnlock);
        Assert.Equal(1, data.ChargePerHit);
        Assert.Equal(0, data.GetMaxAvailableLevel());
        var arrays = new object[]
        {
            data.Charges, data.Weights, data.ComboMultipliers, data.ConsecutiveMultipliers,
            data.SuperCharges, data.SuperWeights, data.SuperComboMultipliers, data.SuperConsecutiveMultipliers,
        };
        // Counts instances by reference, not content, so two of the eight properties returning the
        // same array would give 7.
        Assert.Equal(8, arrays.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    /// <summary>
    /// The super plane lifts the maximum from 0 to 1 only while the normal plane is enabled as
    /// well. A result of 0 does not tell "normal plane only" from "disabled", as the last case
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void Max_available_level(bool enabled, bool superEnabled, int expected)
    {
        var server = FakeRemoteConfig.GetObject<PaperPlaneServerData>(ValidPlane)!;
        server.Enabled = enabled;
        server.SuperEnabled = superEnabled && enabled;
        var client = new PaperPlaneClientData(
            enabled, 0, new[] { 1 }, new[] { 1 }, new[] { 1f }, new[] { 1f }, 1, superEnabled, 0, 0, new[] { 1 }, new[] { 1 }, new[] { 1f }, new[] { 1f });

        Assert.Equal(expected, client.GetMaxAvailableLevel());
    }

    /// <summary>
    /// Assert.Same pins that conversion passes the arrays on by reference. A later write to a
    /// client array would therefore also change the server or extra record it came from.
    /// </summary>
    [Fact]
    public void Client_data_takes_usable_extra_arrays_and_shares_them()
    {
        var server = FakeRemoteConfig.GetObject<PaperPlaneServerData>(ValidPlane)!;
        var extra = FakeRemoteConfig.GetObject<PaperPlaneServerExtraData>(
            """{"charges":[20],"weights":[7],"combo_multipliers":[3.0],"consecutive_multipliers":[4.0]}""")!;

        var client = server.ToClientData(extra);

        Assert.Same(server.Charges, client.Charges);
        Assert.Same(extra.Charges, client.SuperCharges);
        Assert.Same(extra.ConsecutiveMultipliers, client.SuperConsecutiveMultipliers);
        Assert.Equal(1, client.GetMaxAvailableLevel());
    }

    /// <summary>
    /// The extra record is taken whole or not at all. In the second case only charges is empty, and
    /// in the third only consecutive_multipliers is missing, yet the usable weights [7] are ignored
    /// too and all four super arrays come from the server record.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{"charges":[],"weights":[7],"combo_multipliers":[3.0],"consecutive_multipliers":[4.0]}""")]
    [InlineData("""{"charges":[20],"weights":[7],"combo_multipliers":[3.0]}""")]
    public void Missing_or_unusable_extra_falls_back_to_server_arrays(string? extraJson)
    {
        var server = FakeRemoteConfig.GetObject<PaperPlaneServerData>(ValidPlane)!;
        var extra = extraJson == null ? null : FakeRemoteConfig.GetObject<PaperPlaneServerExtraData>(extraJson);

        var client = server.ToClientData(extra);

        Assert.Same(server.Charges, client.SuperCharges);
        Assert.Same(server.Weights, client.SuperWeights);
        Assert.Same(server.ComboMultipliers, client.SuperComboMultipliers);
        Assert.Same(server.ConsecutiveMultipliers, client.SuperConsecutiveMultipliers);
    }

    /// <summary>
    /// An empty object parses without error but binds no key, so the refusal has to come from
    /// ToClientData, which throws instead of returning client data.
    /// </summary>
    [Fact]
    public void Client_data_refuses_invalid_server_record()
    {
        var server = FakeRemoteConfig.GetObject<PaperPlaneServerData>("{}")!;

        Assert.Throws<ArgumentException>(() => server.ToClientData(null));
    }

    /// <summary>
    /// JSON object keys are strings, so "5" and "10" must be converted to int for the dictionary.
    /// The play-on deduction has no key in this text and stays 0 without an error.
    /// </summary>
    [Fact]
    public void Flexible_difficulty_reads_integer_keys_and_missing_keys_stay_zero()
    {
        var data = FakeRemoteConfig.GetObject<FlexibleDifficultyServerData>(
            """{"level_unlock":12,"win_streak_moves_deduction":{"5":1,"10":2},"iap_deduction":4}""")!;

        Assert.Equal(new Dictionary<int, int> { [5] = 1, [10] = 2 }, data.MovesDeduction);
        Assert.Equal((12, 0, 4), (data.LevelUnlock, data.PlayOnMovesDeduction, data.IapMovesDeduction));
    }

    /// <summary>
    /// A threshold counts once the tracker is equal to or above it, and the largest one reached
    /// wins alone. With 5 giving 1 and 10 giving -3, a tracker of 9 yields 1 and 10 yields 3: the
    /// sign is dropped and the two values are not added together.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 3)]
    [InlineData(99, 3)]
    public void Moves_deduction_takes_largest_reached_threshold_whatever_the_order(int tracker, int expected)
    {
        // The larger threshold is listed first on purpose: a lookup that kept the last entry
        // reached would return 1 for a tracker of 99.
        var data = FakeRemoteConfig.GetObject<FlexibleDifficultyServerData>(
            """{"win_streak_moves_deduction":{"10":-3,"5":1}}""")!;

        Assert.Equal(expected, data.GetMovesDeduction(tracker));
        // A record that never received a deduction map must answer 0 for the same trackers, not
        // throw.
        Assert.Equal(0, new FlexibleDifficultyServerData().GetMovesDeduction(tracker));
    }

    /// <summary>
    /// The singular keys randomRocket and bomb feed the plural properties, so renaming a property
    /// must not change its JSON key. Steps may leave keys out, and list order is kept.
    /// </summary>
    [Fact]
    public void Play_on_steps_read_in_order_under_camel_case_names()
    {
        var steps = FakeRemoteConfig.GetObject<List<PlayOnStepData>>(
            """[{"moves":5,"randomRocket":1,"bomb":0,"difficultyShift":2},{"moves":3},{"bomb":2}]""")!;

        Assert.Equal(3, steps.Count);
        Assert.Equal((5, 1, 0, 2), (steps[0].Moves, steps[0].RandomRockets, steps[0].Bombs, steps[0].DifficultyShift));
        Assert.Equal(3, steps[1].Moves);
        Assert.Equal(2, steps[2].Bombs);
    }

    /// <summary>
    /// The streak and the ad placements stay JSON tokens, which callers index and cast themselves.
    /// A streak whose key is absent is null, not an empty token.
    /// </summary>
    [Fact]
    public void Magic_pots_and_ads_keep_raw_json()
    {
        var pots = FakeRemoteConfig.GetObject<MagicPotsSerializedData>(
            """{"magic_pot_enabled":true,"magic_pot_unlock_level":7,"magic_pot_streak_1":{"gem":{"count":5},"rewards_multiplier":{"value":1.5,"items":["gem"]}}}""")!;
        var ads = FakeRemoteConfig.GetObject<AdsServerData>("""{"rewarded_video_placements":[{"type":"revive","cap":3}]}""")!;

        Assert.True(pots.Enabled);
        Assert.Equal(7, pots.UnlockAtLevel);
        Assert.Equal(5, (int)pots.MagicPotStreak1!["gem"]["count"]!);
        Assert.Null(pots.MagicPotStreak2);
        Assert.Equal(Constants.Ads.PlayOnRewardedAdKey, (string)ads.RewardedVideoPlacements![0]["type"]!);
    }
}
