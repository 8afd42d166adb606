namespace Sequencer.Actions;

/// <summary>Exponent of a shake's decay; a new shake holds 0 (no decay) until one is picked.</summary>
public enum SineFalloff
{
    Linear = 1,
    Quadratic = 2,
    Cubic = 3,
    Quartic = 4,
    Quintic = 5,
}
