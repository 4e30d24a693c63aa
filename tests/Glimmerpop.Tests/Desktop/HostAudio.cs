using System.Reflection;
using Glimmerpop.Tests.TestSupport;

namespace Glimmerpop.Tests.Desktop;

/// <summary>
/// The desktop host's sound synthesiser, reached in the host's built assembly (the tests do not link
/// the host, which needs a window). The synthesis itself is plain C# and runs without a device.
/// </summary>
internal static class HostAudio
{
    private static readonly Lazy<Assembly> Host = new(() => Assembly.LoadFrom(DesktopRunner.HostAssembly));

    public const int SampleRate = 44100;

    public static object NewSynth() => Activator.CreateInstance(Type("SoundSynth"))!;

    public static short[] Sound(object synth, string name) => (short[])Call(synth, "Sound", name);

    public static short[] Music(object synth, string name) => (short[])Call(synth, "Music", name);

    public static byte[] Wav(short[] samples, int sampleRate) =>
        (byte[])Type("WavFile").GetMethod("Encode")!.Invoke(null, [samples, sampleRate])!;

    public static float[] MusicMix(object synth, string name) => (float[])Call(synth, "MusicMix", name);

    /// <summary>The host's kept-tunes folder (a <c>MusicCache</c>) on <paramref name="folder"/>.</summary>
    public static object NewMusicCache(string folder) => Activator.CreateInstance(Type("MusicCache"), folder)!;

    public static string? KeepTune(object cache, string name, float[] mix) =>
        (string?)cache.GetType().GetMethod("Write", [typeof(string), typeof(float[])])!.Invoke(cache, [name, mix]);

    public static string? FindKeptTune(object cache, string name) =>
        (string?)cache.GetType().GetMethod("Find")!.Invoke(cache, [name]);

    private static object Call(object synth, string method, string name) =>
        synth.GetType().GetMethod(method)!.Invoke(synth, [name])!;

    private static Type Type(string name) =>
        Host.Value.GetType("Glimmerpop.Desktop.Audio." + name, throwOnError: true)!;
}
