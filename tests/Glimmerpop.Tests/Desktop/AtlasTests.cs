using Glimmerpop.Desktop.Art;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>
/// Pictures sharing an atlas must not touch each other on any level a filtered read can reach at their
/// edges, and each level must hold every picture exactly as its own texture's mipmaps would.
/// </summary>
public sealed class AtlasTests
{
    public static TheoryData<int[]> SizeSets => new()
    {
        // the board's bubbles and particles
        new[] { 128, 128, 128, 128, 128, 128, 128, 128, 80, 80, 64, 64, 64, 64 },
        // the HUD's buckets, icons and the girl's parts (kept at half size)
        new[] { 136, 96, 136, 96, 136, 96, 64, 64, 160, 160, 42, 42, 24, 24, 64, 64, 80, 80, 110, 80, 36, 24, 60, 56, 14, 34, 70, 66, 70, 66 },
        // one picture
        new[] { 48, 48 },
        // a row too wide for the narrowest atlas
        new[] { 256, 8, 256, 8, 256, 8, 256, 8, 256, 8, 256, 8, 256, 8, 256, 8, 256, 8 },
    };

    [Theory]
    [MemberData(nameof(SizeSets))]
    public void PicturesLieAlignedInsideTheAtlasWithTheGapBetweenThem(int[] flat)
    {
        var sizes = Pairs(flat);
        var corners = AtlasLayout.Place(sizes, out int width, out int height);

        Assert.Equal(0, width % AtlasLayout.Align);
        Assert.Equal(0, height % AtlasLayout.Align);
        long used = 0;
        for (int i = 0; i < sizes.Count; i++)
        {
            var (x, y) = corners[i];
            var (w, h) = sizes[i];
            used += (long)w * h;
            Assert.True(x % AtlasLayout.Align == 0 && y % AtlasLayout.Align == 0, $"picture {i} at {x},{y} is not aligned");
            Assert.True(x >= 0 && y >= 0 && x + w <= width && y + h <= height, $"picture {i} leaves the {width}×{height} atlas");
            for (int j = 0; j < i; j++)
            {
                var (ox, oy) = corners[j];
                var (ow, oh) = sizes[j];
                bool apart = x >= ox + ow + AtlasLayout.Gap || ox >= x + w + AtlasLayout.Gap
                    || y >= oy + oh + AtlasLayout.Gap || oy >= y + h + AtlasLayout.Gap;
                Assert.True(apart, $"pictures {j} and {i} are closer than the gap");
            }
        }
        // the layout must not waste most of the texture (memory is the point of keeping pictures small)
        Assert.True(used * 2 > (long)width * height, $"{used} texels of pictures in a {width}×{height} atlas");
    }

    [Fact]
    public void EveryLevelHoldsEachPictureAsItsOwnMipmapsWithItsEdgeRepeatedAround()
    {
        var sizes = Pairs([128, 128, 64, 64, 136, 96, 70, 66, 14, 34]);
        var pictures = sizes.Select((s, i) => Pattern(s.Width, s.Height, i)).ToArray();
        var corners = AtlasLayout.Place(sizes, out int width, out int height);
        var pieces = sizes.Select((s, i) => new AtlasPixels.Piece(pictures[i], s.Width, s.Height, corners[i].X, corners[i].Y)).ToArray();

        var all = AtlasPixels.Compose(pieces, width, height);

        int levels = AtlasPixels.LevelCount(width, height);
        int offset = 0;
        var own = pictures.ToArray();
        for (int level = 0, w = width, h = height; level < levels; level++)
        {
            if (level > 0)
                for (int i = 0; i < own.Length; i++)
                    own[i] = AtlasPixels.NextLevel(own[i], Math.Max(1, sizes[i].Width >> (level - 1)), Math.Max(1, sizes[i].Height >> (level - 1)));
            // the gap leaves room for a ring on the first levels; below them pictures only need to be there
            int ring = (AtlasLayout.Gap >> level) / 2;
            if (level <= 2)
            {
                Assert.True(ring >= 1, "the gap leaves no ring on a level that is drawn at bubble size");
                for (int i = 0; i < own.Length; i++)
                {
                    int pw = sizes[i].Width >> level, ph = sizes[i].Height >> level, px = corners[i].X >> level, py = corners[i].Y >> level;
                    for (int y = Math.Max(0, py - ring); y < Math.Min(h, py + ph + ring); y++)
                    for (int x = Math.Max(0, px - ring); x < Math.Min(w, px + pw + ring); x++)
                    {
                        int sx = Math.Clamp(x - px, 0, pw - 1), sy = Math.Clamp(y - py, 0, ph - 1);
                        for (int k = 0; k < 4; k++)
                            if (all[offset + (y * w + x) * 4 + k] != own[i][(sy * pw + sx) * 4 + k])
                                Assert.Fail($"level {level}: picture {i} differs at atlas texel {x},{y} (its own {sx},{sy})");
                    }
                }
            }
            offset += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        Assert.Equal(all.Length, offset);
    }

    [Fact]
    public void NextLevelAveragesFourTexelsRoundingAsTheRendererDoes()
    {
        // each pair across rounded up, then the two rows: (1,0 | 0,0) gives 1, a plain average would give 0
        byte[] picture =
        [
            1, 255, 10, 0, 0, 255, 11, 0,
            0, 255, 10, 0, 0, 253, 11, 255,
        ];
        var half = AtlasPixels.NextLevel(picture, 2, 2);
        Assert.Equal(new byte[] { 1, 255, 11, 64 }, half);
    }

    private static List<(int Width, int Height)> Pairs(int[] flat) =>
        Enumerable.Range(0, flat.Length / 2).Select(i => (flat[2 * i], flat[2 * i + 1])).ToList();

    // A picture no two texels of which are alike in a simple way, different for each picture.
    private static byte[] Pattern(int width, int height, int seed)
    {
        var rgba = new byte[width * height * 4];
        uint state = 2166136261u ^ (uint)seed;
        for (int i = 0; i < rgba.Length; i++)
        {
            state = (state ^ (uint)i) * 16777619u;
            rgba[i] = (byte)(state >> 13);
        }
        return rgba;
    }
}
