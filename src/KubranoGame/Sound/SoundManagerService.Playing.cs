/*
 * Turns sound and haptic requests into playback. A request arrives as a sound event, whose table
 * row names the clip, volume and haptic, or as a clip by name, and has to pass a cool-down check
 * to be heard. Requests without a delay play at once; the others wait in a background task that
 * checks the cool-down and the sound setting when the wait ends. Events and clips keep separate
 * cool-down state, and a stop request leaves a mark that a waiting clip reads.
 * GenerateHapticFeedbacks supplies the shapes that PlayHaptic needs for haptics that are not
 * native.
 */
using Kubrano.Engine.Audio;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates.Sound;
using static KubranoGame.Rules.Sound.SoundManagerHelper;

namespace KubranoGame.Sound;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

public sealed partial class SoundManagerService
{
    /// <summary>Plays a haptic template by name; nothing when haptics are off or the name is unknown or "none".</summary>
    public async Task PlayHaptic(string? templateName)
    {
        if (string.IsNullOrWhiteSpace(templateName)) return;
        if (!HapticState)
        {
            Log.Warning(HapticsDisabled);
            return;
        }

        var haptic = soundsTableReference?.GetHapticAsset(templateName);
        if (haptic == null) return;
        if (haptic.UseNativeHaptic)
        {
            // RepeatTimes is the total number of triggers, so 0 plays nothing. The delay follows
            // the last trigger too: 3 triggers at 200 ms end the task after about 600 ms.
            for (var i = 1; i <= haptic.RepeatTimes; i++)
            {
                hapticFeedbackFactory.TriggerNative(haptic.NativeHaptic);
                if (Log.IsEnabled(LogLevel.Verbose))
                    Log.Verbose($"{Tag} <color=orange> Trigger Haptic Feedback event </color> {templateName} NATIVE {haptic.NativeHaptic} at Time: {gameTime()}");
                if (haptic.RepeatDelayMs > 0) await Frames.Delay(haptic.RepeatDelayMs / 1000.0, unscaled: true);
            }
            return;
        }

        // A preset has no shape when its property list is empty or when GenerateHapticFeedbacks
        // returned early; there is nothing to play then.
        if (haptic.Shape == null) return;
        if (Log.IsEnabled(LogLevel.Verbose)) Log.Verbose($"{Tag} <color=orange> Trigger Haptic Feedback event </color> {templateName}");
        hapticFeedbackFactory.TriggerShape(haptic.Shape);
    }

    /// <summary>Registers every shaped pattern with the device once; a device without shaped vibration gets none.</summary>
    public void GenerateHapticFeedbacks()
    {
        if (!hapticFeedbackFactory.IsHapticSupported || soundsTableReference == null) return;
        foreach (var haptic in soundsTableReference.GetHapticPresets()) haptic.SetShape(BuildHapticShape(haptic.HapticProperties));
    }

    /// <summary>
    /// Null or empty properties give no shape, which PlayHaptic takes as nothing to play. Null
    /// steps are skipped, and the builder each step returns is handed to the next, so the steps are
    /// added in list order.
    /// </summary>
    public IHapticShape? BuildHapticShape(IReadOnlyList<HapticProperty?>? hapticProperties)
    {
        if (hapticProperties == null || hapticProperties.Count == 0) return null;
        var builder = hapticFeedbackFactory.BuildNewShape();
        foreach (var step in hapticProperties)
            if (step != null) builder = step.AddPropertyToShape(builder);
        return builder.Register();
    }

