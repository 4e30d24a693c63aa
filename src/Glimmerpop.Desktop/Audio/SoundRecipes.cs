/*
 * Holds the settings of the game's sound effects and looks them up by name. Base recipes such as
 * Pop and Chime come first; Table copies and varies them, and Families uses them again for names
 * that Table lacks. Find tries Table, then the prefixes in Families, then gives null, for which
 * SoundSynth.Sound plays DefaultBlip. Nothing is rendered here: ToneRenderer.Render turns a recipe
 * into samples. Static fields are filled from top to bottom, so a base has to stand above whatever
 * uses it.
 */
using static Glimmerpop.Desktop.Audio.Oscillator;

namespace Glimmerpop.Desktop.Audio;

/// <summary>
/// One recipe per sound name the game plays. A name that is not listed but belongs to a family
/// ("b_", "vo_role_", ...) gets the family's sound at a pitch of its own, so new names still sound
/// like their relatives; anything else gets the gentle <see cref="DefaultBlip"/>.
/// </summary>
public static class SoundRecipes
{
    /// <summary>
    /// With a decay of 35 the level is down to about e^-3, or 5 %, when the 0.09 s are over, so the
    /// blip has nearly died away before the renderer's closing fade.
    /// </summary>
    public static readonly SoundRecipe DefaultBlip = new(Sine, 660f, 880f, 0.09f) { Decay = 35f, Volume = 0.35f };

    // The bubbles' bright "pop": a quick upward sine chirp with a touch of air.
    private static readonly SoundRecipe Pop = new(Sine, 520f, 1250f, 0.14f)
    {
        Decay = 28f, Noise = 0.15f, NoiseToneStart = 0.6f, NoiseToneEnd = 0.2f, Overtone = 2f, OvertoneLevel = 0.25f,
    };

    /// <summary>
    /// The sweep is exponential, so halfway through the pitch is the geometric mean of the two
    /// ends: sqrt(150 * 42), about 79 Hz, not 96.
    /// </summary>
    private static readonly SoundRecipe Thump = new(Sine, 150f, 42f, 0.45f)
    {
        Decay = 7f, Volume = 0.9f, Noise = 0.35f, NoiseToneStart = 0.12f, NoiseToneEnd = 0.03f,
    };

    /// <summary>
    /// Equal start and end hold the pitch still. A variant at another pitch has to set both, as
    /// those in Table do; with StartHz alone it would glide back to 1568 Hz.
    /// </summary>
    private static readonly SoundRecipe Chime = new(Sine, 1568f, 1568f, 0.9f)
    {
        Decay = 5f, Volume = 0.45f, Overtone = 2.76f, OvertoneLevel = 0.45f,
    };

    /// <summary>
    /// The two notes get 0.14 s each, the second 7 semitones up at about 1318 Hz. Each glides
    /// upwards by roughly one semitone, since 935 / 880 is 1.06.
    /// </summary>
    private static readonly SoundRecipe Chirp = new(Sine, 880f, 935f, 0.28f)
    {
        Attack = 0.01f, Decay = 9f, Volume = 0.5f, Vibrato = 0.3f, Overtone = 2f, OvertoneLevel = 0.15f, Notes = [0, 7],
    };

    /// <summary>
    /// Three notes share 0.3 s, so each lasts 0.1 s. Adding notes without raising Length makes them
    /// all shorter; combo3 has five notes and 0.5 s, which keeps the 0.1 s.
    /// </summary>
    private static readonly SoundRecipe Arpeggio = new(Triangle, 523.25f, 540f, 0.3f) { Decay = 12f, Notes = [0, 4, 7] };

    /// <summary>
    /// From 660 Hz the notes start at 660, about 989 and 1320 Hz: root, fifth and octave.
    /// </summary>
    private static readonly SoundRecipe Sparkle = new(Triangle, 660f, 700f, 0.25f) { Decay = 14f, Notes = [0, 7, 12] };

    /// <summary>
    /// Without Notes the two-octave sweep takes the whole 0.4 s. The skill_super variants set
    /// Notes, so their sweep, a factor of 3, starts again on every note.
    /// </summary>
    private static readonly SoundRecipe Rise = new(Triangle, 400f, 1600f, 0.4f)
    {
        Decay = 5f, Overtone = 1.5f, OvertoneLevel = 0.3f,
    };

