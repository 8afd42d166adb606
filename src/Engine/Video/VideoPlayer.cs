/*
 * Advances a playback clock and copies the matching clip frame into the target texture. Play and
 * each Update turn the clock into a frame index through CurrentFrame, and Show draws it only when
 * it differs from the last shown. Setting Frame moves the clock and draws at once, even while
 * paused.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Timing;

namespace Kubrano.Engine.Video;

/// <summary>Plays a clip into a render texture, looping, one frame at a time on the frame clock.</summary>
public sealed class VideoPlayer : Behaviour
{
    /// <summary>
    /// Seconds into the clip; Pause keeps it, Stop resets it.
    /// </summary>
    private double time;
    private int shownFrame = -1;
    private bool startedOnce;

    public VideoClip? Clip { get; set; }

    public RenderTexture? TargetTexture { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsLooping { get; set; } = true;

    /// <summary>The frame shown now.</summary>
    public long Frame
    {
        get => Math.Max(0, shownFrame);
        set
        {
            time = Clip == null ? 0 : value / (double)Clip.FrameRate;
            Show((int)Math.Max(0, value));
        }
    }

    /// <summary>True once <see cref="Play"/> was called.</summary>
    public bool HasStarted => startedOnce;

    /// <summary>Raised when a play starts the player.</summary>
    public event Action<VideoPlayer>? PlaybackStarted;

    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        startedOnce = true;
        Show(CurrentFrame());
        PlaybackStarted?.Invoke(this);
    }

    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        time = 0;
        // With -1 no index matches, so the next Play draws frame 0 again.
        shownFrame = -1;
    }

    protected override void Update()
    {
        if (!IsPlaying || Clip == null || Clip.Frames.Count == 0)
        {
            return;
        }

        time += Time.DeltaTime;
        Show(CurrentFrame());
    }

    private int CurrentFrame()
    {
        if (Clip == null || Clip.Frames.Count == 0)
        {
            return 0;
        }

        // With 10 frames at 5 per second, 2.5 s gives 12: looping shows 2, otherwise the last
        // frame, 9, stays.
        var frame = (int)(time * Clip.FrameRate);
        return IsLooping ? frame % Clip.Frames.Count : Math.Min(frame, Clip.Frames.Count - 1);
    }

    private void Show(int frame)
    {
        if (frame == shownFrame || Clip == null || Clip.Frames.Count == 0)
        {
            return;
        }

        // Recorded even without a target, so a texture assigned later is first drawn when the
        // index changes.
        shownFrame = frame;
        if (TargetTexture != null)
        {
            Graphics.Blit(Clip.Frames[frame % Clip.Frames.Count], TargetTexture);
        }
    }
}
