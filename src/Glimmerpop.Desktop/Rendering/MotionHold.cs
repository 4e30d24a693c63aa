using System.Numerics;
using System.Runtime.InteropServices;

namespace Glimmerpop.Desktop.Rendering;

/// <summary>
/// Keeps a slowly moving picture where it was last drawn until it has gone half a pixel from there.
/// A bubble drifting a third of a pixel a frame, or a logo breathing a few pixels a second, would
/// otherwise be redrawn in full on every frame for a change no one can see; held, it is redrawn on
/// every second or third frame, never more than half a pixel from where it should be. Anything that
/// moves faster is drawn where it is asked, and a picture that has come to rest is put exactly in place
/// on the next frame. Pictures covering a large part of the view (backdrops, the map) are never held, so the
/// small ones never stray from them by more than the half pixel.
/// </summary>
public sealed class MotionHold
{
    /// <summary>How far (window pixels) an edge or corner may be from where it is asked to be.</summary>
    public const float Slack = 0.5f;

    /// <summary>Pictures covering more than this share of the view are always drawn exactly where asked.</summary>
    private const float LargeShare = 0.25f;

    /// <summary>Frames after which a picture no longer drawn is forgotten.</summary>
    private const int ForgetFrames = 120;

    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new();
    private Vector2 _view;
    private int _frame;

    /// <summary>Starts a frame drawn in a view of <paramref name="view"/> pixels.</summary>
    public void BeginFrame(Vector2 view)
    {
        _view = view;
        _frame++;
        if (_frame % ForgetFrames == 0) Forget();
    }

    /// <summary>
    /// Where <paramref name="owner"/>'s picture is drawn this frame: the placement asked for, or the one
    /// shown last frame while the two are within the slack of each other. The box (centre, size in window
    /// pixels, turned by <paramref name="degrees"/> about its <paramref name="pivot"/>) is changed in place.
    /// </summary>
    public void Place(object owner, ref Vector2 centre, ref Vector2 size, ref float degrees, Vector2 pivot)
    {
        var asked = new Placement(centre, size, degrees);
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, owner, out bool known);
        bool hold = known && entry.Frame == _frame - 1 && !asked.Equals(entry.Asked) && Small(size) && Near(entry.Shown, asked, pivot);
        entry.Asked = asked;
        entry.Frame = _frame;
        if (!hold)
        {
            entry.Shown = asked;
            return;
        }
        centre = entry.Shown.Centre;
        size = entry.Shown.Size;
        degrees = entry.Shown.Degrees;
    }

    private bool Small(Vector2 size) => size.X * size.Y <= LargeShare * _view.X * _view.Y;

    // Every edge of the box within the slack, counting what a turn moves its farthest corner.
    private static bool Near(in Placement shown, in Placement asked, Vector2 pivot)
    {
        var shownMin = shown.Centre - pivot * shown.Size;
        var askedMin = asked.Centre - pivot * asked.Size;
        var low = Vector2.Abs(shownMin - askedMin);
        var high = Vector2.Abs(shownMin + shown.Size - askedMin - asked.Size);
        float corner = asked.Size.Length() * MathF.Abs(shown.Degrees - asked.Degrees) * MathF.PI / 180f;
        return MathF.Max(MathF.Max(low.X, low.Y), MathF.Max(high.X, high.Y)) + corner <= Slack;
    }

    private void Forget()
    {
        foreach (var (owner, entry) in _entries)
            if (_frame - entry.Frame > ForgetFrames) _stale.Add(owner);
        foreach (var owner in _stale) _entries.Remove(owner);
        _stale.Clear();
    }

    private readonly record struct Placement(Vector2 Centre, Vector2 Size, float Degrees);

    private struct Entry
    {
        public Placement Shown;
        public Placement Asked;
        public int Frame;
    }
}
