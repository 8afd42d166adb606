using PelloMard.KubranoGame.Utils;

namespace PelloMard.CommonClasses.Tests.Utils;

public class EnumAndStringExtensionsTests
{
    [Flags]
    public enum Sample
    {
        None = 0,
        One = 1,
        Two = 2,
        Four = 4,
    }

    [Theory]
    [InlineData(6, 4)]
    [InlineData(3, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(8, 0)]
    public void GetMaxFlagValueReturnsLargestContainedMember(int flags, int expected)
    {
        Assert.Equal(expected, ((Sample)flags).GetMaxFlagValue());
    }

    [Fact]
    public void StringToEnumMatchesExactMemberName()
    {
        Assert.Equal(Sample.Two, "Two".StringToEnum<Sample>());
    }

    [Theory]
    [InlineData("two")]
    [InlineData("")]
    [InlineData("2")]
    [InlineData("One, Two")]
    [InlineData(" Two")]
    public void StringToEnumRejectsAnythingElse(string value)
    {
        Assert.Throws<InvalidDataException>(() => value.StringToEnum<Sample>());
    }
}
