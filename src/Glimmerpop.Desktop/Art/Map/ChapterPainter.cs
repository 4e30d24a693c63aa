using System.Numerics;
using Glimmerpop.Desktop.Art.Bubbles;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Desktop.Art.Map;

/// <summary>
/// Paints one chapter picture: the ground of its landscape with water, lava or sky around, the road
/// through the level buttons and dots (given in picture pixels, in the order the player walks), a paved
/// stone under every button, scenery beside the road, and the light. The same chapter and road always
/// give the same picture.
/// </summary>
public sealed class ChapterPainter
{
    public const int Size = Glimmerpop.ChapterPlacement.PictureSize;
    private const float Far = 1e6f;

    private readonly int _chapter;
    private readonly Biome _biome;
    private readonly IReadOnlyList<Vector2> _buttons;
    private readonly Vector2[] _road;
    private readonly float _unit;
    private readonly float[] _roadDistance = new float[Size * Size];
    private readonly float[] _wet = new float[Size * Size];
    private readonly PictureBuffer _picture = new(Size, Size);
    private readonly int _seed;
    private (Vector2 Centre, float Radius) _landmarkArea = (new Vector2(-Size), 0f);

    /// <param name="unit">The size of a level button on the picture, in pixels; everything is sized from it.</param>
    public ChapterPainter(int chapter, IReadOnlyList<Vector2> route, IReadOnlyList<Vector2> buttons, float unit)
    {
        _chapter = chapter;
        _biome = ChapterBiomes.For(chapter);
        _buttons = buttons;
        _unit = Math.Clamp(unit, 16f, 80f);
        _seed = 1000 + chapter * 97;
        _road = RoadThrough(route);
    }

    private float RoadHalf => _unit * 0.36f;

    public PictureBuffer Paint()
    {
        MeasureRoad();
        PaintGround();
        PaintLandmark();
        PaintRoad();
        PaintPads();
        ScenerySet.Paint(_picture, _biome, Places(), _unit, _seed);
        PaintLight();
        return _picture;
    }