    /// <summary>
    /// Plays the row of the event, or does nothing when the table has none. The immediate path
    /// checks the cool-down here; the delayed path leaves it to PlayDelayedSoundEvent, so that a
    /// request is judged by the time it would be heard.
    /// </summary>
    private void OnSoundMessageEvent(SoundMessageEvent message)
    {
        var item = soundsTableReference?.GetSoundMapKey(message.SoundEvent);
        if (item == null) return;
        var clipName = item.SoundName ?? string.Empty;
        // Delays under 0.1 s, negative ones included, count as none: 0.05 becomes 0, while 0.1
        // stays and takes the delayed path.
        var delay = message.StartDelay < SoundMinThresholdDelay ? 0f : message.StartDelay;
        if (delay == 0f)
        {
            // The haptic goes with the request, even when its sound is then dropped.
            _ = PlayHaptic(item.HapticTemplate);
            if (!HasCooledDown(soundsEventCoolDownState, soundsEventCoolDownMap, message.SoundEvent, 0f))
            {
                Discard("Play Event: ", item.MessageEvent, clipName, message.StartDelay);
                return;
            }
        }

        if (delay > 0f)
        {
            // Clip and source are picked before the wait. If either is missing,
            // PlayDelayedSoundEvent returns at once and the haptic of the row is left out too.
            var clip = FindClip(clipName);
            var source = SharedSource(message.AudioMixerTarget);
            if (source == null) Log.Warning(SourceMissing);
            _ = PlayDelayedSoundEvent(source, clip, item.Volume, delay, message.SoundEvent, item.HapticTemplate);
            return;
        }

        if (!PlaySoundAsset(clipName, 0f, message.AudioMixerTarget, item.Volume, null))
        {
            Discard("Play Event: ", item.MessageEvent, clipName, message.StartDelay);
            return;
        }

        if (Log.IsEnabled(LogLevel.Verbose))
            Log.Verbose($"{Tag}  <color=green>SoundManager PROCESS Play Event:</color> {item.MessageEvent} audioclip: {clipName} Time: {gameTime()} ");
        // Stamped only after a successful play, so apart from the first-sight stamp in
        // HasCooledDown, a request that fails does not prolong the cool-down.
        soundsEventCoolDownState[message.SoundEvent] = gameTime();
    }

    private void OnSoundAssetEvent(SoundAssetEvent message)
    {
        if (HasCooledDown(soundsAssetCoolDownState, soundsAssetCoolDownMap, message.SoundAsset, message.StartDelay)
            && PlaySoundAsset(message.SoundAsset, message.StartDelay, message.AudioMixerTarget, message.Volume, message.CustomAudioSource))
        {
            if (Log.IsEnabled(LogLevel.Verbose))
                Log.Verbose($"{Tag}  <color=green>SoundManager PROCESS Play Asset Event:</color> {message.SoundAsset} Time: {gameTime()}");
            // The stamp is the planned start, not the time of the request: asked for at 10.0 with
            // a delay of 0.5, the clip counts as played at 10.5.
            soundsAssetCoolDownState[message.SoundAsset] = gameTime() + message.StartDelay;
            return;
        }

        Discard("Play Asset Event: ", message.SoundAsset, string.Empty, message.StartDelay);
    }

    private void OnSoundAssetStopEvent(SoundAssetStopEvent message)
    {
        // The mark is for a play still waiting in PlayDelayedClip, which stopping the source below
        // cannot reach.
        pendingSoundsAssetToDiscard.Add(message.SoundAsset);
        var source = SharedSource(message.AudioMixerTarget);
        if (source?.Clip != null && source.Clip.Name == message.SoundAsset) source.Stop();
    }

    /// <summary>Plays a clip now or after a delay; false when sound is off or the clip or source is missing.</summary>
    private bool PlaySoundAsset(string clipName, float startDelay, AudioMixerTarget target, float volume, AudioSource? customSource)
    {
        if (!SoundState)
        {
            Log.Warning(SoundsDisabled);
            return false;
        }

        var clip = FindClip(clipName);
        if (clip == null) return false;
        // A source sent with the request wins over the shared one of the target.
        var source = customSource ?? SharedSource(target);
        if (source == null)
        {
            Log.Warning(SourceMissing);
            return false;
        }

        if (startDelay > 0f)
        {
            // True means scheduled here: PlayDelayedClip can still drop the clip when the wait
            // ends.
            _ = PlayDelayedClip(source, clip, volume, startDelay);
            return true;
        }

        source.Volume = volume;
        source.PlayOneShot(clip, volume);
        return true;
    }

