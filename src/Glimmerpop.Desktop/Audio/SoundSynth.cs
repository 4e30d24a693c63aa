using Glimmerpop.Engine.Core;

namespace Glimmerpop.Desktop.Audio;

/// <summary>
/// Makes the game's sounds from nothing: 16-bit mono PCM at 44.1 kHz for an effect name (at most a
/// second long) or one seamless loop for a music name. The same name always gives the same samples.
/// A name without a recipe plays a soft blip (effects) or the title loop (music) and is logged once.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 44100;

    private readonly HashSet<string> _reported = new();

    public short[] Sound(string name)
    {
        var recipe = SoundRecipes.Find(name);
        if (recipe == null)
        {
            ReportOnce(name, $"audio: no sound is made for \"{name}\"; a soft blip plays instead");
            recipe = SoundRecipes.DefaultBlip;
        }
        return Pcm.FromFloats(ToneRenderer.Render(recipe, StableHash.Of(name)));
    }

    public short[] Music(string name) => Pcm.FromFloats(MusicMix(name));

    /// <summary>The music loop before it is turned into 16-bit samples (see <see cref="Pcm.Sample"/>).</summary>
    public float[] MusicMix(string name) => MusicComposer.Compose(MusicRecipeOf(name));

    /// <summary>The recipe a music name is made from (a variant of the title tune for a name without one).</summary>
    public MusicRecipe MusicRecipeOf(string name)
    {
        var recipe = MusicRecipes.Find(name);
        if (recipe != null) return recipe;
        ReportOnce(name, $"audio: no music is made for \"{name}\"; the title tune plays instead");
        return MusicRecipes.Title with { Seed = StableHash.Of(name) };
    }

    private void ReportOnce(string name, string line)
    {
        if (_reported.Add(name)) Log.Warning(line);
    }
}
