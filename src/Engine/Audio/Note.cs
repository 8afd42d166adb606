namespace Kubrano.Engine.Audio;

/// <summary>One note of a melody: a pitch in hertz (0 for a rest) held for a number of beats.</summary>
public readonly record struct Note(float Frequency, float Beats)
{
    /// <summary>A note by its MIDI number (60 is middle C, 69 is A at 440 Hz).</summary>
    public static Note Midi(int number, float beats) => new(440f * MathF.Pow(2f, (number - 69) / 12f), beats);

    public static Note Rest(float beats) => new(0f, beats);
}
