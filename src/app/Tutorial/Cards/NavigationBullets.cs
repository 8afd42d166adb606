/*
 * Pages through a row of cards, one active at a time, each with a bullet, animators and a film.
 * Awake wires the buttons, prepares the films and sets the state of the starting page. After that
 * NextBullet, PreviousBullet and SelectBullet check the target index and hand it to MoveTo, which
 * changes activeBulletIndex. ShowLastOrNormal and UpdateArrows read that index to choose the
 * visible buttons, so they must run after it is set.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.Engine.Video;

namespace Kubrano.Tutorial.Cards;

/// <summary>Pages of cards with bullets, next and previous buttons; only the card shown plays its film.</summary>
public sealed class NavigationBullets : Behaviour
{
    public static readonly int StateId = Animator.StringToHash("State");
    public static readonly int OutRightId = Animator.StringToHash("OutRight");
    public static readonly int OutLeftId = Animator.StringToHash("OutLeft");

    public BulletElement[] bulletElements = [];
    public Button? nextButton;
    public Button? previousButton;
    public GameObject? bulletsButtons;
    public GameObject? continueButton;
    public GameObject? lastBulletButton;
    public RenderTexture[] renderTextures = [];
    public Mode mode;
    public int activeBulletIndex;
    public int previousActiveBulletIndex;

    /// <summary>
    /// Players that already have PauseOnFirstStart attached, so a player shared by two elements is
    /// not subscribed twice.
    /// </summary>
    private readonly HashSet<VideoPlayer> pauseOnStart = [];

    public enum Mode
    {
        Bullets = 0,
        ContinueButton = 1,
    }

    public void NextBullet()
    {
        if (activeBulletIndex < bulletElements.Length - 1)
        {
            MoveTo(activeBulletIndex + 1);
        }
    }

    public void PreviousBullet()
    {
        if (activeBulletIndex > 0)
        {
            MoveTo(activeBulletIndex - 1);
        }
    }

    public void SelectBullet(int index)
    {
        if (index != activeBulletIndex && index >= 0 && index < bulletElements.Length)
        {
            MoveTo(index);
        }
    }

    protected override void Awake()
    {
        continueButton?.GetComponent<Button>()?.OnClick.AddListener(NextBullet);
        nextButton?.OnClick.AddListener(NextBullet);
        previousButton?.OnClick.AddListener(PreviousBullet);
        for (var i = 0; i < bulletElements.Length; i++)
        {
            // Each listener needs its own copy: a captured loop variable would end as the array's
            // length for all of them, and SelectBullet would reject it.
            var index = i;
            bulletElements[i].bulletButton?.OnClick.AddListener(() => SelectBullet(index));
            PrepareVideo(bulletElements[i], i < renderTextures.Length ? renderTextures[i] : null, i == activeBulletIndex);
        }

        InitBullets();
    }

    protected override void OnDestroy()
    {
        // A cleared texture shows nothing stale when the card is built again.
        var clear = new Texture2D(1, 1);
        clear.Fill(new Color(0f, 0f, 0f, 0f));
        foreach (var texture in renderTextures)
        {
            Graphics.Blit(clear, texture);
        }
    }

    /// <summary>
    /// The player draws into the texture and the RawImage shows that same texture. An element
    /// lacking either is skipped, and one beyond the end of renderTextures gets null.
    /// </summary>
    private void PrepareVideo(BulletElement element, RenderTexture? texture, bool play)
    {
        if (element.bulletObjectVideo == null || element.bulletObjectVideoPlayer == null)
        {
            return;
        }

        var player = element.bulletObjectVideoPlayer;
        player.TargetTexture = texture;
        element.bulletObjectVideo.Texture = texture;
        // Inactive cards are started too, but paused once playback begins. The handler goes on
        // before Play, so that a start raised during the call is not missed.
        if (!play && pauseOnStart.Add(player))
        {
            player.PlaybackStarted += PauseOnFirstStart;
        }

        player.Play();
    }

    private void PauseOnFirstStart(VideoPlayer player)
    {
        player.Pause();
        // Detached after one use, or the Play in MoveTo would be paused again.
        player.PlaybackStarted -= PauseOnFirstStart;
    }

    private void InitBullets()
    {
        for (var i = 0; i < bulletElements.Length; i++)
        {
            var element = bulletElements[i];
            var active = i == activeBulletIndex;
            if (element.bulletButtonAnimator is { IsDestroyed: false } bullet && bullet.GameObject.ActiveInHierarchy)
            {
                bullet.SetBool(StateId, active);
            }

            element.bulletObjectAnimator?.SetBool(StateId, active);
        }

        UpdateArrows();
        ShowLastOrNormal();
    }

    /// <summary>
    /// Needs an index in range and different from the active one: with the same index, old and next
    /// would be one card, whose film would start and then pause.
    /// </summary>
    private void MoveTo(int index)
    {
        var old = bulletElements[activeBulletIndex];
        var forward = index > activeBulletIndex;
        activeBulletIndex = index;
        ShowLastOrNormal();
        var next = bulletElements[index];
        next.bulletButtonAnimator?.SetBool(StateId, true);
        next.bulletObjectAnimator?.SetBool(StateId, true);
        next.bulletObjectVideoPlayer?.Play();
        old.bulletButtonAnimator?.SetBool(StateId, false);
        old.bulletObjectAnimator?.SetBool(StateId, false);
        if (old.bulletObjectVideoPlayer != null)
        {
            // Rewound, so that the film begins at its first frame when the card returns.
            old.bulletObjectVideoPlayer.Frame = 0;
            old.bulletObjectVideoPlayer.Pause();
        }

        // Going from 0 to 1 sends the old card out with OutLeft, going from 1 to 0 with OutRight.
        old.bulletObjectAnimator?.SetTrigger(forward ? OutLeftId : OutRightId);
        UpdateArrows();
        previousActiveBulletIndex = index;
    }

    /// <summary>
    /// With three cards, indices 0 and 1 show the object chosen by mode, and index 2 shows
    /// lastBulletButton instead.
    /// </summary>
    private void ShowLastOrNormal()
    {
        var last = activeBulletIndex == bulletElements.Length - 1;
        var normal = mode == Mode.Bullets ? bulletsButtons : continueButton;
        normal?.SetActive(!last);
        lastBulletButton?.SetActive(last);
    }

    private void UpdateArrows()
    {
        previousButton?.GameObject.SetActive(activeBulletIndex > 0);
        nextButton?.GameObject.SetActive(activeBulletIndex < bulletElements.Length - 1);
    }
}
