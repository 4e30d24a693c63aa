namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>Deterministic hashing for effect particles: the same seed draws the same particles every frame.</summary>
public static class FxHash
{
    public static uint Mix(int seed, int index, int salt)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u ^ (uint)salt * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>A value in [0, 1).</summary>
    public static float Unit(int seed, int index, int salt = 0) => (Mix(seed, index, salt) >> 8) / 16777216f;

    /// <summary>A stable seed from a text (for effects that were given no seed).</summary>
    public static int Of(string text)
    {
        unchecked
        {
            int h = 17;
            foreach (char c in text) h = h * 31 + c;
            return h;
        }
    }
}
