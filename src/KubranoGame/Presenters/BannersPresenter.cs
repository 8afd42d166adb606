/*
 * Turns combo, streak and lucky-shot events into banner requests and plays the strongest one at
 * the next Update. Handlers set the amount text at once but only queue the animation and sound, so
 * events arriving together compete by priority. Update then empties the queue, and the losing
 * requests are dropped rather than kept for later.
 */
using System.Globalization;
using KubranoGame.Events;
using KubranoGame.Views.Hud;

namespace KubranoGame.Presenters;

/// <summary>The combo, streak and lucky-shot banners: at most one a frame, the one of highest priority.</summary>
public class BannersPresenter : BasePresenter
{
    public const string AmountParamName = "amount";
    public const int MinComboStreakValueToShow = 2;

    /// <summary>
    /// Higher wins. Values must stay distinct, as two kinds of equal priority would both play in
    /// one Update.
    /// </summary>
    public static readonly IReadOnlyDictionary<BannerType, int> BannerPriorities = new Dictionary<BannerType, int>
    {
        [BannerType.Combo] = 50,
        [BannerType.Streak] = 1,
        [BannerType.LuckyShot] = 100,
    };

    private readonly List<BannerRequest> bannerRequests = new();
    private readonly HashSet<BannerType> executedBanners = new();

    public BannerView? Combo { get; set; }

    public BannerView? Streak { get; set; }

    public BannerView? LuckyShot { get; set; }

    /// <summary>The banners played, in order, for tests and logs.</summary>
    public List<BannerType> Played { get; } = new();

    public override void UpdateMessageBroker()
    {
        // Old subscriptions go first, so that repeated calls do not handle one event twice.
        DropSubscriptions();
        var game = GameBus;
        Keep(Listen<ComboEvent>(game, e => OnCombo(e.Count)));
        Keep(Listen<StreakEvent>(game, e => OnStreak(e.Count)));
        Keep(Listen<PaperPlaneLuckyShotEvent>(game, e => OnPaperPlaneLuckyShot(e.Count)));
    }

    public void OnCombo(int count)
    {
        if (count < MinComboStreakValueToShow) return;
        Combo?.SetAmount(count.ToString(CultureInfo.InvariantCulture));
        // Queued even without a view: the sound still plays, and the request still outranks a
        // streak.
        bannerRequests.Add(new BannerRequest(BannerType.Combo, Combo?.Animator, HudAnimator.Show, "player_makes_a_clear_combo_no_streak"));
    }

    public void OnStreak(int count)
    {
        if (count < MinComboStreakValueToShow)
        {
            // A count below 2 gets this sound at once, outside the queue.
            Sound.PlaySound("player_makes_a_clear_no_combo_or_streak");
            return;
        }

        Streak?.SetAmount(count.ToString(CultureInfo.InvariantCulture));
        var sound = count == 2 ? "player_makes_a_clear_no_combo_streak_\u00D72" : "player_makes_a_clear_no_combo_streak_\u00D73_or_more";
        bannerRequests.Add(new BannerRequest(BannerType.Streak, Streak?.Animator, HudAnimator.Show, sound));
    }

    public void OnPaperPlaneLuckyShot(int count)
    {
        LuckyShot?.SetAmount(CommonClasses.Helpers.NumberFormat.Times(count));
        bannerRequests.Add(new BannerRequest(BannerType.LuckyShot, LuckyShot?.Animator, HudAnimator.Show, "paper_plane_lucky_shot"));
    }

    protected override void Update()
    {
        if (bannerRequests.Count == 0) return;
        // BannerRequest compares in reverse, so the highest priority comes first.
        bannerRequests.Sort();
        var last = -1;
        foreach (var request in bannerRequests)
        {
            // With a combo (50) and a streak (1), the combo plays and sets last to 50, then the
            // streak ends the loop. A repeat of the same kind passes this test and is skipped by
            // the next one.
            if (request.Priority < last) break;
            if (executedBanners.Contains(request.BannerType)) continue;
            Contain(nameof(BannerRequest), () => request.Play(Sound));
            Played.Add(request.BannerType);
            executedBanners.Add(request.BannerType);
            last = request.Priority;
        }

        bannerRequests.Clear();
        executedBanners.Clear();
    }
}
