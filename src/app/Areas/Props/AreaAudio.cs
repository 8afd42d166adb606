using Kubrano.Areas.Actions;
using Kubrano.Engine.Core;
using KubranoGame.Rules.Sound;

namespace Kubrano.Areas.Props;

/// <summary>An area scene's spawn sounds: each object a restoration spawns plays the next small or big sound in turn.</summary>
public sealed class AreaAudio : Behaviour
{
    private bool subscribed;

    public string[] SmallObjectSpawnEvents { get; set; } = [];

    public string[] BigObjectSpawnEvents { get; set; } = [];

    public int BigClipIndex { get; private set; }

    public int SmallClipIndex { get; private set; }

    /// <summary>Each entry of the chosen array in turn; an empty array plays nothing, whatever the other holds.</summary>
    public void PlayObjectSpawn(ObjectSpawnType type)
    {
        if (SmallObjectSpawnEvents.Length == 0 || BigObjectSpawnEvents.Length == 0) return;
        switch (type)
        {
            case ObjectSpawnType.Small:
                SmallClipIndex = PlayNext(SmallObjectSpawnEvents, SmallClipIndex);
                break;
            case ObjectSpawnType.Big:
                BigClipIndex = PlayNext(BigObjectSpawnEvents, BigClipIndex);
                break;
        }
    }

    protected override void OnEnable()
    {
        if (subscribed) return;
        subscribed = true;
        ObjectSpawnAction.OnObjectSpawn += PlayObjectSpawn;
    }

    protected override void OnDestroy()
    {
        if (subscribed) ObjectSpawnAction.OnObjectSpawn -= PlayObjectSpawn;
        subscribed = false;
    }

    private static int PlayNext(string[] events, int index)
    {
        if (events.Length == 0) return 0;
        if (index < 0 || index >= events.Length) index = 0;
        SoundManagerHelper.PlaySoundEvent(events[index], 0f, SoundManagerHelper.AudioMixerTarget.Meta);
        return (index + 1) % events.Length;
    }
}
