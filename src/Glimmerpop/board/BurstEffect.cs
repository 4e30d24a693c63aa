namespace Glimmerpop;

/// <summary>One type code's burst: the effect, its sound, how it plays and for how long.</summary>
public readonly record struct BurstEffect(BurstLook look, string path, string sound, float time, string animation = "");
