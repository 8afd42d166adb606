/*
 * Holds which animator parameter to set and the values for it. The int, float and bool values are
 * stored side by side, and ParameterType doesn't influence which is returned, so the reader must
 * pick the matching property. UseRandomValue turns the int and float values into the first bound
 * of a range.
 */
using Kubrano.Engine.Animation;

namespace Sequencer.Actions;

/// <summary>The animator parameter an action sets, with its value or random range.</summary>
public sealed class ParameterAnimatorActionSelection
{
    private Animator? animator;
    private int nameHash;
    private bool useRandomValue;
    private int parameterType;
    private int intValue;
    private int intValueMax;
    private float floatValue;
    private float floatValueMax;
    private bool boolValue;

    public ParameterAnimatorActionSelection(int nameHash)
    {
        this.nameHash = nameHash;
    }

    public Animator? Animator
    {
        get => animator;
        set => animator = value;
    }

    public int NameHash
    {
        get => nameHash;
        set => nameHash = value;
    }

    public int ParameterType
    {
        get => parameterType;
        set => parameterType = value;
    }

    public bool UseRandomValue
    {
        get => useRandomValue;
        set => useRandomValue = value;
    }

    /// <summary>
    /// Draws anew on each read while UseRandomValue is on, so read it once and keep the number if
    /// it is needed twice.
    /// </summary>
    public int IntValue => useRandomValue ? SequencerRandom.Range(intValue, intValueMax) : intValue;

    public float FloatValue => useRandomValue ? SequencerRandom.Range(floatValue, floatValueMax) : floatValue;

    public bool BoolValue => boolValue;

    /// <summary>
    /// The maximum matters only with UseRandomValue on. SetInt(5) then leaves the bounds at 5 and
    /// 0, so pass both for a random range, as in SetInt(2, 5).
    /// </summary>
    public void SetInt(int value, int max = 0)
    {
        intValue = value;
        intValueMax = max;
    }

    public void SetFloat(float value, float max = 0f)
    {
        floatValue = value;
        floatValueMax = max;
    }

    public void SetBool(bool value) => boolValue = value;

    /// <summary>
    /// Copies all settings but the animator, so the receiver keeps its own target. The fields are
    /// read directly, which carries over both range bounds instead of one drawn value.
    /// </summary>
    public void Copy(ParameterAnimatorActionSelection from)
    {
        nameHash = from.nameHash;
        parameterType = from.parameterType;
        useRandomValue = from.useRandomValue;
        intValue = from.intValue;
        intValueMax = from.intValueMax;
        floatValue = from.floatValue;
        floatValueMax = from.floatValueMax;
        boolValue = from.boolValue;
    }
}
