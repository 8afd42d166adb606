/*
 * Pins the tables that turn a haptic kind into its Android and iOS kinds, and the switch that
 * turns vibration on and off. The tables are read through static calls. The switch test builds the
 * component over a callback that collects the Android constants to perform, with preferences
 * redirected to a temporary folder for the current flow.
 */
using Kubrano.Engine.Services;
using KubranoGame.Rules.Templates.Sound;
using KubranoGame.Sound;
using Pellomard.HapticFeedback;
using static Pellomard.HapticFeedback.AndroidHapticFeedback;

namespace KubranoGame.Tests.Sound;

public sealed class HapticFeedbackComponentTests
{
    /// <summary>
    /// Success, Warning and Failure share one Android kind but keep their own iOS numbers. The kind
    /// cast from 9 gets the same results as ImpactLight.
    /// </summary>
    [Theory]
    [InlineData(HapticFeedbackType.ImpactLight, AndroidFeedbackType.VirtualKey, "VIRTUAL_KEY", 1, 1)]
    [InlineData(HapticFeedbackType.ImpactMedium, AndroidFeedbackType.LongPress, "LONG_PRESS", 0, 2)]
    [InlineData(HapticFeedbackType.ImpactHeavy, AndroidFeedbackType.KeyboardTap, "KEYBOARD_TAP", 3, 3)]
    [InlineData(HapticFeedbackType.Success, AndroidFeedbackType.VirtualKey, "VIRTUAL_KEY", 1, 4)]
    [InlineData(HapticFeedbackType.Warning, AndroidFeedbackType.VirtualKey, "VIRTUAL_KEY", 1, 5)]
    [InlineData(HapticFeedbackType.Failure, AndroidFeedbackType.VirtualKey, "VIRTUAL_KEY", 1, 6)]
    [InlineData((HapticFeedbackType)9, AndroidFeedbackType.VirtualKey, "VIRTUAL_KEY", 1, 1)]
    public void Each_built_in_kind_maps_to_its_platform_kinds_and_constant(HapticFeedbackType kind, AndroidFeedbackType android,
        string constant, int value, int ios)
    {
        Assert.Equal(android, HapticFeedbackComponent.GetAndroidFeedbackType(kind));
        Assert.Equal(constant, GetHapticConstantName(android));
        Assert.Equal(value, GetHapticConstantValue(android));
        Assert.Equal(ios, HapticFeedbackComponent.GetIOSFeedbackType(kind));
    }

    [Fact]
    public void The_stored_switch_wins_over_the_authored_one_and_gates_every_trigger()
    {
        var folder = Directory.CreateTempSubdirectory("haptic-switch").FullName;
        // Redirected before the component is built, so that the switch is read from and written to
        // this folder's store.
        var preferences = PlayerPrefs.UseInFlow(new PreferencesStore(folder));
        try
        {
            var performed = new List<int>();
            var component = new HapticFeedbackComponent(new AndroidHapticFeedback(performed.Add));
            Assert.Same(component, HapticFeedbackComponent.Instance);
            component.Trigger(HapticFeedbackType.ImpactHeavy);
            // ImpactHeavy becomes KeyboardTap, whose constant is 3, and that is what the callback
            // receives.
            Assert.Equal([3], performed);

            component.HapticFeedbackEnabled = false;
            // The fallback is 1, so reading 0 proves that the setter wrote the value.
            Assert.Equal(0, PlayerPrefs.GetInt(HapticFeedbackComponent.HapticFeedbackEnabledPrefsKey, 1));
            component.Trigger(HapticFeedbackType.ImpactHeavy);
            Assert.Equal([3], performed);

            // The argument asks for haptics on, but the 0 stored above wins, and the static helper
            // reports the same.
            var again = new HapticFeedbackComponent(new AndroidHapticFeedback(performed.Add), hapticFeedbackEnabled: true);
            Assert.False(again.HapticFeedbackEnabled);
            Assert.False(FeedbackUtils.AreHapticsEnabled());
        }
        finally
        {
            preferences.Dispose();
            Directory.Delete(folder, true);
        }
    }
}
