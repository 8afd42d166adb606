using Kubrano.Engine.Core;

namespace Kubrano.Engine.Particles;

/// <summary>A start colour: one colour, or a blend at a random point between two colours.</summary>
public struct MinMaxColor
{
    public ValueMode Mode;
    public Color ColorMin;
    public Color ColorMax;

    public MinMaxColor(Color color)
    {
        Mode = ValueMode.Constant;
        ColorMin = color;
        ColorMax = color;
    }

    public MinMaxColor(Color min, Color max)
    {
        Mode = ValueMode.RandomBetweenTwoConstants;
        ColorMin = min;
        ColorMax = max;
    }

    /// <summary>The constant colour; for a random pair, the second colour.</summary>
    public Color Color
    {
        readonly get => ColorMax;
        set
        {
            Mode = ValueMode.Constant;
            ColorMin = value;
            ColorMax = value;
        }
    }

    public static implicit operator MinMaxColor(Color color) => new(color);

    public readonly Color Evaluate(float t)
        => Mode == ValueMode.Constant ? ColorMax : Color.LerpUnclamped(ColorMin, ColorMax, t);
}
