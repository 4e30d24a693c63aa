namespace Glimmerpop;

/// <summary>Game-wide helpers. This part holds the arithmetic of stored amounts.</summary>
public static partial class Util
{
    /// <summary>a + b held at the ends of the 32-bit range instead of wrapping round.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