    /// <summary>
    /// Keys are case-sensitive, and a key written twice compiles but silently keeps the later
    /// recipe. An entry made with new takes what it leaves out from SoundRecipe's defaults, so
    /// "button" moves its noise filter from 0.5 to the default 0.3; one made from a base keeps the
    /// base's values. Such copies also share the base's Notes array unless they set their own, so
    /// its elements must not be changed in place.
    /// </summary>
    private static readonly Dictionary<string, SoundRecipe> Table = new()
    {
        ["b_shoot"] = new(Triangle, 300f, 900f, 0.16f) { Decay = 20f, Noise = 0.3f, NoiseToneStart = 0.2f, NoiseToneEnd = 0.6f },
        ["b_hit_no_match"] = new(Sine, 420f, 260f, 0.18f) { Decay = 18f, Overtone = 1.5f, OvertoneLevel = 0.2f },
        ["b_change"] = Pop with { StartHz = 700f, EndHz = 1100f, Notes = [0, 5] },
        ["b_lock_destroy"] = Pop with { StartHz = 900f, EndHz = 500f, Length = 0.25f, Overtone = 3.1f, OvertoneLevel = 0.4f, Noise = 0.3f },
        ["b_remain_10_bubbles"] = new(Triangle, 880f, 880f, 0.5f) { Decay = 10f, Volume = 0.45f, Notes = [0, 7, 0, 7] },
        ["b_air"] = Pop with { Length = 0.25f, Decay = 14f, Noise = 0.5f, NoiseToneStart = 0.1f, NoiseToneEnd = 0.5f },
        ["b_stone"] = new(Sine, 220f, 110f, 0.22f) { Decay = 18f, Noise = 0.5f, NoiseToneStart = 0.15f, NoiseToneEnd = 0.08f },
        ["b_wood"] = new(Triangle, 380f, 300f, 0.18f) { Decay = 25f, Overtone = 2.4f, OvertoneLevel = 0.3f },
        ["b_spikey"] = new(Saw, 1200f, 600f, 0.15f) { Decay = 25f, Volume = 0.35f, Overtone = 1.5f, OvertoneLevel = 0.3f },
        ["b_guadian"] = Pop with { StartHz = 600f, EndHz = 1400f, Length = 0.3f, Notes = [0, 4, 7] },
        ["b_jingxiang"] = Chime with { StartHz = 1320f, EndHz = 1320f, Length = 0.5f, Vibrato = 0.2f, Notes = [0, 7] },
        ["b_enter_buchet"] = Pop with { StartHz = 800f, EndHz = 500f },
        ["b_enter_buchet_1"] = Pop with { StartHz = 900f, EndHz = 1300f, Length = 0.22f, Notes = [0, 12] },
        ["b_fettle_ball"] = Pop with { Length = 0.28f, Decay = 20f, Notes = [0, 4, 7, 12] },
        ["b_spider_web_destroy"] = new(Triangle, 500f, 250f, 0.3f) { Decay = 10f, Noise = 0.6f, NoiseToneStart = 0.5f, NoiseToneEnd = 0.1f },
        ["b_boom"] = Thump,
        ["item_boom"] = Thump with { Length = 0.6f, Decay = 5.5f, Noise = 0.5f },
        // a whoosh: slowly swelling noise whose filter opens up
        ["b_fire"] = new(Sine, 90f, 140f, 0.7f) { Attack = 0.12f, Decay = 4f, Noise = 0.85f, NoiseToneStart = 0.04f, NoiseToneEnd = 0.35f },
        ["b_lightning"] = new(Saw, 110f, 70f, 0.6f) { Decay = 5f, Volume = 0.7f, Noise = 0.8f, NoiseToneStart = 0.9f, NoiseToneEnd = 0.6f, Crackle = 0.55f },
        ["b_ice"] = Chime,
        ["b_bingshuang"] = Chime with { StartHz = 1318f, EndHz = 1318f, Notes = [0, 7, 12] },
        ["button"] = new(Triangle, 1000f, 650f, 0.05f) { Decay = 70f, Volume = 0.45f, Noise = 0.1f, NoiseToneStart = 0.5f },
        ["combo"] = Arpeggio,
        ["combo3"] = Arpeggio with { Wave = Square, Length = 0.5f, Decay = 9f, Volume = 0.3f, Overtone = 2f, OvertoneLevel = 0.3f, Notes = [0, 4, 7, 12, 16] },
        ["sfx_laser"] = new(Square, 1800f, 300f, 0.35f) { Decay = 6f, Volume = 0.3f, Vibrato = 0.5f },
        ["skill_use"] = Rise,
        ["skill_super_2"] = Rise with { StartHz = 300f, EndHz = 900f, Length = 0.5f, Notes = [0, 7, 12] },
        ["skill_super_3"] = Rise with { StartHz = 350f, EndHz = 1050f, Length = 0.5f, Notes = [0, 4, 7, 12] },
        ["skill_super_4"] = Rise with { StartHz = 400f, EndHz = 1200f, Length = 0.6f, Noise = 0.2f, NoiseToneStart = 0.2f, NoiseToneEnd = 0.7f, Notes = [0, 4, 7, 12, 16] },
        ["item_use"] = Sparkle,
        ["ui_collect"] = new(Sine, 988f, 1000f, 0.2f) { Decay = 14f, Overtone = 2f, OvertoneLevel = 0.2f, Notes = [0, 12] },
        ["ui_life_fly"] = new(Sine, 600f, 1500f, 0.35f) { Attack = 0.03f, Decay = 6f, Vibrato = 0.4f },
        ["ui_lose"] = new(Triangle, 392f, 380f, 0.9f) { Decay = 4f, Volume = 0.5f, Notes = [0, -2, -4, -7] },
        ["ui_reward"] = Sparkle with { StartHz = 659f, EndHz = 680f, Length = 0.6f, Overtone = 2f, OvertoneLevel = 0.25f, Notes = [0, 4, 7, 12] },
        ["ui_save"] = new(Sine, 784f, 800f, 0.4f) { Decay = 9f, Notes = [0, 5, 9] },
        ["ui_star"] = Chime with { StartHz = 1175f, EndHz = 1175f, Length = 0.4f, Decay = 9f },
        ["ui_wheel_rot_start"] = new(Square, 300f, 900f, 0.5f) { Decay = 3f, Volume = 0.25f, Noise = 0.3f, NoiseToneStart = 0.7f, Crackle = 0.4f },
        ["ui_wheel_rot_end_1"] = new(Triangle, 880f, 880f, 0.6f) { Decay = 6f, Notes = [0, 4, 7] },
        ["ui_win"] = new(Triangle, 523.25f, 540f, 1f) { Decay = 6f, Volume = 0.5f, Notes = [0, 4, 7, 12, 7, 12] },
        ["ui_winstar1"] = Chime with { StartHz = 1047f, EndHz = 1047f, Length = 0.45f, Decay = 8f },
        ["ui_winstar2"] = Chime with { StartHz = 1175f, EndHz = 1175f, Length = 0.45f, Decay = 8f },
        ["ui_winstar3"] = Chime with { StartHz = 1319f, EndHz = 1319f, Length = 0.45f, Decay = 8f },
        ["FireworkBurst"] = new(Sine, 200f, 60f, 0.8f) { Decay = 5f, Volume = 0.8f, Noise = 0.7f, NoiseToneStart = 0.6f, NoiseToneEnd = 0.1f, Crackle = 0.35f },
        // the girl's voice lines: cheerful chirps, never words
        ["role_girl_win"] = Chirp with { Length = 0.7f, Decay = 6f, Notes = [0, 4, 7, 12, 16] },
        ["role_girl_wait"] = Chirp with { StartHz = 784f, EndHz = 800f, Length = 0.45f, Notes = [0, 2, 0] },
        ["role_girl_cry"] = Chirp with { StartHz = 740f, EndHz = 695f, Length = 0.8f, Vibrato = 0.6f, Notes = [0, -1, -3, -5] },
        ["vo_role_despond"] = Chirp with { StartHz = 660f, EndHz = 594f, Length = 0.45f, Notes = [0, -3] },
        ["vo_role_shoot"] = Chirp,
        ["vo_role_shoot1"] = Chirp,
        ["vo_role_shoot2"] = Chirp with { Notes = [0, 4, 7] },
        ["vo_role_shoot3"] = Chirp.Transposed(2) with { Length = 0.2f, Notes = [0, 12] },
        ["vo_role_shoot4"] = Chirp.Transposed(-2) with { Length = 0.3f, Notes = [0, 5, 9] },
    };

