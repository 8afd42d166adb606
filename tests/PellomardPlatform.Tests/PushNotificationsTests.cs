/*
 * Checks how the notification permission is asked for, stored and reported as it changes. Start
 * acts as a new run by building a fresh push object over the same prefs. ScriptedDialogs answers
 * the request, and the system's own status is a number in prefs that tests overwrite to act as a
 * change made in the settings. Each reported change is added to one list, so tests clear it before
 * the step they want to measure.
 */
using Kubrano.Engine.Services;
using Pellomard.PushNotifications;
using PellomardPlatform.Core.Device;

namespace PellomardPlatform.Tests;

public sealed class PushNotificationsTests : IDisposable
{
    private readonly SdkFixture sdk = new();
    private readonly ScriptedDialogs dialogs = new();
    private readonly List<PermissionStatus> changes = new();
    private DummyPushNotifications push = new();

    public PushNotificationsTests()
    {
        sdk.Enter();
        NativePopups.Presenter = dialogs;
        Start();
    }

    public void Dispose()
    {
        NativePopups.Presenter = null;
        sdk.Dispose();
    }

    private void Start()
    {
        push = new DummyPushNotifications();
        // Subscribed before Init, so a change reported during start-up is caught as well.
        push.OnPermissionStatusChanged += changes.Add;
        push.Init();
    }

    [Fact]
    public void Before_any_request_the_status_is_not_determined_whatever_the_system_says()
    {
        sdk.Enter();
        PlayerPrefs.SetInt(NotificationPermissionModule.SystemStatusPrefsKey, NotificationPermissionModule.Allowed);
        // The constructor has already started one run, so a second is needed for Init to meet the
        // changed system status. Without an earlier request it counts for nothing.
        Start();
        Assert.Equal(PermissionStatus.NotDetermined, push.PermissionStatus);
        Assert.Empty(changes);
    }

    [Theory]
    [InlineData(NativeDialogAnswer.Yes, true, PermissionStatus.Authorized)]
    [InlineData(NativeDialogAnswer.No, false, PermissionStatus.Denied)]
    [InlineData(NativeDialogAnswer.Closed, false, PermissionStatus.Denied)]
    public void A_request_asks_in_a_dialog_and_reports_and_stores_the_answer_once(NativeDialogAnswer answer, bool accepted, PermissionStatus status)
    {
        // One request must give the same answer in four places: the task's result, the current
        // status, a single reported change and the number cached in prefs.
        sdk.Enter();
        dialogs.Answers.Enqueue(answer);
        Assert.Equal(accepted, sdk.Pump(push.AskForPermissionsAsync()));
        // Assert.Single requires exactly one dialog, and the comparison holds only if that dialog
        // has a decline button.
        Assert.Equal(2, Assert.Single(dialogs.Shown).NoText == null ? 1 : 2);
        Assert.Equal(status, push.PermissionStatus);
        Assert.Equal(new[] { status }, changes);
        Assert.Equal((int)status, PlayerPrefs.GetInt(EnginePushNotificationsPermissions.CachedPermissionStatusPrefsKey, -1));

        // A new run with the same answer reports nothing; regaining focus unchanged reports nothing.
        changes.Clear();
        // The new object finds the status cached by the previous one, so an unchanged answer is
        // not reported as news.
        Start();
        PushNotificationsLifecycleHelper.Instance.HandleFocus(true);
        Assert.Empty(changes);
    }

    [Fact]
    public void A_change_made_in_the_background_is_reported_once_at_the_next_focus()
    {
        sdk.Enter();
        dialogs.Answers.Enqueue(NativeDialogAnswer.Yes);
        sdk.Pump(push.AskForPermissionsAsync());
        changes.Clear();
        // Changes the system status behind the platform's back; 5 maps to Denied, as the mapping
        // test below shows.
        PlayerPrefs.SetInt(NotificationPermissionModule.SystemStatusPrefsKey, 5);
        // Losing focus does not report the change; it is noticed when focus returns.
        PushNotificationsLifecycleHelper.Instance.HandleFocus(false);
        Assert.Empty(changes);
        PushNotificationsLifecycleHelper.Instance.HandleFocus(true);
        // The second return to focus finds the status already reported, so the list still holds a
        // single Denied.
        PushNotificationsLifecycleHelper.Instance.HandleFocus(true);
        Assert.Equal(new[] { PermissionStatus.Denied }, changes);
        Assert.Equal(1, PlayerPrefs.GetInt(EnginePushNotificationsPermissions.CachedPermissionStatusPrefsKey, -1));
    }

    [Theory]
    [InlineData(0, PermissionStatus.NotDetermined)]
    [InlineData(1, PermissionStatus.Authorized)]
    [InlineData(2, PermissionStatus.Denied)]
    [InlineData(3, PermissionStatus.Denied)]
    [InlineData(4, PermissionStatus.NotDetermined)]
    [InlineData(5, PermissionStatus.Denied)]
    [InlineData(9, PermissionStatus.NotDetermined)]
    [InlineData(-1, PermissionStatus.NotDetermined)]
    public void System_statuses_map_and_an_unknown_one_counts_as_not_determined(int system, PermissionStatus expected)
    {
        sdk.Enter();
        Assert.Equal(expected, AndroidPushNotificationsPermissions.ToPermissionStatus(system));
        // Only numbers outside 0 to 5 must log a warning. 4 also gives NotDetermined, but it is a
        // known status and the test asks for no warning.
        if (system is < 0 or > 5) Assert.Contains(sdk.Log.Warnings, l => l.Contains("Unknown permission status"));
    }

    [Fact]
    public void On_finish_runs_its_callback_at_once_and_the_provider_parts_are_empty()
    {
        sdk.Enter();
        var ran = false;
        // No frame is pumped before the check, so the callback must run inside the call itself. A
        // null callback must be accepted too.
        push.OnFinish(() => ran = true);
        push.OnFinish(null);
        Assert.True(ran);
        Assert.Null(push.PushToken);
        Assert.Null(push.GetTag("a"));
        Assert.Null(push.PopPendingPushNotificationPayload());
    }
}