    /// <summary>
    /// Callers do not await this task, so it logs its own exceptions; cancellation alone passes
    /// through unlogged.
    /// </summary>
    private async Task PlayDelayedSoundEvent(AudioSource? source, AudioClip? clip, float volume, float delay, string soundEvent, string? haptic)
    {
        if (source == null || clip == null) return;
        try
        {
            // Cuts the delay to whole milliseconds: 0.2505 becomes 250, then 0.25 s.
            await Frames.Delay((int)(delay * 1000f) / 1000.0, unscaled: true);
            if (!HasCooledDown(soundsEventCoolDownState, soundsEventCoolDownMap, soundEvent, 0f))
            {
                Discard("Play event: ", soundEvent, string.Empty, delay);
                return;
            }

            // Stamped before the sound setting is read: with sound off the event still uses up its
            // cool-down, and its haptic below still plays.
            soundsEventCoolDownState[soundEvent] = gameTime();
            if (SoundState)
            {
                source.Volume = volume;
                source.PlayOneShot(clip, volume);
                if (Log.IsEnabled(LogLevel.Verbose))
                    Log.Verbose($"[SOUNDS]  <color=green>SoundManager PROCESS Play</color> event: {soundEvent} delay {delay} Time: {gameTime()}");
            }

            await PlayHaptic(haptic);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Exception(e, Tag + " a delayed sound event failed");
        }
    }

    private async Task PlayDelayedClip(AudioSource source, AudioClip clip, float volume, float delay)
    {
        try
        {
            await Frames.Delay((int)(delay * 1000f) / 1000.0, unscaled: true);
            if (!HasCooledDown(soundsAssetCoolDownState, soundsAssetCoolDownMap, clip.Name, delay))
            {
                Discard("Play audioclip: ", clip.Name, string.Empty, delay);
                return;
            }

            if (!SoundState)
            {
                Log.Warning(SoundsDisabled);
                return;
            }

            // Remove tests and clears the mark in one step, so one mark drops one delayed play. A
            // play that an earlier check has dropped leaves the mark in place.
            if (pendingSoundsAssetToDiscard.Remove(clip.Name))
            {
                Discard("Play audioclip: ", clip.Name, string.Empty, delay);
                return;
            }

            // Play takes no volume, so the source must carry it before either branch runs.
            source.Volume = volume;
            if (Log.IsEnabled(LogLevel.Verbose))
                Log.Verbose($"[SOUNDS]  <color=green>SoundManager PROCESS Play</color> audioclip: {clip.Name} delay {delay} Time: {gameTime()}");
            if (source.Clip != null) source.Play();
            else source.PlayOneShot(clip, volume);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Exception(e, Tag + " a delayed clip failed");
        }
    }

    /// <summary>The first sight of a key counts as cooled down; after that the time since its last play must exceed its cool-down.</summary>
    private bool HasCooledDown(Dictionary<string, float> state, Dictionary<string, float> settings, string key, float delay)
    {
        var now = gameTime();
        if (!state.TryGetValue(key, out var last))
        {
            // The first call for a key writes the state itself, even if the caller then fails to
            // play. Later calls only read it, and the callers stamp the plays.
            state[key] = now + delay;
            return true;
        }

        var coolDown = settings.TryGetValue(key, out var seconds) ? seconds : SoundDefaultCoolDown;
        // Strictly greater: with a last play at 10.0 and a cool-down of 0.5, a request at 10.5 is
        // refused and one at 10.6 passes. The delay moves the request to its planned start.
        return now + delay - last > coolDown;
    }

    /// <summary>
    /// Logs the missing clip itself, so callers only have to test for null.
    /// </summary>
    private AudioClip? FindClip(string clipName)
    {
        var clip = soundsTableReference?.GetSoundAsset(clipName);
        if (clip == null) Log.Warning($"{Tag}  <color=yellow>SoundManager AudioClip name {clipName} CANNOT be FOUND! </color>");
        return clip;
    }

    // Dropped requests are routine (bursts inside a cool-down), so they are written only to a verbose log.
    private void Discard(string what, string name, string clip, float delay)
    {
        if (Log.IsEnabled(LogLevel.Verbose))
            Log.Verbose($"{Tag}  <color=red>SoundManager !DISCARD!</color> {what}{name} {clip} delay {delay} Time: {gameTime()}");
    }
}
