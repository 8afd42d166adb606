/*
 * Checks a synthesized music track against one built by hand from the same recipe. The test makes
 * the melody and bass of each phrase with ClipSynth, adds them sample by sample and joins the
 * phrases in the recipe's order. Length and samples must then match what Synthesize returns.
 */
using Kubrano.Engine.Audio;
using KubranoGame.Rules.Templates.Sound;

namespace KubranoGame.Tests.Sound;

public sealed class MusicClipRecipeTests
{
    /// <summary>
    /// The rows cover a bass shorter than the melody, a longer one, and each voice left empty.
    /// </summary>
    [Theory]
    [InlineData(4, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 0)]
    [InlineData(0, 3)]
    public void A_track_is_its_phrases_in_order_each_the_sum_of_its_melody_and_bass(int melodyNotes, int bassNotes)
    {
        // Pairs with a rising MIDI number first: Notes(2, 60) gives {60, 0.5} and {61, 0.5}.
        float[][] Notes(int count, int root) => Enumerable.Range(0, count).Select(i => new[] { (float)(root + i), 0.5f }).ToArray();
        var recipe = new MusicClipRecipe
        {
            Name = "track",
            Bpm = 240f,
            Phrases = new()
            {
                ["a"] = new MusicPhrase { Melody = Notes(melodyNotes, 60), Bass = Notes(bassNotes, 36) },
                ["b"] = new MusicPhrase { Melody = Notes(1, 67), Bass = Notes(1, 43) },
            },
            Order = ["a", "b", "a"],
        };
        var envelope = new SoundClipRecipe { Envelope = recipe.Envelope }.ToEnvelope();

        float[] Phrase(MusicPhrase phrase)
        {
            float[] Voice(float[][] pairs, Waveform wave, float volume) => pairs.Length == 0
                ? []
                : ClipSynth.MusicSamples(pairs.Select(p => Note.Midi((int)p[0], p[1])).ToArray(), recipe.Bpm, wave, envelope, volume);
            var melody = Voice(phrase.Melody, Waveform.Triangle, recipe.Volume);
            var bass = Voice(phrase.Bass, Waveform.Sine, recipe.BassVolume);
            // A phrase lasts as long as its longer voice; past the end of the shorter one, the sum
            // is the longer voice alone.
            var sum = new float[Math.Max(melody.Length, bass.Length)];
            for (var i = 0; i < melody.Length; i++) sum[i] += melody[i];
            for (var i = 0; i < bass.Length; i++) sum[i] += bass[i];
            return sum;
        }

        var expected = recipe.Order.SelectMany(key => Phrase(recipe.Phrases[key])).ToArray();
        var track = recipe.Synthesize().ReadSamples();
        Assert.Equal(expected.Length, track.Length);
        // Held as 16-bit samples: each within half a step of the sum.
        for (var i = 0; i < expected.Length; i++) Assert.True(Math.Abs(expected[i] - track[i]) <= 0.5f / 32768f, $"sample {i}");
    }
}
