/*
 * Drives the pots widget, its reward tooltip and the board's pots on a headless runtime and checks
 * what they end up showing. Each test builds its view or pots, feeds them values from the small
 * builders at the bottom, and reads back texts, active flags, glyphs or positions. Animations move
 * on when a test steps the runtime's loop, so a check on a finished flight or a saved mark has to
 * come after enough frames. The constructor points the preferences at a temporary folder before a
 * view exists. xUnit makes a new instance for each test case, so the runtime, root and folder are
 * not shared between cases.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using Kubrano.Testing;
using KubranoData;
using KubranoData.MagicPots;
using KubranoData.Widgets;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>The pots widget, its tooltip and the board's pots on a headless engine.</summary>
public sealed class MagicPotsViewTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order written and before the constructor body, so the runtime
    /// already exists when the root object is created on the next line. Keep this order.
    /// </summary>
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();
    private readonly Transform root = new GameObject("Root").Transform;
    private readonly TempFolder folder = new();
    private readonly IDisposable preferences;

    public MagicPotsViewTests()
    {
        // The widget keeps its seen marks in the preferences: this test's own, not the process's.
        preferences = PlayerPrefs.UseInFlow(new PreferencesStore(folder.Path));
    }

    /// <summary>
    /// The runtime is torn down while the preferences override is still active, and the folder goes
    /// last because the override's store is built on its path.
    /// </summary>
    public void Dispose()
    {
        runtime.Dispose();
        preferences.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Three_boosters_for_two_cells_log_the_mismatch_fly_the_two_pairs_and_still_let_the_level_start()
    {
        // The capture has to be open before Animate runs, because the size mismatch is reported as
        // a logged error and not thrown.
        using var log = new LogCapture(flowOnly: true);
        var pots = new GameObject("Pots", typeof(MagicPotsGameView)).GetComponent<MagicPotsGameView>()!;
        for (int i = 0; i < 5; i++)
        {
            pots.MagicPotGameViews.Add(new GameObject("Pot" + i, typeof(MagicPotGameView)).GetComponent<MagicPotGameView>()!);
        }

        // Two cells against three modifications: pairing by index gives two flights, and the third
        // modification has no cell to fly to.
        Transform[] cells = [At(100, 0), At(0, 100)];
        bool started = false;

        // The pot number counts from one, so 3 selects MagicPotGameViews[2], as the check on
        // CurrentMagicPot shows. The callback is what lets the level start, and it must come even
        // though the lists differ in length.
        pots.Animate([Modification(CellModificationTemplate.MagicPotBombCellModification), Modification(CellModificationTemplate.MagicPotVerticalRocketCellModification),
            Modification(CellModificationTemplate.MagicPotHorizontalRocketCellModification)], cells, 3, () => started = true, 0f);
        // The loop ends as soon as the callback arrives. The cap of 60 frames turns a callback
        // that never comes into a failed assertion instead of an endless test.
        for (int frame = 0; frame < 60 && !started; frame++)
        {
            runtime.Loop.Step();
        }

        Assert.True(started);
        Assert.Same(pots.MagicPotGameViews[2], pots.CurrentMagicPot);
        Assert.Equal(2, pots.CurrentMagicPot!.Containers.Count);
        Assert.Equal(cells[0].Position, pots.CurrentMagicPot.Containers[0].Transform.Position);
        Assert.Contains(log.Errors, e => e.Contains("have different Sizes!", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_pot_of_the_widget_wears_the_pots_bonus_mark_which_is_no_star()
    {
        MagicPotsWidgetView view = MagicPotsWidgetViewTemplate.Create(root);

        // Inactive objects are searched as well, so a belly under a hidden object still counts
        // towards MaxProgress.
        var bellies = view.GetComponentsInChildren<KubranoGame.Views.Art.TileGraphic>(includeInactive: true).Where(g => g.Name == "Belly").ToList();
        Assert.Equal(MagicPotsWidgetView.MaxProgress, bellies.Count);
        Assert.All(bellies, b => Assert.Equal(KubranoGame.Views.Art.ItemMarks.MagicPotsBonus, b.Glyph));
        Assert.NotEqual(KubranoGame.Views.Art.TileGlyph.Star, KubranoGame.Views.Art.ItemMarks.MagicPotsBonus);
        // A made-up booster name still yields a view with the pots' own mark, which pins the
        // fallback for names that have no special case.
        Assert.Equal(KubranoGame.Views.Art.ItemMarks.MagicPotsBonus, MagicPotsGameViewTemplate.BoosterView("AnyOtherPotBooster").GetComponentInChildren<KubranoGame.Views.Art.TileGraphic>()!.Glyph);
    }

    [Fact]
    public void The_multiplier_flies_to_each_label_a_stagger_apart_and_completes_once_after_the_last_has_multiplied()
    {
        MagicPotsWidgetView view = MagicPotsWidgetViewTemplate.Create(root);
        var labels = new[] { Label(-100f), Label(0f), Label(100f) };
        int completions = 0;

        view.PlayMultiplierFlightAnimation(labels, () => completions++);
        // The extra quarter second lets the first particle land while the second is still on its
        // way. This holds only as long as the stagger between flights is clearly longer than that
        // margin.
        Step(MagicPotsWidgetView.ParticleFlightSeconds + 0.25);

        Assert.Equal([true, false, false], labels.Select(l => l.Multipliedlabel!.GameObject.ActiveSelf));
        Assert.Equal(0, completions);
        // The third flight starts two staggers after the first, so two more staggers bring it in,
        // and the last second is slack.
        Step(2 * MagicPotsWidgetView.DefaultDelayBetweenParticleFlights + 1.0);
        Assert.All(labels, l => Assert.True(l.Multipliedlabel!.GameObject.ActiveSelf));
        Assert.Equal(1, completions);
        // Particles are switched off after landing but stay in the list, one for each of the three
        // labels.
        Assert.Equal(3, view.FlyingParticleViews.Count);
        Assert.All(view.FlyingParticleViews, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void Fast_forward_multiplies_every_label_at_once_and_stops_the_flight_and_no_label_completes_at_once()
    {
        MagicPotsWidgetView view = MagicPotsWidgetViewTemplate.Create(root);
        var labels = new[] { Label(-100f), Label(100f) };
        int completions = 0;
        view.PlayMultiplierFlightAnimation(labels, () => completions++);
        // 0.1 s is 6 frames, which leaves the flight unfinished when the fast-forward cuts in.
        Step(0.1);

        view.FastForwardMultiplyAnimation(labels);
        // These two seconds would be enough for a surviving flight to betray itself. The
        // completion count stays at 0 because fast-forward drops the callback, so a caller that
        // skips the flight must carry on by itself.
        Step(2.0);

        Assert.All(labels, l => Assert.True(l.Multipliedlabel!.GameObject.ActiveSelf));
        Assert.Equal(0, completions);
        Assert.All(view.FlyingParticleViews, p => Assert.False(p.ActiveSelf));
        // With no labels there is nothing to wait for: the callback runs inside the call, before
        // another frame is stepped.
        view.PlayMultiplierFlightAnimation([], () => completions++);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The streak is capped at five pots, so 7 opens pot 5 and reads 5/5. In the last case the
    /// widget is locked: no pot opens, whatever openPot says, yet the bar and its text still follow
    /// the streak of 3.
    /// </summary>
    [Theory]
    [InlineData(7, false, true, 5, "5/5")]
    [InlineData(1, true, true, 1, "1/5")]
    [InlineData(3, true, true, 3, "3/5")]
    [InlineData(3, false, false, 3, "3/5")]
    public void The_widget_opens_the_newest_pot_alone_and_fills_the_bar_to_the_streak(int streak, bool animate, bool unlocked, int openPot, string bar)
    {
        MagicPotsWidgetView view = MagicPotsWidgetViewTemplate.Create(root);
        view.SetData(Data(streak, foreshadowed: true, unlocked, Levels()), animate);

        view.Show(null);
        // The fill is sampled after every frame because the end value alone cannot tell an
        // animated opening from a plain one. For a streak of 3 the last check looks for a sample
        // between 0.41 and 0.59, on the way from 2/5 to 3/5.
        var fills = new List<float>();
        for (int frame = 0; frame < 90; frame++)
        {
            runtime.Loop.Step();
            fills.Add(view.ProgressBar!.NormalizedValue);
        }

        int open = unlocked ? openPot : 0;
        Assert.Equal((open, bar), (view.OpenPot, view.ProgressBarText!.Text));
        // Pots are numbered from one while the glows are listed from pot 1 onwards, so an open pot
        // of 0 leaves them all dark.
        Assert.Equal(Enumerable.Range(1, 5).Select(p => p == open), view.OpenPotGlows.Select(g => g.ActiveSelf));
        Assert.Equal("x2", view.MultiplierText!.Text);
        Assert.Equal(Math.Min(streak, 5) / 5f, fills[^1], 3);
        // The opening fills the bar by one pot over several frames; a plain view shows it at once.
        Assert.Equal(animate, fills.Exists(f => f > (streak - 1) / 5f + 0.01f && f < streak / 5f - 0.01f));
    }

    [Fact]
    public void A_foreshadowed_widget_names_its_unlock_level_blocks_input_and_plays_each_presentation_once()
    {
        MagicPotsWidgetView view = MagicPotsWidgetViewTemplate.Create(root);
        // One cache serves both SetData calls below, so the unlock is shown to a player whose
        // foreshadowing is already marked as seen.
        var cache = new MagicPotsCacheData();
        view.SetData(new MagicPotsWidgetData(true, true, false, 18, 0, Levels(), cache), false);

        view.Show(null);
        Assert.Equal("Magic pots unlock at level 18", view.UnlockParams!.Target!.Text);
        Assert.False(view.CanvasGroup!.BlocksRaycasts);
        // Show alone does not set the mark. It appears after the presentation has been given time
        // to run, here one second of frames.
        Assert.False(cache.HasBeenForeshadowed);
        Step(1.0);
        Assert.True(cache.HasBeenForeshadowed);

        view.SetData(new MagicPotsWidgetData(true, true, true, 18, 1, Levels(), cache), false);
        view.Show(null);
        Assert.True(view.CanvasGroup.BlocksRaycasts);
        Step(1.0);
        Assert.True(cache.HasBeenUnlocked);
        Assert.False(view.UnlockParams.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Rounding is half to even: 1.5 goes up to 2 and 2.5 goes down to 2, so either factor reads
    /// x2. Rounding halves away from zero would turn 2.5 into 3.
    /// </summary>
    [Fact]
    public void A_widget_not_yet_foreshadowed_hides_its_content_and_factors_1_5_and_2_5_read_x2()
    {
        MagicPotsWidgetView view = MagicPotsWidgetViewTemplate.Create(root);
        view.SetData(Data(2, foreshadowed: false, unlocked: false, Levels()), false);

        view.Show(null);

        Assert.False(view.ContentObject!.ActiveSelf);
        // Half to even, as the badge has always shown it.
        Assert.Equal(2, MagicPotsWidgetView.GetMultiplierValue([Level(("bomb", 1)), Level(factor: 1.5f), Level(factor: 2.5f)]));
    }

    [Fact]
    public void A_pots_tooltip_sums_the_rewards_of_the_pots_up_to_it_and_hides_a_multiplier_of_one()
    {
        MagicPotsWidgetView view = MagicPotsWidgetViewTemplate.Create(root);
        view.SetData(Data(3, true, true, [Level(("bomb", 1)), Level(factor: 1f), Level(("bomb", 1), ("add_moves", 2))]), false);
        MagicPotsTooltipContent tooltip = view.MagicPotsTooltipContent!;
        // Until a pot is asked about, its stand-in rows (the "x1" multiplier) are not drawn over the screen.
        Assert.False(tooltip.GameObject.ActiveSelf);

        // The pot index counts from zero here, so 2 means the third pot and the sum covers all
        // three: bombs 1 + 1 = 2 and add_moves 2. The second pot's factor of 1 changes nothing and
        // gets no row, which leaves two of the four rows visible.
        view.ShowTooltip(2, Vector3.Zero);

        Assert.True(tooltip.GameObject.ActiveSelf);
        Assert.Equal([true, true, false, false], tooltip.Rows.Select(r => r.ActiveSelf));
        Assert.Equal(["bomb", "add_moves"], tooltip.Content.Select(c => c.Name));
        Assert.Equal("B 2", tooltip.Content[0].Transform.GetChild(0).GameObject.GetComponent<Kubrano.Engine.UI.TextLabel>()!.Text);
    }

    [Fact]
    public void The_tooltip_shows_every_reward_and_multiplied_item_the_shipped_pots_name()
    {
        JObject magic = (JObject)JObject.Parse(Kubrano.Testing.Content.ContentFiles.ReadResource("RemoteConfig"))["magic_pots"]!;
        // In each streak entry a property name is itself a reward name, except rewards_multiplier,
        // whose items array lists the names it multiplies. The set removes repeats, and the name
        // is passed as the assertion message so that a failure tells which tooltip asset is
        // lacking.
        var names = magic.Properties().Where(p => p.Name.StartsWith("magic_pot_streak_", StringComparison.Ordinal))
            .SelectMany(p => ((JObject)p.Value).Properties())
            .SelectMany(p => p.Name == "rewards_multiplier" ? p.Value["items"]!.Select(i => (string)i!) : [p.Name])
            .ToHashSet();

        Assert.All(names, name => Assert.True(MagicPotsWidgetViewTemplate.CreateTooltipAssets().TryGet(name, out Func<Transform, string?, GameObject>? _), name));
    }

    /// <summary>
    /// The world position is set after parenting, so the cell sits exactly at x and y and can be
    /// compared directly with where a booster lands.
    /// </summary>
    private Transform At(float x, float y)
    {
        var cell = new GameObject("Cell").Transform;
        cell.SetParent(root, false);
        cell.Position = new Vector3(x, y, 0f);
        return cell;
    }

    private static CellModificationComponent Modification(string template)
        => new() { BaseCellObjectTemplate = SessionFixture.GameData.GetObjectTemplateByName(template) };

    /// <summary>
    /// The unlock level is fixed at 3 and the cache is new on each call, so no seen marks carry
    /// over from other data.
    /// </summary>
    private static MagicPotsWidgetData Data(int streak, bool foreshadowed, bool unlocked, IReadOnlyList<MagicPotRewardData> levels)
        => new(true, foreshadowed, unlocked, 3, streak, levels, new MagicPotsCacheData());

    /// <summary>
    /// Five pots to match the x/5 bar. The fourth is deliberately empty, and the factors of the
    /// second and fifth both round to the x2 badge.
    /// </summary>
    private static List<MagicPotRewardData> Levels() => [Level(("bomb", 1)), Level(factor: 1.5f), Level(("add_moves", 1)), Level(), Level(factor: 2.5f)];

    /// <summary>
    /// Called without arguments this gives a pot with neither rewards nor multipliers. A name given
    /// twice would throw in ToDictionary.
    /// </summary>
    private static MagicPotRewardData Level(params (string Name, int Count)[] rewards) => new(rewards.ToDictionary(r => r.Name, r => r.Count), []);

    private static MagicPotRewardData Level(float factor) => new(new Dictionary<string, int>(), [new MagicPotRewardMultiplierData(["gem"], factor, 0)]);

    private MultiplicableRewardLabel Label(float x)
    {
        var holder = KubranoGame.Views.UiFactory.Child(root, "Label" + x);
        KubranoGame.Views.UiFactory.Place(holder, new Vector2(0.5f, 0.5f), new Vector2(60f, 30f), new Vector2(x, -200f));
        var label = KubranoGame.UI.MultiplicableRewardLabel.Create(holder, 20f, Color.White);
        label.SetAmount(10);
        return label;
    }

    /// <summary>
    /// Turns seconds into loop steps at 60 a second, with a fraction of a frame rounded up: 0.25 s
    /// gives 15 steps and 1.01 s gives 61.
    /// </summary>
    private void Step(double seconds)
    {
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            runtime.Loop.Step();
        }
    }
}
