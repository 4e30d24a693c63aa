using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>
/// The parts of the view to redraw this frame, as a few whole-pixel rectangles. Touching or nearby
/// rectangles are merged (each one costs a pass over the frame's commands and a flush of the batch);
/// when the damage covers most of the view it becomes the whole view. A frame where very many things
/// change (a burst of hundreds of sparks) notes its damage on a grid of small cells instead, so that what
/// is redrawn still follows where things changed rather than their common bounding box.
/// </summary>
public sealed class DamageRegion
{
    /// <summary>Pixels of waste accepted to save one rectangle.</summary>
    private const float MergeSlack = 48f * 48f;
    private const int MaxRectangles = 8;
    private const int MaxRaw = 256;
    private const float WholeViewShare = 0.6f;
    private const int Cell = 16;

    private readonly List<Rectangle> _rects = new(MaxRaw);
    private Rectangle _view;
    private bool _whole;
    // the cells of the view that changed, once the frame has more rectangles than are kept one by one
    private bool[] _cells = [];
    private int _columns;
    private int _rows;
    private bool _gridded;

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
        _gridded = false;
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
        if (_gridded)
        {
            MarkCells(x0, y0, x1, y1);
            return;
        }
        if (_rects.Count == MaxRaw) StartGrid();
        _rects.Add(new Rectangle(x0, y0, x1 - x0, y1 - y0));
    }

    // From here on this frame's damage goes on the grid, beginning with the rectangles noted so far.
    private void StartGrid()
    {
        _columns = (int)MathF.Ceiling(_view.Width / Cell);
        _rows = (int)MathF.Ceiling(_view.Height / Cell);
        if (_cells.Length < _columns * _rows) _cells = new bool[_columns * _rows];
        else Array.Clear(_cells, 0, _columns * _rows);
        _gridded = true;
        foreach (var r in _rects) MarkCells(r.X, r.Y, r.X + r.Width, r.Y + r.Height);
        _rects.Clear();
    }

    private void MarkCells(float x0, float y0, float x1, float y1)
    {
        int c0 = (int)((x0 - _view.X) / Cell), c1 = Math.Min(_columns, (int)MathF.Ceiling((x1 - _view.X) / Cell));
        int r0 = (int)((y0 - _view.Y) / Cell), r1 = Math.Min(_rows, (int)MathF.Ceiling((y1 - _view.Y) / Cell));
        for (int row = Math.Max(0, r0); row < r1; row++)
            Array.Fill(_cells, true, row * _columns + Math.Max(0, c0), Math.Max(0, c1 - Math.Max(0, c0)));
    }

    // The marked cells as rectangles: each row's runs, a run grown downwards while the rows below have the same one.
    private void RectanglesFromGrid()
    {
        for (int row = 0; row < _rows; row++)
        {
            int line = row * _columns;
            for (int c = 0; c < _columns; c++)
            {
                if (!_cells[line + c]) continue;
                int end = c;
                while (end < _columns && _cells[line + end]) end++;
                int below = row + 1;
                while (below < _rows && SameRun(below, c, end)) below++;
                for (int r = row; r < below; r++) Array.Fill(_cells, false, r * _columns + c, end - c);
                float x0 = _view.X + c * Cell, y0 = _view.Y + row * Cell;
                float x1 = MathF.Min(_view.X + end * Cell, _view.X + _view.Width), y1 = MathF.Min(_view.Y + below * Cell, _view.Y + _view.Height);
                _rects.Add(new Rectangle(x0, y0, x1 - x0, y1 - y0));
                c = end;
            }
        }
    }

    // whether the row holds exactly the run [from, to) of marked cells
    private bool SameRun(int row, int from, int to)
    {
        int line = row * _columns;
        if (from > 0 && _cells[line + from - 1]) return false;
        if (to < _columns && _cells[line + to]) return false;
        for (int c = from; c < to; c++) if (!_cells[line + c]) return false;
        return true;
    }

    /// <summary>Merges the rectangles into at most a few; answers whether anything is to be redrawn.</summary>
    public bool Finish()
    {
        if (_whole)
        {
            Covered = _view.Width * _view.Height;
            return true;
        }
        if (_gridded) RectanglesFromGrid();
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

    private static float Area(Rectangle r) => r.Width * r.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
