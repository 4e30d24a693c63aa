using System.Numerics;

namespace Glimmerpop.Autoplay;

/// <summary>
/// One direction the bot tried: where the finger was held (world units) and the cell the real aim picked;
/// for an arrow, which joins no cell, how many board bubbles its straight path runs through.
/// </summary>
public readonly record struct AimCandidate(Vector2 finger, Point cell, int pierced = -1)
{
    public bool isArrow => pierced >= 0;
}
