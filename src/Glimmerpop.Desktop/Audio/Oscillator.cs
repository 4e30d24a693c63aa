namespace Glimmerpop.Desktop.Audio;

/// <summary>The basic wave shapes a synthesised sound is built from.</summary>
public enum Oscillator
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
