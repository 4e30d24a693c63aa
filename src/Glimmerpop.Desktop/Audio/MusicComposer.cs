using Glimmerpop.Engine.Core;

namespace Glimmerpop.Desktop.Audio;

/// <summary>
/// Writes a <see cref="MusicRecipe"/> out as one loop of samples in [-1, 1]. Note tails that run past
/// the end are folded back onto the start, so the loop repeats without a seam.
/// </summary>
public static class MusicComposer
{
    private const int SlotsPerBar = 8; // eighth notes
    private const float Peak = 0.7f;
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];
    private static readonly int[] MinorRoots = [2, 4, 9];

    public static float[] Compose(MusicRecipe recipe)
    {
        var samples = new float[MusicScore.SampleCount(recipe)];
        Compose(recipe, samples);
        return samples;
    }

    /// <summary>Writes the loop into <paramref name="samples"/>, which holds exactly <see cref="MusicScore.SampleCount"/> samples.</summary>
    public static void Compose(MusicRecipe recipe, Span<float> samples)
    {
        var score = new MusicScore(recipe, samples);
        for (int bar = 0; bar < recipe.Bars; bar++)
        {
            int chord = ChordRoot(recipe, bar);
            AddPad(score, bar, chord);
            AddBass(score, bar, chord);
        }
        AddMelody(score, new Rng(recipe.Seed));
        Normalise(samples);
    }

    private static void AddPad(MusicScore score, int bar, int chord)
    {
        foreach (int interval in Triad(chord))
        {
            float hz = Waveform.MidiHz(score.Recipe.RootMidi - 12 + chord + interval);
            // two slightly detuned sines make the pad shimmer instead of buzzing
            score.Note(bar * SlotsPerBar, SlotsPerBar, hz, Oscillator.Sine, 0.05f, attack: 0.4f, decay: 0.3f);
            score.Note(bar * SlotsPerBar, SlotsPerBar, hz * 1.003f, Oscillator.Sine, 0.04f, attack: 0.4f, decay: 0.3f);
        }
    }

    private static void AddBass(MusicScore score, int bar, int chord)
    {
        float root = Waveform.MidiHz(score.Recipe.RootMidi - 24 + chord);
        score.Note(bar * SlotsPerBar, 4, root, Oscillator.Sine, 0.3f, attack: 0.01f, decay: 1.5f);
        score.Note(bar * SlotsPerBar + 4, 4, root * 1.5f, Oscillator.Sine, 0.22f, attack: 0.01f, decay: 1.5f);
    }

    private static void AddMelody(MusicScore score, Rng rng)
    {
        var recipe = score.Recipe;
        var phrases = new Dictionary<char, List<(int Slot, int Length, int Step)>>();
        for (int pair = 0; pair < recipe.Form.Length; pair++)
        {
            char letter = recipe.Form[pair];
            bool last = pair == recipe.Form.Length - 1;
            if (!phrases.TryGetValue(letter, out var phrase))
                phrases[letter] = phrase = Phrase(recipe, pair * 2, rng, endsHome: last);
            foreach (var (slot, length, step) in phrase)
            {
                float hz = Waveform.MidiHz(recipe.RootMidi + PentatonicSemitones(step));
                score.Note(pair * 2 * SlotsPerBar + slot, length, hz, recipe.Lead, 0.22f, attack: 0.01f, decay: 2.5f);
            }
        }
    }

    // Two bars of a gentle random walk on the pentatonic scale: notes on most eighths, landing on a
    // chord tone at the start of each bar; the closing phrase comes home to the root and holds it.
    private static List<(int Slot, int Length, int Step)> Phrase(MusicRecipe recipe, int firstBar, Rng rng, bool endsHome)
    {
        var onsets = new List<(int Slot, int Step)>();
        int step = 5;
        int slots = endsHome ? SlotsPerBar + 4 : 2 * SlotsPerBar;
        for (int slot = 0; slot < slots; slot++)
        {
            bool strong = slot % 4 == 0;
            if (rng.Value > (strong ? 0.9f : 0.5f)) continue;
            step = Math.Clamp(step + rng.Range(-2, 3), 0, 9);
            if (slot % SlotsPerBar == 0) step = NearestChordTone(step, ChordRoot(recipe, firstBar + slot / SlotsPerBar));
            onsets.Add((slot, step));
        }
        if (endsHome) onsets.Add((slots, 5));
        var notes = new List<(int, int, int)>();
        for (int i = 0; i < onsets.Count; i++)
        {
            int next = i + 1 < onsets.Count ? onsets[i + 1].Slot : 2 * SlotsPerBar;
            notes.Add((onsets[i].Slot, Math.Min(next - onsets[i].Slot, 4), onsets[i].Step));
        }
        return notes;
    }

    private static int NearestChordTone(int step, int chord)
    {
        var tones = Triad(chord).Select(t => (chord + t) % 12).ToHashSet();
        for (int distance = 0; distance < 10; distance++)
        {
            if (step - distance >= 0 && tones.Contains(PentatonicSemitones(step - distance) % 12)) return step - distance;
            if (step + distance <= 9 && tones.Contains(PentatonicSemitones(step + distance) % 12)) return step + distance;
        }
        return step;
    }

    private static int ChordRoot(MusicRecipe recipe, int bar) =>
        recipe.Progression.Length == 0 ? 0 : recipe.Progression[bar % recipe.Progression.Length];

    private static int[] Triad(int chordRoot) => MinorRoots.Contains(((chordRoot % 12) + 12) % 12) ? [0, 3, 7] : [0, 4, 7];

    // steps 0..9 cover two octaves of the scale; 5 is the root an octave up, where the tunes sit
    private static int PentatonicSemitones(int step) => Pentatonic[step % 5] + 12 * (step / 5) - 12;

    private static void Normalise(Span<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 0f) return;
        float gain = Peak / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
