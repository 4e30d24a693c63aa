namespace Glimmerpop.Desktop.Audio;

/// <summary>The loop of each music name: a key, tempo and form of its own.</summary>
public static class MusicRecipes
{
    // the title screen: C major, unhurried, 16 bars
    public static readonly MusicRecipe Title = new(72, 92f, "ABACDBAC", [0, 9, 5, 7], Oscillator.Triangle, 11);

    private static readonly Dictionary<string, MusicRecipe> Table = new()
    {
        ["bg_music_main_1"] = Title,
        // in a level: D major, a little livelier, 12 bars
        ["bg_music_main"] = new(74, 104f, "ABACDC", [0, 7, 9, 5], Oscillator.Triangle, 37),
        // the level map: G major, slow and soft, 16 bars
        ["bg_music_map"] = new(67, 84f, "ABACABDC", [0, 5, 9, 7], Oscillator.Sine, 23),
    };

    public static IEnumerable<string> Names => Table.Keys;

    public static MusicRecipe? Find(string name) => Table.GetValueOrDefault(name);
}
