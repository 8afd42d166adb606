/*
 * Pins down when Checkpoints calls OnReady: once, on a check of a registered name that leaves no
 * name unchecked. After that a latch blocks further calls until Reset or Clean. Most tests build
 * their set with Make, whose callback counts calls in the fired field.
 */
using CommonClasses.Utils;

namespace CommonClasses.Tests.Utils;

public class CheckpointsTests
{
    /// <summary>
    /// Starts at zero in each test, because xUnit creates a new instance of the class for every
    /// test method.
    /// </summary>
    private int fired;

    private Checkpoints Make(params string[] names)
    {
        var checkpoints = new Checkpoints { OnReady = () => fired++ };
        foreach (var name in names)
        {
            checkpoints.AddCheckPoint(name);
        }

        return checkpoints;
    }

    [Fact]
    public void Fires_once_when_every_name_is_checked()
    {
        var checkpoints = Make("bar", "reward");

        checkpoints.Check("bar");
        Assert.Equal(0, fired);
        checkpoints.Check("reward").Check("reward").Check("bar");

        Assert.Equal(1, fired);
        Assert.True(checkpoints.IsChecked("bar"));
    }

    [Fact]
    public void Empty_set_never_fires()
    {
        var checkpoints = Make();

        checkpoints.Check("anything");

        // With no names the "all checked" answer is true, yet nothing fires, since "anything" was
        // never registered.
        Assert.True(checkpoints.IsAllChecked());
        Assert.Equal(0, fired);
    }

    [Fact]
    public void Removing_last_unchecked_name_arms_but_only_a_registered_check_fires()
    {
        var checkpoints = Make("a", "b");
        checkpoints.Check("a");

        // Only "a" is left and it is already checked, but removal itself does not call back. It
        // takes another check of a registered name.
        checkpoints.RemoveCheckPoint("b");
        checkpoints.Check("unregistered");
        Assert.Equal(0, fired);
        Assert.False(checkpoints.IsChecked("unregistered"));

        checkpoints.Check("a");
        Assert.Equal(1, fired);
    }

    [Fact]
    public void After_firing_only_reset_or_clean_rearms()
    {
        var checkpoints = Make("a");
        checkpoints.Check("a");
        // A name added after firing does not release the latch, so the count stays at one.
        checkpoints.AddCheckPoint("late").Check("late");
        Assert.Equal(1, fired);

        checkpoints.Reset().Check("a").Check("late");
        Assert.Equal(2, fired);

        checkpoints.Clean().AddCheckPoint("c").Check("c");
        Assert.Equal(3, fired);
    }

    [Fact]
    public void Adding_a_checked_name_unchecks_it()
    {
        var checkpoints = Make("a", "b");
        checkpoints.Check("a");

        checkpoints.AddCheckPoint("a");

        Assert.False(checkpoints.IsChecked("a"));
        checkpoints.Check("b");
        Assert.Equal(0, fired);
    }

    [Fact]
    public void Check_from_inside_on_ready_cannot_fire_again_and_no_callback_still_fires()
    {
        var checkpoints = new Checkpoints();
        checkpoints.AddCheckPoint("a");
        checkpoints.OnReady = () =>
        {
            fired++;
            // All names are checked at this point, so the latch must be set before the callback
            // runs; otherwise this call would recurse without end.
            checkpoints.Check("a");
        };
        checkpoints.Check("a");
        Assert.Equal(1, fired);

        var silent = new Checkpoints().AddCheckPoint("x");
        // The latch closes even with no callback set, so the one attached afterwards is not
        // called.
        silent.Check("x");
        silent.OnReady = () => fired++;
        silent.Check("x");
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Exception_from_on_ready_reaches_caller_and_latch_stays_fired()
    {
        var checkpoints = new Checkpoints { OnReady = () => throw new InvalidOperationException() };
        checkpoints.AddCheckPoint("a");

        Assert.Throws<InvalidOperationException>(() => checkpoints.Check("a"));
        // Would throw again if the latch were set only after the callback returned normally.
        checkpoints.Check("a");
    }
}
