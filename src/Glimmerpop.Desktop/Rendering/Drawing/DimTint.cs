namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>How a copy of the pictures under a black dim, held already darkened, is tinted to show a darker dim.</summary>
public static class DimTint
{
    /// <summary>
    /// The tint that shows a copy holding <paramref name="held"/> of the pictures' colour (out of 255) as
    /// a dim that leaves <paramref name="leave"/> of it, which is at most what is held.
    /// </summary>
    public static byte Through(int leave, byte held) =>
        held == 255 ? (byte)leave : (byte)Math.Min(255, (leave * 255 + held / 2) / held);
}
