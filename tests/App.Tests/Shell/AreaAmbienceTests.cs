using Kubrano.Areas;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Sound;
using KubranoGame.Sound;
using R3;

namespace Kubrano.App.Tests.Shell;

/// <summary>The area behind home plays its ambient sounds on the areas' channel, which leaving home mutes.</summary>
public sealed class AreaAmbienceTests : IDisposable
{
    private readonly ShellRun shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void The_area_behind_home_plays_its_ambient_sounds_and_they_fall_silent_when_a_level_starts()
    {
        shell.Enter();
        ShellWalk.ReachHome(shell);
        var group = Assert.Single(shell.Runtime.Scenes.SelectMany(s => s.GetRootGameObjects()).SelectMany(o => o.GetComponentsInChildren<PlayEnvironmentalSounds>()));
        var source = group.GameObject.GetComponent<AudioSource>()!;
        var before = group.ItemsPlayed;
        var handed = new List<SoundAssetEvent>();
        using var handing = shell.Resolve<IMessageBroker>().Receive<SoundAssetEvent>().Subscribe(handed.Add);

        // The group starts two seconds after the area loads, then plays an item every few seconds, through the
        // sound service, which plays it on the group's own source.
        shell.StepUntil(() => group.ItemsPlayed > before && source.IsPlaying, "an ambient sound", 60 * (int)(2 * AreaAmbience.MaxGapSeconds + 4));

        Assert.Contains(source.Clip!.Name, AreaAmbience.Clips);
        // In the game's own scene the group is not standalone: the sound service is handed each item for the group's source.
        Assert.Contains(handed, e => e.CustomAudioSource == source && e.SoundChannel == 1 && AreaAmbience.Clips.Contains(e.SoundAsset));
        Assert.Equal(AudioMixer.MetaGroupName, source.OutputAudioMixerGroup?.Name);
        Assert.False(source.Mute);

        ShellWalk.RestoreFirstAreaStep(shell);
        ShellWalk.PlayFromHome(shell);
        Assert.True(group.IsDestroyed || source.Mute);
    }

    [Fact]
    public void The_area_behind_home_is_heard_from_the_main_scenes_listener_its_own_switched_off()
    {
        shell.Enter();
        ShellWalk.ReachHome(shell);
        var area = Assert.Single(shell.Runtime.Scenes.SelectMany(s => s.GetRootGameObjects()).Select(o => o.GetComponent<AreaAssetsComponent>()).OfType<AreaAssetsComponent>());
        shell.Runtime.Loop.Step();

        Assert.NotNull(area.audioListener);
        Assert.False(area.audioListener!.Enabled);
        var audio = AudioSystem.For(shell.Runtime);
        Assert.Equal((1, AreaAssetsContainer.MainSceneName), (audio.ListenerCount, audio.Listener?.GameObject.Scene.Name));
    }
}
