namespace Glimmerpop.Desktop.Audio;

/// <summary>A hash of a name that is the same in every run (string.GetHashCode is randomised per process).</summary>
public static class StableHash
{
    /// <summary>FNV-1a over the name's characters, as a non-negative number.</summary>
    public static int Of(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)(hash & 0x7FFFFFFF);
    }
}
