using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Timing;

namespace Kubrano.Tutorial.Cards;

/// <summary>
/// The card's moving picture: each named picture is a row of drawn frames shown one after another in a loop,
/// since the window has no video player.
/// </summary>
public sealed class TutorialCardFrames : Behaviour
{
    public const float FrameSeconds = 0.7f;

    // Fields, so that a loaded copy of the card points at its own frames.
    public List<GameObject> frames = [];
    public List<string> frameNames = [];

    private readonly List<GameObject> playing = [];
    private int frame;
    private float elapsed;

    public string? Current { get; private set; }

    public void Add(string name, GameObject[] pictureFrames)
    {
        foreach (var f in pictureFrames)
        {
            f.SetActive(false);
            frames.Add(f);
            frameNames.Add(name);
        }
    }

    /// <summary>Loops the named picture from its first frame; an unknown or empty name shows none.</summary>
    public void Play(string? name)
    {
        foreach (var f in playing)
        {
            f.SetActive(false);
        }

        playing.Clear();
        Current = null;
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        for (var i = 0; i < frames.Count; i++)
        {
            if (frameNames[i] == name)
            {
                playing.Add(frames[i]);
            }
        }

        if (playing.Count == 0)
        {
            Log.Warning("[Tutorial] The card has no picture named '" + name + "'");
            return;
        }

        Current = name;
        frame = 0;
        elapsed = 0f;
        playing[0].SetActive(true);
    }

    protected override void Update()
    {
        if (playing.Count < 2)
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
        frame = (frame + 1) % playing.Count;
        playing[frame].SetActive(true);
    }
}
