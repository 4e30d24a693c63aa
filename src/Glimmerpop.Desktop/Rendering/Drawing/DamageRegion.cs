using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>
/// The parts of the view to redraw this frame, as a few whole-pixel rectangles. Touching or nearby
/// rectangles are merged (each one costs a pass over the frame's commands and a flush of the batch);
/// when the damage covers most of the view it becomes the whole view.
/// </summary>
public sealed class DamageRegion
{
    /// <summary>Pixels of waste accepted to save one rectangle.</summary>
    private const float MergeSlack = 48f * 48f;
    private const int MaxRectangles = 8;
    private const int MaxRaw = 256;
    private const float WholeViewShare = 0.6f;

    private readonly List<Rectangle> _rects = new(MaxRaw);
    private Rectangle _view;
    private bool _whole;

    public IReadOnlyList<Rectangle> Rectangles => _rects;

    /// <summary>Whether the whole view is to be redrawn.</summary>
    public bool Whole => _whole;

    /// <summary>Pixels the rectangles cover once <see cref="Finish"/> has merged them (before a large damage becomes the whole view).</summary>
    public float Covered { get; private set; }

    public void Begin(Rectangle view)
    {
        _view = view;
        _rects.Clear();
        _whole = false;
        Covered = 0f;
    }

    public void AddWhole() => _whole = true;

    public void Add(Rectangle r)
    {
        if (_whole) return;
        float x0 = MathF.Max(MathF.Floor(r.X), _view.X), y0 = MathF.Max(MathF.Floor(r.Y), _view.Y);
        float x1 = MathF.Min(MathF.Ceiling(r.X + r.Width), _view.X + _view.Width);
        float y1 = MathF.Min(MathF.Ceiling(r.Y + r.Height), _view.Y + _view.Height);
        if (x1 <= x0 || y1 <= y0) return;
        if (_rects.Count == MaxRaw) MergeAll();
        _rects.Add(new Rectangle(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>Merges the rectangles into at most a few; answers whether anything is to be redrawn.</summary>
    public bool Finish()
    {
        if (_whole)
        {
            Covered = _view.Width * _view.Height;
            return true;
        }
        if (_rects.Count == 0) return false;
        MergeNeighbours();
        while (_rects.Count > MaxRectangles) MergeCheapestPair();
        float area = 0f;
        foreach (var r in _rects) area += r.Width * r.Height;
        Covered = area;
        if (area > WholeViewShare * _view.Width * _view.Height) _whole = true;
        return true;
    }

    private void MergeNeighbours()
    {
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < _rects.Count; i++)
            for (int j = _rects.Count - 1; j > i; j--)
            {
                var union = Union(_rects[i], _rects[j]);
                if (Area(union) > Area(_rects[i]) + Area(_rects[j]) + MergeSlack) continue;
                _rects[i] = union;
                _rects.RemoveAt(j);
                merged = true;
            }
        }
    }

    private void MergeCheapestPair()
    {
        int bestI = 0, bestJ = 1;
        float bestCost = float.MaxValue;
        for (int i = 0; i < _rects.Count; i++)
        for (int j = i + 1; j < _rects.Count; j++)
        {
            float cost = Area(Union(_rects[i], _rects[j])) - Area(_rects[i]) - Area(_rects[j]);
            if (cost >= bestCost) continue;
            bestCost = cost;
            bestI = i;
            bestJ = j;
        }
        _rects[bestI] = Union(_rects[bestI], _rects[bestJ]);
        _rects.RemoveAt(bestJ);
    }

    private void MergeAll()
    {
        var all = _rects[0];
        for (int i = 1; i < _rects.Count; i++) all = Union(all, _rects[i]);
        _rects.Clear();
        _rects.Add(all);
    }

    private static float Area(Rectangle r) => r.Width * r.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
