namespace Glimmerpop.Desktop.Audio;

/// <summary>
/// A procedural loop: a pentatonic melody from <see cref="RootMidi"/> over a bass and a soft pad.
/// <see cref="Form"/> names one two-bar melody phrase per letter ("ABAC": A, B, A again, C), so the loop
/// is twice as many bars as letters. <see cref="Progression"/> holds the chord roots, one per bar and
/// repeating, in semitones above the key's root (0 the home chord, 9 the relative minor, ...).
/// </summary>
public sealed record MusicRecipe(int RootMidi, float Bpm, string Form, int[] Progression, Oscillator Lead, int Seed)
{
    public int Bars => Form.Length * 2;
}
