using System.Numerics;

namespace Glimmerpop.Autoplay;

/// <summary>One direction the bot tried: where the finger was held (world units) and the cell the real aim picked.</summary>
public readonly record struct AimCandidate(Vector2 finger, Point cell);
