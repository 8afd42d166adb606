/*
 * Holds the predicates that decide whether a command may run. Add wraps each one in a
 * RequirementList, and CommandProcessor walks Items, calling Check with the command and its
 * current context. CheckFast stops at the first failure, so the order of adding decides which one
 * is reported; an empty list passes.
 */
using System.Collections;
using System.Reflection;

namespace Commands.Runtime;

/// <summary>The requirements of one command, in the order they were added.</summary>
public class RequirementsList<TC, TE> : IEnumerable<RequirementsList<TC, TE>.RequirementList>
    where TC : BaseCommand<TC, TE>
    where TE : ICommandExecutionContext
{
    /// <summary>
    /// A starting size, not a limit: a ninth requirement makes the list grow.
    /// </summary>
    public const int RequirementsDefaultCapacity = 8;

    private readonly List<RequirementList> requirements = new(RequirementsDefaultCapacity);

    public int Count => requirements.Count;

    /// <summary>
    /// The live list, not a copy: a predicate that adds a requirement during CheckFast breaks its
    /// foreach with an InvalidOperationException.
    /// </summary>
    internal List<RequirementList> Items => requirements;

    public void Add(Func<TC, TE, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        requirements.Add(new RequirementList(predicate));
    }

    public IEnumerator<RequirementList> GetEnumerator() => requirements.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>One requirement: a predicate and the function behind it, which names it.</summary>
    public readonly struct RequirementList
    {
        private readonly MethodInfo methodInfo;

        public RequirementList(Func<TC, TE, bool> checkFunctionAdapter)
        {
            ArgumentNullException.ThrowIfNull(checkFunctionAdapter);
            CheckFunctionAdapter = checkFunctionAdapter;
            methodInfo = checkFunctionAdapter.Method;
        }

        public Func<TC, TE, bool> CheckFunctionAdapter { get; }

        public MethodInfo MethodInfo => methodInfo;

        public RequirementCheckResult Check(TC command, TE context)
        {
            // An exception from the predicate is not turned into Failed; it passes through to the
            // caller.
            RequirementCheckResult.CheckResult result = CheckFunctionAdapter(command, context)
                ? RequirementCheckResult.CheckResult.Ok
                : RequirementCheckResult.CheckResult.Failed;
            return new RequirementCheckResult(result, methodInfo);
        }
    }
}
