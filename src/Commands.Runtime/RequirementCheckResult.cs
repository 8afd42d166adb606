using System.Reflection;

namespace Commands.Runtime;

/// <summary>The outcome of one requirement; the default value means "all hold".</summary>
public readonly struct RequirementCheckResult
{
    public RequirementCheckResult(CheckResult result, MethodInfo? methodInfo)
    {
        Result = result;
        MethodInfo = methodInfo;
    }

    public enum CheckResult
    {
        Ok = 0,
        Failed = 1,
    }

    public CheckResult Result { get; }

    /// <summary>The requirement function that gave this result; none in the default value.</summary>
    public MethodInfo? MethodInfo { get; }
}
