using System.Numerics;

namespace Glimmerpop.Autoplay;

/// <summary>
/// The finger positions the bot holds, one per frame, to try every direction across the upper
/// half-plane. The shallow ones reach the side walls, so bounced paths are among them.
/// </summary>
public static class AimSweep
{
    /// <summary>Just above the low-aim cut (about 18° over the horizontal), on both sides.</summary>
    public const float LowestDegrees = 19.5f;
    public const int Directions = 90;

    /// <summary>How far from the launch point the finger is held.</summary>
    public const float Reach = 4f;

    /// <summary>The finger positions from the far right to the far left, around <paramref name="launch"/>.</summary>
    public static List<Vector2> Fingers(Vector2 launch)
    {
        var points = new List<Vector2>(Directions);
        var span = 180f - 2f * LowestDegrees;
        for (var i = 0; i < Directions; i++)
            points.Add(Finger(launch, LowestDegrees + span * i / (Directions - 1)));
        return points;
    }

    /// <summary>The finger straight above the launcher: where a sweep starts, clear of every button.</summary>
    public static Vector2 Up(Vector2 launch) => Finger(launch, 90f);

    /// <summary>A finger in the low-aim zone: holding it there clears the aim, so a release fires nothing.</summary>
    public static Vector2 Cancel(Vector2 launch) => launch + new Vector2(Reach, 0.1f);

    private static Vector2 Finger(Vector2 launch, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return launch + new Vector2(MathF.Cos(a), MathF.Sin(a)) * Reach;
    }
}
