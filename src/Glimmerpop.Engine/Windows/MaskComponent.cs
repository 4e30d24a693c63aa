using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Windows;

/// <summary>
/// A full-screen dim with clear holes, for guiding the player to one control: a touch inside a hole goes
/// through to whatever is below, a touch anywhere else is stopped. The host draws the dim around the holes.
/// </summary>
public sealed class MaskComponent : Component, IUiRaycastTarget, IColored
{
    private readonly List<MaskHole> _holes = new();

    public ColorF color { get; set; } = new(0f, 0f, 0f, 0.7f);

    public IReadOnlyList<MaskHole> holes => _holes;

    public MaskHole AddRectHole(Vector2 center, Vector2 size) =>
        Add(new MaskHole { shape = MaskHoleShape.Rect, center = center, size = size });

    public MaskHole AddCircleHole(Vector2 center, float radius) =>
        Add(new MaskHole { shape = MaskHoleShape.Circle, center = center, size = new Vector2(radius * 2f) });

    public void RemoveHole(MaskHole hole) => _holes.Remove(hole);

    public void ClearHoles() => _holes.Clear();

    /// <summary>Whether the point (in the mask's tree units) is inside an active hole.</summary>
    public bool InHole(Vector2 point) => _holes.Any(h => h.Contains(point));

    public bool Catches(Vector2 canvasPoint) => enabled && !InHole(canvasPoint);

    private MaskHole Add(MaskHole hole)
    {
        _holes.Add(hole);
        return hole;
    }
}
