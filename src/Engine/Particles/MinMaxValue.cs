namespace Kubrano.Engine.Particles;

/// <summary>A start value: one constant, or a uniform pick between two constants for every particle.</summary>
public struct MinMaxValue
{
    public ValueMode Mode;
    public float ConstantMin;
    public float ConstantMax;

    public MinMaxValue(float constant)
    {
        Mode = ValueMode.Constant;
        ConstantMin = constant;
        ConstantMax = constant;
    }

    public MinMaxValue(float min, float max)
    {
        Mode = ValueMode.RandomBetweenTwoConstants;
        ConstantMin = min;
        ConstantMax = max;
    }

    /// <summary>The constant value; for a random pair, the upper constant.</summary>
    public float Constant
    {
        readonly get => ConstantMax;
        set
        {
            Mode = ValueMode.Constant;
            ConstantMin = value;
            ConstantMax = value;
        }
    }

    public static implicit operator MinMaxValue(float constant) => new(constant);

    /// <summary>The value for <paramref name="t"/> in [0, 1]; a constant ignores it.</summary>
    public readonly float Evaluate(float t)
        => Mode == ValueMode.Constant ? ConstantMax : ConstantMin + (ConstantMax - ConstantMin) * t;

    public override readonly string ToString()
        => Mode == ValueMode.Constant ? $"{ConstantMax}" : $"{ConstantMin}..{ConstantMax}";
}
