/*
 * Picks the wave ClipSynth computes per sample; any undefined value yields a sine.
 */
namespace Kubrano.Engine.Audio;

public enum Waveform
{
    Sine = 0,
    Square = 1,
    Triangle = 2,
}