    // The route extended past its ends to the picture's edges, then smoothed into a dense polyline.
    private static Vector2[] RoadThrough(IReadOnlyList<Vector2> route)
    {
        if (route.Count < 2) return route.ToArray();
        // the road comes in over the bottom edge and leaves over the top one, toward the next chapter
        var points = new List<Vector2> { new(route[0].X + (route[0].X - route[1].X) * 0.5f, Size + 40f) };
        points.AddRange(route);
        var last = route[^1];
        points.Add(new Vector2(last.X + (last.X - route[^2].X) * 0.5f, MathF.Min(last.Y - 60f, -40f)));
        var dense = new List<Vector2>();
        for (int i = 0; i < points.Count - 1; i++)
        {
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(points.Count - 1, i + 2)];
            int steps = Math.Max(2, (int)(Vector2.Distance(p1, p2) / 3f));
            for (int s = 0; s < steps; s++) dense.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
        }
        dense.Add(points[^1]);
        return dense.ToArray();
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>
    /// Distance of every pixel to the road: exact in a narrow band around it (the road's edges need it),
    /// carried outward from there by a two-pass chamfer sweep (close enough for shores and scenery).
    /// </summary>
    private void MeasureRoad()
    {
        Array.Fill(_roadDistance, Far);
        float reach = RoadHalf + 8f;
        for (int i = 0; i < _road.Length - 1; i++)
        {
            var a = _road[i];
            var b = _road[i + 1];
            int x0 = Math.Max(0, (int)(MathF.Min(a.X, b.X) - reach)), x1 = Math.Min(Size - 1, (int)(MathF.Max(a.X, b.X) + reach));
            int y0 = Math.Max(0, (int)(MathF.Min(a.Y, b.Y) - reach)), y1 = Math.Min(Size - 1, (int)(MathF.Max(a.Y, b.Y) + reach));
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = Sdf.Segment(new Vector2(x + 0.5f, y + 0.5f), a, b, 0f);
                ref float slot = ref _roadDistance[y * Size + x];
                if (d < slot) slot = d;
            }
        }
        Sweep();
    }

    private void Sweep()
    {
        const float diagonal = 1.41421356f;
        var d = _roadDistance;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            int i = y * Size + x;
            float v = d[i];
            if (x > 0) v = MathF.Min(v, d[i - 1] + 1f);
            if (y > 0)
            {
                v = MathF.Min(v, d[i - Size] + 1f);
                if (x > 0) v = MathF.Min(v, d[i - Size - 1] + diagonal);
                if (x < Size - 1) v = MathF.Min(v, d[i - Size + 1] + diagonal);
            }
            d[i] = v;
        }
        for (int y = Size - 1; y >= 0; y--)
        for (int x = Size - 1; x >= 0; x--)
        {
            int i = y * Size + x;
            float v = d[i];
            if (x < Size - 1) v = MathF.Min(v, d[i + 1] + 1f);
            if (y < Size - 1)
            {
                v = MathF.Min(v, d[i + Size] + 1f);
                if (x < Size - 1) v = MathF.Min(v, d[i + Size + 1] + diagonal);
                if (x > 0) v = MathF.Min(v, d[i + Size - 1] + diagonal);
            }
            d[i] = v;
        }
    }

    /// <summary>Ground everywhere, then water (or lava, or open sky) where the terrain has it, never on the road.</summary>
    private void PaintGround()
    {
        var b = _biome;
        float clearance = RoadHalf + _unit * (b.Terrain == Terrain.Sky ? 0.55f : 0.9f);
        Rows(y =>
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float broad = ArtKit.Noise(p, 210f, _seed) * 0.65f + ArtKit.Noise(p, 70f, _seed + 1) * 0.35f;
                float fine = ArtKit.Noise(p, 7f, _seed + 2) - 0.5f;
                var ground = Vector3.Lerp(b.GroundA, b.GroundB, Math.Clamp(broad * 1.3f - 0.15f, 0f, 1f)) * (1f + fine * 0.06f);
                float wet = Wetness(p, x, y, clearance);
                _wet[y * Size + x] = wet;
                _picture.At(x, y) = wet <= 0f ? ground : Vector3.Lerp(ground, WaterColour(p, wet), Math.Clamp(wet * 3f, 0f, 1f));
            }
        });
    }

    // The per-pixel passes touch one row at a time, so rows may be painted side by side.
    private static void Rows(Action<int> row) => Parallel.For(0, Size, row);

    // How far into water (lava, sky) a point lies: 0 on land, rising from the shore; the road keeps its banks.
    private float Wetness(Vector2 p, int x, int y, float clearance)
    {
        float road = _roadDistance[y * Size + x];
        float bank = Math.Clamp((road - clearance) / (_unit * 1.2f), 0f, 1f);
        if (bank <= 0f) return 0f;
        float n = ArtKit.Noise(p, 150f, _seed + 5) * 0.7f + ArtKit.Noise(p, 45f, _seed + 6) * 0.3f;
        float field = _biome.Terrain switch
        {
            Terrain.Ponds => (n - 0.7f) * 3f,
            Terrain.Marsh => (n - 0.58f) * 2.5f,
            Terrain.Sea => SeaField(p, n),
            Terrain.Lava => (0.09f - MathF.Abs(ArtKit.Noise(p, 240f, _seed + 8) - 0.5f)) * 8f,
            Terrain.Sky => road >= Far ? 1f : (road - _unit * (1.1f + n * 1.3f)) / (_unit * 0.25f),
            Terrain.Cave => (n - 0.74f) * 3f,
            _ => -1f,
        };
        return Math.Clamp(field, 0f, 1f) * bank;
    }

    private float SeaField(Vector2 p, float n)
    {
        bool right = _chapter % 2 == 0;
        float coast = Size * 0.84f + MathF.Sin(p.Y / 150f + _seed) * 50f + (n - 0.5f) * 120f;
        float across = right ? p.X - coast : (Size - coast) - p.X;
        return across / 60f;
    }

    private Vector3 WaterColour(Vector2 p, float wet)
    {
        var b = _biome;
        switch (b.Terrain)
        {
            case Terrain.Lava:
                var heat = ArtKit.Noise(p, 18f, _seed + 9);
                return Vector3.Lerp(Biome.Rgb("#ff4a1a"), Biome.Rgb("#ffd24a"), heat * wet);
            case Terrain.Sky:
                var sky = Vector3.Lerp(Biome.Rgb("#9fd2ff"), Biome.Rgb("#e2f2ff"), p.Y / Size);
                float puff = ArtKit.Noise(p, 90f, _seed + 11) * 0.7f + ArtKit.Noise(p, 30f, _seed + 12) * 0.3f;
                return Vector3.Lerp(sky, Vector3.One, Math.Clamp((puff - 0.55f) * 3f, 0f, 0.85f));
            default:
                float depth = Math.Clamp(wet, 0f, 1f);
                var deep = Vector3.Lerp(b.Water, b.Water * 0.55f, depth);
                float ripple = ArtKit.Noise(p * new Vector2(1f, 3.2f), 22f, _seed + 13);
                var water = Vector3.Lerp(deep, Vector3.One, MathF.Max(0f, ripple - 0.78f) * 2.2f);
                // a pale rim of foam or shallows along the shore
                return Vector3.Lerp(Vector3.Lerp(b.Water, Vector3.One, 0.55f), water, Math.Clamp(wet * 4f - 0.25f, 0f, 1f));
        }
    }

    // The sight stands at the top, on the side the road does not leave by, and keeps clear of the top buttons.
    private void PaintLandmark()
    {
        if (_biome.Sight == Landmark.None || _road.Length == 0) return;
        var exit = _road[^1].X;
        var size = Size * 0.26f;
        var foot = new Vector2(exit > Size / 2f ? Size * 0.27f : Size * 0.73f, Size * 0.33f);
        _landmarkArea = (foot - new Vector2(0, size * 0.45f), size * 0.6f);
        Landmarks.Paint(_picture, _biome.Sight, foot, size);
    }

    private void PaintRoad()
    {
        var b = _biome;
        float half = RoadHalf;
        Rows(y =>
        {
            for (int x = 0; x < Size; x++)
            {
                float d = _roadDistance[y * Size + x];
                if (d > half + 6f) continue;
                ref var px = ref _picture.At(x, y);
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // soft shade beside the road, the rim, then the paved middle with worn stones
                float shade = Math.Clamp(1f - (d - half) / 6f, 0f, 1f) * 0.25f;
                px = Vector3.Lerp(px, px * 0.6f, shade);
                float rim = Math.Clamp(half + 0.6f - d, 0f, 1f);
                px = Vector3.Lerp(px, b.RoadEdge, rim);
                float inner = Math.Clamp(half - 2.4f - d, 0f, 1f);
                float cobble = ArtKit.Noise(p, half * 0.7f, _seed + 20);
                var fill = b.RoadFill * (0.93f + cobble * 0.1f);
                fill = Vector3.Lerp(fill, Vector3.One, Math.Clamp(1f - d / half, 0f, 1f) * 0.12f);
                px = Vector3.Lerp(px, fill, inner);
            }
        });
    }

    /// <summary>A round paved stone under each button, so the buttons sit on the road, not beside it.</summary>
    private void PaintPads()
    {
        float r = _unit * 0.62f;
        foreach (var at in _buttons)
        {
            _picture.Fill(at + new Vector2(0, r * 0.15f), new Vector2(r * 1.3f), p => Sdf.Ellipse(p, at + new Vector2(0, r * 0.2f), new Vector2(r * 1.12f, r * 0.95f)),
                Vector3.Zero, 0.22f, r * 0.35f);
            _picture.Fill(at, new Vector2(r + 2f), p => Sdf.Circle(p, at, r), _biome.RoadEdge, 1f, 1.5f);
            _picture.Fill(at, new Vector2(r), p => Sdf.Circle(p, at - new Vector2(0, 1.5f), r - 3f),
                p => Vector3.Lerp(_biome.RoadFill, Vector3.One, 0.25f - (p.Y - at.Y) / r * 0.15f), 1f, 1.5f);
        }
    }

    // Spots for scenery: off the road by at least a button's width, not in water or sky, and spread out.
    private List<ScenerySet.Spot> Places()
    {
        var rng = new Rng(_seed + 31);
        var spots = new List<ScenerySet.Spot>();
        float spacing = _unit * 0.85f;
        int wanted = (int)(Size * Size / (_unit * _unit * 3.2f));
        for (int attempt = 0; attempt < wanted * 4 && spots.Count < wanted; attempt++)
        {
            var p = new Vector2(rng.Range(8f, Size - 8f), rng.Range(8f, Size - 8f));
            int ix = (int)p.X, iy = (int)p.Y;
            float road = _roadDistance[iy * Size + ix];
            if (road < RoadHalf + _unit * 0.75f) continue;
            bool wet = _wet[iy * Size + ix] > 0f;
            bool nearPad = _buttons.Any(bt => Vector2.DistanceSquared(bt, p) < _unit * _unit * 1.2f);
            if (nearPad || Vector2.Distance(p, _landmarkArea.Centre) < _landmarkArea.Radius) continue;
            var scale = rng.Range(0.8f, 1.25f);
            if (spots.Any(s => Vector2.DistanceSquared(s.At, p) < spacing * spacing * scale * scale)) continue;
            spots.Add(new ScenerySet.Spot(p, scale, wet, rng.Range(0, 1 << 20)));
        }
        spots.Sort((a, b) => a.At.Y.CompareTo(b.At.Y));
        return spots;
    }

    /// <summary>Light from the upper left, a soft vignette, night's blue, and edges melting into the surround.</summary>
    private void PaintLight()
    {
        var surround = ChapterBiomes.Surround(_chapter);
        var light = new Vector2(Size * 0.25f, Size * 0.1f);
        Rows(y =>
        {
            for (int x = 0; x < Size; x++)
            {
                ref var px = ref _picture.At(x, y);
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float lit = 1.1f - Vector2.Distance(p, light) / (Size * 1.3f) * 0.28f;
                px *= lit;
                if (_biome.Night) px = ChapterBiomes.NightTone(px);
                float edge = MathF.Min(MathF.Min(p.X, Size - p.X), MathF.Min(p.Y, Size - p.Y));
                float melt = Math.Clamp(1f - edge / 56f, 0f, 1f);
                px = Vector3.Lerp(px, surround, melt * melt);
            }
        });
        if (_biome.Night) ScenerySet.Twinkles(_picture, _biome, _seed, _roadDistance, RoadHalf);
    }
}