    /// <summary>
    /// Checked in order, and the first matching prefix wins. No prefix here begins with another, so
    /// the order does not matter yet; a narrower one such as "ui_star" would have to stand before
    /// "ui_". "combo" has no underscore, so that "combo2" matches too.
    /// </summary>
    private static readonly (string Prefix, SoundRecipe Base)[] Families =
    [
        ("vo_role_", Chirp),
        ("role_girl_", Chirp),
        ("b_", Pop),
        ("combo", Arpeggio),
        ("skill_", Rise),
        ("item_", Sparkle),
        ("ui_", Chime with { Length = 0.4f, Decay = 9f }),
    ];

    /// <summary>Every name with a recipe of its own.</summary>
    public static IEnumerable<string> Names => Table.Keys;

    /// <summary>The recipe for a name: its own, its family's at a pitch of its own, or null for an unknown name.</summary>
    public static SoundRecipe? Find(string name)
    {
        // An exact entry wins over the family and is returned as it stands, without any shift in
        // pitch.
        if (Table.TryGetValue(name, out var recipe)) return recipe;
        // StableHash.Of is never negative, so the remainder is 0 to 6 and the shift -3 to 3
        // semitones. An unlisted "ui_" name with remainder 5 goes up by 2, which moves 1568 Hz to
        // about 1760. With only seven pitches, two names can share one.
        foreach (var (prefix, family) in Families)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) return family.Transposed(StableHash.Of(name) % 7 - 3);
        // Null rather than DefaultBlip lets SoundSynth.Sound notice the unknown name and log it.
        return null;
    }
}
