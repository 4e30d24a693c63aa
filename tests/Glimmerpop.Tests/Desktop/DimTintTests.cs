using Glimmerpop.Desktop.Rendering.Drawing;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>
/// A copy under a dim taken already darkened is shown through a darker dim by a second tint: the two
/// roundings must land within a couple of levels of drawing the pictures through the dim itself.
/// </summary>
public sealed class DimTintTests
{
    [Fact]
    public void DarkenedCopyThroughADarkerDimMatchesTheDimWithinTwoLevels()
    {
        int worst = 0;
        for (int held = 1; held <= 255; held++)
        for (int leave = 0; leave <= held; leave++)
        {
            int tint = DimTint.Through(leave, (byte)held);
            for (int c = 0; c <= 255; c += 3)
            {
                // as the renderer does it: the colour times the tint, rounded into 8 bits, twice
                int stored = (int)MathF.Round(c * held / 255f);
                int shown = (int)MathF.Round(stored * tint / 255f);
                float wanted = c * leave / 255f;
                worst = Math.Max(worst, (int)MathF.Ceiling(MathF.Abs(shown - wanted) - 0.5f));
            }
        }
        Assert.True(worst <= 2, $"a level is off by {worst}");
    }

    [Theory]
    // an undimmed copy is tinted by what the dim leaves; a copy held as dark as the dim is shown as it is
    [InlineData(200, 255, 200)]
    [InlineData(0, 255, 0)]
    [InlineData(215, 215, 255)]
    [InlineData(100, 200, 128)]
    public void TintIsTheShareTheCopyStillHasToLose(int leave, int held, int tint) =>
        Assert.Equal(tint, DimTint.Through(leave, (byte)held));
}
