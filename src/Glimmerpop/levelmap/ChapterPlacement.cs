using System.Numerics;

namespace Glimmerpop;

/// <summary>
/// Where things of a chapter sit: the button layer's offset and scale, the size of buttons and dots,
/// the table multiplier of the later chapters and the chapter picture's own scale, and the conversions
/// between a "MapBtnConfig" cell, the button layer, the map root and the picture's pixels. The level
/// map places its buttons forward through them; the map-button generator and the chapter art run the
/// same conversions backward and forward, so buttons and the path drawn on the picture always agree.
/// </summary>
public static class ChapterPlacement
{
    /// <summary>Pixels across (and down) a chapter picture.</summary>
    public const int PictureSize = 1024;

    /// <summary>The table positions of the later chapters are written this many times smaller.</summary>
    public const float FarMultiplier = 2.9f;

    /// <summary>A cell's x and y are measured from here (y downward) in the button layer.</summary>
    public static readonly Vector2 TableOrigin = new(696f, 1182f);

    /// <summary>Every button position is moved down by this much after reading (dots are not).</summary>
    public static readonly Vector2 ButtonShift = new(0f, 10f);

    private static readonly Dictionary<int, Vector2> NearOffsets = new()
    {
        [0] = new(-65f, 138f),
        [1] = new(-276f, 572f),
        [2] = new(-138f, 193f),
        [3] = new(-140f, 210f),
        [4] = new(-134.3f, 266.2f),
        [5] = new(-136f, 255f),
        [6] = new(-142f, 263f),
        [7] = new(-134f, 250f),
        [17] = new(-125f, 270f),
    };

    private static readonly Vector2 FarOffset = new(-276f, 100f);

    /// <summary>Chapters from index 8 on, except 17, take their table positions times <see cref="FarMultiplier"/>.</summary>
    public static bool IsFar(int chapter) => chapter > 7 && chapter != 17;

    public static float Multiplier(int chapter) => IsFar(chapter) ? FarMultiplier : 1f;

    /// <summary>Scale of the button layer (<c>BtnManage</c>'s own transform).</summary>
    public static float LayerScale(int chapter) => chapter switch { 0 => 1f, 1 => 0.7f, _ => 0.35f };

    /// <summary>Scale of each button and dot (<c>Btnsale</c>).</summary>
    public static float ButtonScale(int chapter) => IsFar(chapter) ? 1.4f : 1f;

    /// <summary>Offset of the button layer on the map (<c>LBtnMainPos</c>).</summary>
    public static Vector2 LayerOffset(int chapter) => NearOffsets.TryGetValue(chapter, out var offset) ? offset : FarOffset;

    /// <summary>The chapter picture's own scale on the map root: the first two chapters are shown twice as large.</summary>
    public static float PictureScale(int chapter) => chapter < 2 ? 2f : 1f;

    /// <summary>A button cell (x, y as written) to its place in the button layer.</summary>
    public static Vector2 ButtonLocal(int chapter, Vector2 cell)
    {
        var read = cell * Multiplier(chapter) + ButtonShift;
        return new Vector2(read.X - TableOrigin.X, TableOrigin.Y - read.Y);
    }

    /// <summary>A dot cell to its place in the button layer.</summary>
    public static Vector2 DotLocal(int chapter, Vector2 cell)
    {
        var read = cell * Multiplier(chapter);
        return new Vector2(read.X - TableOrigin.X, TableOrigin.Y - read.Y);
    }

    /// <summary>A place in the button layer to map-root space (y up, the picture's centre at the origin).</summary>
    public static Vector2 LayerToMap(int chapter, Vector2 local) => local * LayerScale(chapter) + LayerOffset(chapter);

    public static Vector2 MapToLayer(int chapter, Vector2 map) => (map - LayerOffset(chapter)) / LayerScale(chapter);

    /// <summary>Map-root space to the picture's pixels (origin top-left, y down).</summary>
    public static Vector2 MapToPicture(int chapter, Vector2 map)
    {
        var scale = PictureScale(chapter);
        return new Vector2(map.X / scale + PictureSize / 2f, PictureSize / 2f - map.Y / scale);
    }

    public static Vector2 PictureToMap(int chapter, Vector2 picture)
    {
        var scale = PictureScale(chapter);
        return new Vector2((picture.X - PictureSize / 2f) * scale, (PictureSize / 2f - picture.Y) * scale);
    }

    public static Vector2 ButtonCellToPicture(int chapter, Vector2 cell) => MapToPicture(chapter, LayerToMap(chapter, ButtonLocal(chapter, cell)));

    public static Vector2 DotCellToPicture(int chapter, Vector2 cell) => MapToPicture(chapter, LayerToMap(chapter, DotLocal(chapter, cell)));

    /// <summary>The button cell (unrounded) that puts a button on the given picture pixel.</summary>
    public static Vector2 PictureToButtonCell(int chapter, Vector2 picture)
    {
        var local = MapToLayer(chapter, PictureToMap(chapter, picture));
        var read = new Vector2(local.X + TableOrigin.X, TableOrigin.Y - local.Y);
        return (read - ButtonShift) / Multiplier(chapter);
    }

    /// <summary>The dot cell (unrounded) that puts a dot on the given picture pixel.</summary>
    public static Vector2 PictureToDotCell(int chapter, Vector2 picture)
    {
        var local = MapToLayer(chapter, PictureToMap(chapter, picture));
        return new Vector2(local.X + TableOrigin.X, TableOrigin.Y - local.Y) / Multiplier(chapter);
    }
}
