/*
 * Drives haptics from end to end in one composed app: the sound service's Init builds the shaped
 * patterns on the desktop device, and messages published on the app's broker then play them or
 * switch them off. Init has to complete before the first message, and the device's Shapes and
 * Played lists show the outcome.
 */
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Sound;
using KubranoGame.Sound;
using Pellomard.HapticFeedback;

namespace Kubrano.App.Tests.Composition;

public sealed class HapticsCompositionTests : IDisposable
{
    private readonly ComposedApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_sound_service_builds_the_shaped_patterns_on_the_desktop_device_and_the_setting_switches_them()
    {
        app.Enter();
        var sound = app.Container.Resolve<SoundManagerService>();
        app.Complete(sound.Init());
        var device = app.Container.Resolve<AndroidNativeWrapper>().NativeObject!;
        var broker = app.Container.Resolve<IMessageBroker>();

        // One shaped template ships (the out-of-moves charge); the built-in kinds are not shapes.
        Assert.Single(device.Shapes);
        Assert.Equal(0, device.Shapes[0][0]);

        broker.Publish(new HapticMessageEvent("HapticCharge"));
        Assert.Equal(new[] { device.Shapes[0] }, device.Played);

        broker.Publish(new ToggleHapticMessageEvent(false, TrackingSoundToggleSource.Main));
        broker.Publish(new HapticMessageEvent("HapticCharge"));
        // Still one entry: the charge published while haptics are off adds nothing and is not
        // replayed later.
        Assert.Single(device.Played);

        broker.Publish(new ToggleHapticMessageEvent(true, TrackingSoundToggleSource.Main));
        broker.Publish(new HapticMessageEvent("HapticCharge"));
        Assert.Equal(2, device.Played.Count);
    }
}
