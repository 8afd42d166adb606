using System.Globalization;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Views.Effects;
using R3;
using static Sequencer.BaseSequencerAction;

namespace Kubrano.Areas.Views;

/// <summary>A step icon of the area screen: its price, its click, and the stream of stars it collects when the step is bought.</summary>
public sealed class AreaIconView : Behaviour
{
    public const string StarFallsSound = "star_falls";
    public const string StarEntersSound = "star_enters";

    public static readonly int CycleOffsetId = Animator.StringToHash("CycleOffset");
    public static readonly int BounceId = Animator.StringToHash("Bounce");
    public static readonly int ScaleOutId = Animator.StringToHash("ScaleOut");
    public static readonly int FadeOutId = Animator.StringToHash("FadeOut");

    private readonly RoutineRunner routines = new();
    private readonly List<GameObject> spawned = new();
    private readonly CompositeDisposable subscriptions = new();
    private Button? button;
    private string itemID = string.Empty;
    private Tween? completion;

    public Animator? Animator { get; set; }

    public Image? IconImage { get; set; }

    public Button? Button
    {
        get => button;
        set
        {
            button = value;
            button?.OnClick.AddListener(() => OnLocationIconClick.OnNext(itemID));
        }
    }

    public List<TextLabel> PriceTexts { get; } = new();

    public CanvasGroup? Group { get; set; }

    public float MaxDelayBetweenStars { get; set; } = 0.25f;

    public float MinDelayBetweenStars { get; set; } = 0.05f;

    public int MinStarsAtMinDelay { get; set; } = 10;

    public int DisableTrailAtStarCount { get; set; } = 5;

    public Func<GameObject>? FlyingStar { get; set; }

    public ParticleSystem? IdleParticles { get; set; }

    public float CompletionDelay { get; set; } = 0.3f;

    public int IconIndex { get; set; }

    public string ItemID => itemID;

    public IGameplaySoundPlayer? Sound { get; set; }

    public Subject<string> OnLocationIconClick { get; } = new();

    public IReadOnlyList<GameObject> Spawned => spawned;

    // Without a sound service (a bare scene) the stars fly silently.
    public void Inject(IGameplaySoundPlayer? sound = null) => Sound = sound;

    public void SetClickable(bool clickable)
    {
        if (Group != null) Group.BlocksRaycasts = clickable;
    }

    public void Hide() => Animator?.SetTrigger(FadeOutId);

    public void SetIcon(Sprite? picture)
    {
        if (IconImage == null) return;
        IconImage.Sprite = picture;
        // An image without a picture would draw a plain white square.
        IconImage.Enabled = picture != null;
    }

    public void SetPrice(int price)
    {
        var text = price.ToString(CultureInfo.InvariantCulture);
        foreach (var label in PriceTexts)
        {
            if (label is { IsDestroyed: false }) label.Text = text;
        }
    }

    public void SetItemID(string id) => itemID = id ?? string.Empty;

    /// <summary>The seconds between two stars: longer for a few, down to the minimum from <see cref="MinStarsAtMinDelay"/> on.</summary>
    public float DelayBetweenStars(int count) =>
        MaxDelayBetweenStars + (MinDelayBetweenStars - MaxDelayBetweenStars) * Math.Clamp((float)count / MinStarsAtMinDelay, 0f, 1f);

    /// <summary>Whether star <paramref name="index"/> of <paramref name="count"/> keeps its trail: many stars keep only a few.</summary>
    public bool HasTrail(int index, int count) =>
        count < DisableTrailAtStarCount || index == 0 || index == count - 1 || (count >= 10 && index % 5 == 0);

    /// <summary>
    /// Flies <paramref name="count"/> stars from <paramref name="start"/> into the icon. With no star to wait for
    /// the completion is reported at once, so a free step still goes on.
    /// </summary>
    public void SpawnStars(int count, Transform start, Action? onStarSpawned, OnActionEvent? onComplete)
    {
        if (count <= 0)
        {
            onComplete?.Invoke(null);
            return;
        }

        routines.Start(Stream(count, start, onStarSpawned, onComplete));
    }

    protected override void OnEnable() => Animator?.SetFloat(CycleOffsetId, Random.Shared.NextSingle());

    protected override void Update() => routines.Tick();

    protected override void OnDestroy()
    {
        routines.StopAll();
        completion?.Kill();
        subscriptions.Dispose();
        foreach (var star in spawned)
        {
            if (!star.IsDestroyed) Destroy(star);
        }

        spawned.Clear();
    }

    private IEnumerator<float> Stream(int count, Transform start, Action? onStarSpawned, OnActionEvent? onComplete)
    {
        var delay = DelayBetweenStars(count);
        var arrived = 0;
        for (var i = 0; i < count; i++)
        {
            if (FlyingStar == null) yield break;
            var star = Instantiate(FlyingStar, Transform);
            star.Transform.Position = start.Position;
            star.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            spawned.Add(star);
            Sound?.PlaySound(StarFallsSound);
            var view = star.GetComponent<FlyingParticleView>();
            if (view != null)
            {
                // Later stars under earlier ones, all above the canvas the icon is drawn on.
                var host = GetComponentInParent<Canvas>();
                if (host != null && view.Canvas != null) view.Canvas.SortingLayerName = host.RootCanvas.SortingLayerName;
                view.SetOrderInLayer((host?.RootCanvas.SortingOrder ?? 0) + count - i);
                view.SetTarget(Transform);
                view.Fly(data => OnStarArrived(++arrived, count, data, onComplete));
                view.SetParticleTrailsState(HasTrail(i, count));
            }

            onStarSpawned?.Invoke();
            yield return delay;
        }
    }

    private void OnStarArrived(int arrived, int count, object? data, OnActionEvent? onComplete)
    {
        Sound?.PlaySound(StarEntersSound);
        if (arrived < count)
        {
            Animator?.SetTrigger(BounceId);
            return;
        }

        completion = Tweens.DelayedCall(CompletionDelay, () => onComplete?.Invoke(data), unscaled: true);
        Animator?.SetTrigger(ScaleOutId);
        IdleParticles?.Stop(true);
    }
}
