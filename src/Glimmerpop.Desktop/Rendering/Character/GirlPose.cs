using Glimmerpop.Desktop.Art;

namespace Glimmerpop.Desktop.Rendering.Character;

/// <summary>
/// One frame of the launcher girl: offsets in rig units (y down), angles in degrees (positive leans right,
/// towards the launcher), arm raises in degrees from hanging (90 = sideways out, negative = across the body).
/// </summary>
public readonly record struct GirlPose(
    float Jump = 0f,
    float Squash = 1f,
    float TurnX = 1f,
    float Lean = 0f,
    float HeadTilt = 0f,
    float HeadDrop = 0f,
    float ArmLeft = 8f,
    float ArmRight = 8f,
    GirlArt.Face Face = GirlArt.Face.Calm,
    bool Tears = false,
    bool Sweat = false,
    bool Sparkles = false,
    bool HandsToFace = false)
{
    /// <summary>The pose between two, t from 0 (this one) to 1 (the other); the face and marks switch halfway.</summary>
    public GirlPose Towards(GirlPose b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var marks = t < 0.5f ? this : b;
        return new GirlPose(L(Jump, b.Jump, t), L(Squash, b.Squash, t), L(TurnX, b.TurnX, t), L(Lean, b.Lean, t),
            L(HeadTilt, b.HeadTilt, t), L(HeadDrop, b.HeadDrop, t), L(ArmLeft, b.ArmLeft, t), L(ArmRight, b.ArmRight, t),
            marks.Face, marks.Tears, marks.Sweat, marks.Sparkles, marks.HandsToFace);
    }

    private static float L(float a, float b, float t) => a + (b - a) * t;
}
