using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Timing;

namespace PelloMard.KubranoTrek.Tutorial.Cards;

/// <summary>
/// The card's moving picture: each named picture is a row of drawn frames shown one after another in a loop,
/// since the window has no video player.
/// </summary>
public sealed class TutorialCardFrames : Behaviour
{
    public const float FrameSeconds = 0.7f;

    private readonly Dictionary<string, GameObject[]> pictures = new(StringComparer.Ordinal);
    private GameObject[]? playing;
    private int frame;
    private float elapsed;

    public string? Current { get; private set; }

    public void Add(string name, GameObject[] frames)
    {
        foreach (var f in frames)
        {
            f.SetActive(false);
        }

        pictures[name] = frames;
    }

    /// <summary>Loops the named picture from its first frame; an unknown or empty name shows none.</summary>
    public void Play(string? name)
    {
        if (playing != null)
        {
            foreach (var f in playing)
            {
                f.SetActive(false);
            }
        }

        playing = null;
        Current = null;
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        if (!pictures.TryGetValue(name, out var frames) || frames.Length == 0)
        {
            Log.Warning("[Tutorial] The card has no picture named '" + name + "'");
            return;
        }

        playing = frames;
        Current = name;
        frame = 0;
        elapsed = 0f;
        frames[0].SetActive(true);
    }

    protected override void Update()
    {
        if (playing == null || playing.Length < 2)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        if (elapsed < FrameSeconds)
        {
            return;
        }

        elapsed -= FrameSeconds;
        playing[frame].SetActive(false);
        frame = (frame + 1) % playing.Length;
        playing[frame].SetActive(true);
    }
}
