/*
 * Binds the haptics chain and the sound service that ends it. The native wrapper feeds the
 * platform feedback, which is paired with a component that only logs, and both go into the device
 * given to the sound service. Creating that service blocks until the clips are ready, so resolving
 * it early can hold up the caller.
 */
using Kubrano.Engine.Audio;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Startup;
using KubranoGame.Sound;
using Microsoft.Extensions.DependencyInjection;
using Pellomard.HapticFeedback;

namespace Kubrano.Composition;

/// <summary>The sound service over the synthesised clips, and the haptics it plays beside them.</summary>
public static class SoundBindings
{
    public static void BindSound(this GameContainerBuilder builder, RootParts root)
    {
        builder.BindFactory(_ => new AndroidNativeWrapper());
        builder.BindFactory(sp => HapticFeedbackFactory.Create(sp.GetRequiredService<AndroidNativeWrapper>()));
        builder.BindFactory(_ => new HapticFeedbackComponent(new AndroidHapticFeedback(DesktopHapticView)));
        builder.BindFactory(sp => CreateSound(root, new PlatformHapticDevice(sp.GetRequiredService<IHapticFeedback>(),
            sp.GetRequiredService<HapticFeedbackComponent>()))).AsInterfaces();
        builder.Lifecycle<SoundManagerService>(StartStage.Together, released: true);
    }

    private static SoundManagerService CreateSound(RootParts root, IHapticDevice haptics)
    {
#pragma warning disable RS0030 // The container builds the sound service synchronously; the clips are made on the pool, so the wait cannot deadlock.
        // Waits before the controller and service are made, so failed synthesis throws its own
        // exception here, not wrapped in an AggregateException, and no sound service is created.
        root.ClipsSynthesis.GetAwaiter().GetResult();
#pragma warning restore RS0030
        var controller = SoundManagerController.Create(AudioSystem.Current.Mixer);
        // The sound table may be null here, and is passed on as it is.
        return new SoundManagerService(root.Sounds, controller, root.CloudSave, root.Bus, haptics);
    }

    // A desktop has no view that vibrates: the built-in kinds are only written to the verbose log.
    private static void DesktopHapticView(int constant) => Kubrano.Engine.Logging.Log.Verbose($"[PMRSDK] Haptic feedback {constant} performed");
}
