using Glimmerpop.Desktop.Art;
using Face = Glimmerpop.Desktop.Art.GirlArt.Face;

namespace Glimmerpop.Desktop.Rendering.Character;

/// <summary>
/// The girl's pose for an animation name at a time into it: loops move with the time, one-shots follow
/// their progress, and the "_to_" clips blend from the end of one pose into the start of the next.
/// </summary>
public static class GirlPoses
{
    /// <summary>Clip lengths in seconds, for the progress of the one-shots.</summary>
    private static readonly Dictionary<string, float> Lengths =
        Glimmerpop.CharacterAnimations.Clips.ToDictionary(c => c.name, c => c.length);

    public static GirlPose At(string? name, float time)
    {
        float p = Math.Clamp(time / Lengths.GetValueOrDefault(name ?? "", 1f), 0f, 1f);
        return name switch
        {
            "combo" => Combo(time),
            "worry" => Worry(time),
            "ready" => Ready(time, Face.Focus),
            "ready2" => Ready(time, Face.Worry),
            "fire" => Fire(p, Face.Excited),
            "fire2" => Fire(p, Face.Worry),
            "ready_to_start" => Ready(0f, Face.Focus).Towards(Start(0f), Smooth(p)),
            "ready2_to_worry" => Ready(0f, Face.Worry).Towards(Worry(0f), Smooth(p)),
            "fire_to_start" => Fire(1f, Face.Excited).Towards(Start(0f), Smooth(p)),
            "fire2_to_worry" => Fire(1f, Face.Worry).Towards(Worry(0f), Smooth(p)),
            "worry_to_static" => Worry(time).Towards(Start(0f) with { Face = Face.Happy }, Smooth(p)),
            "fault" => Fault(p, false),
            "fault2" => Fault(p, true),
            "lively1" or "lively2" => Jump(p, Face.Happy),
            "lively1_2" or "lively2_2" => Jump(p, Face.Excited),
            "succeed" => Cheer(p, Face.Happy),
            "succeed2" => Cheer(p, Face.Excited),
            "happy" => Dance(time),
            "cry" => Cry(time),
            "change" => Turn(p, Face.Happy),
            "change2" => Turn(p, Face.Worry),
            "wait" => Wait(time),
            _ => Start(time),
        };
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Wave(float time, float period, float phase = 0f) => MathF.Sin((time / period + phase) * MathF.Tau);

    /// <summary>Calm breathing: a slow rise of the chest and a gentle sway of the arms.</summary>
    private static GirlPose Start(float t) => new(
        Squash: 1f + 0.018f * Wave(t, 2f), HeadTilt: 3f * Wave(t, 4f), ArmLeft: 8f + 4f * Wave(t, 2f), ArmRight: 8f - 4f * Wave(t, 2f));

    /// <summary>Excited bouncing with both arms pumping.</summary>
    private static GirlPose Combo(float t)
    {
        float hop = MathF.Abs(Wave(t, 1f));
        return new(Jump: 7f * hop, Squash: 1f - 0.05f * (1f - hop), Lean: 4f * Wave(t, 1f), ArmLeft: 110f + 30f * Wave(t, 0.5f),
            ArmRight: 110f - 30f * Wave(t, 0.5f), Face: Face.Excited, Sparkles: true);
    }

    /// <summary>Anxious: hands wrung in front, a nervous side-to-side, a drop of sweat.</summary>
    private static GirlPose Worry(float t) => new(
        Lean: 2.5f * Wave(t, 0.8f), HeadTilt: -6f + 3f * Wave(t, 1.6f), Squash: 0.98f, ArmLeft: -28f + 4f * Wave(t, 0.4f),
        ArmRight: -28f - 4f * Wave(t, 0.4f), Face: Face.Worry, Sweat: true);

    /// <summary>Leaning towards the launcher, the throwing arm up.</summary>
    private static GirlPose Ready(float t, Face face) => new(
        Lean: 9f + 1.5f * Wave(t, 1.2f), HeadTilt: 4f, ArmLeft: 25f, ArmRight: 150f + 6f * Wave(t, 1.2f), Squash: 0.98f, Face: face,
        Sweat: face == Face.Worry);

    /// <summary>The throw: the raised arm swings over and forward, the body follows through.</summary>
    private static GirlPose Fire(float p, Face face)
    {
        float s = Smooth(p);
        return new(Lean: 9f + 8f * s, HeadTilt: 4f + 4f * s, ArmLeft: 25f + 20f * s, ArmRight: 150f - 95f * s, Jump: 3f * MathF.Sin(p * MathF.PI),
            Face: face, Sparkles: face == Face.Excited && p > 0.3f, Sweat: face == Face.Worry);
    }

    /// <summary>Slump: shoulders and head sink, arms hang, then she gathers herself.</summary>
    private static GirlPose Fault(float p, bool anxious)
    {
        float sink = MathF.Sin(Math.Clamp(p * 1.25f, 0f, 1f) * MathF.PI * 0.5f) * (1f - Smooth(Math.Clamp((p - 0.8f) / 0.2f, 0f, 1f)));
        return new(Squash: 1f - 0.07f * sink, HeadDrop: 5f * sink, HeadTilt: 10f * sink, Lean: -4f * sink, ArmLeft: 2f, ArmRight: 2f,
            Face: anxious ? Face.Cry : Face.Sad, Sweat: anxious);
    }

    /// <summary>A big happy jump with both arms thrown up.</summary>
    private static GirlPose Jump(float p, Face face)
    {
        float crouch = p < 0.2f ? MathF.Sin(p / 0.2f * MathF.PI) : 0f;
        float air = p is > 0.2f and < 0.75f ? MathF.Sin((p - 0.2f) / 0.55f * MathF.PI) : 0f;
        float arms = Smooth(Math.Clamp((p - 0.15f) / 0.2f, 0f, 1f)) * (1f - Smooth(Math.Clamp((p - 0.8f) / 0.2f, 0f, 1f)));
        return new(Jump: 26f * air, Squash: 1f - 0.1f * crouch + 0.04f * air, ArmLeft: 10f + 150f * arms, ArmRight: 10f + 150f * arms,
            Face: face, Sparkles: air > 0.1f);
    }

    /// <summary>A fist pump: the right arm shoots up with a little hop.</summary>
    private static GirlPose Cheer(float p, Face face)
    {
        float up = Smooth(Math.Clamp(p / 0.25f, 0f, 1f)) * (1f - Smooth(Math.Clamp((p - 0.75f) / 0.25f, 0f, 1f)));
        return new(Jump: 8f * MathF.Abs(MathF.Sin(p * MathF.PI * 2f)) * up, ArmRight: 10f + 160f * up, ArmLeft: 10f + 30f * up,
            Lean: -4f * up, HeadTilt: -5f * up, Face: face, Sparkles: up > 0.5f);
    }

    /// <summary>The winning dance: a side-to-side sway on the beat, arms waving in turn.</summary>
    private static GirlPose Dance(float t)
    {
        float beat = Wave(t, 1f);
        return new(Lean: 10f * beat, HeadTilt: 8f * beat, Jump: 6f * MathF.Abs(Wave(t, 1f, 0.25f)), ArmLeft: 90f + 60f * beat,
            ArmRight: 90f - 60f * beat, Face: Face.Happy, Sparkles: true);
    }

    /// <summary>Tears: hands at the eyes, shoulders shaking with sobs.</summary>
    private static GirlPose Cry(float t) => new(
        Squash: 0.96f + 0.015f * Wave(t, 0.35f), HeadDrop: 3f, HeadTilt: 3f * Wave(t, 0.7f), ArmLeft: -150f, ArmRight: -150f,
        Face: Face.Cry, Tears: true, HandsToFace: true);

    /// <summary>A twirl on the spot: she turns round once.</summary>
    private static GirlPose Turn(float p, Face face) => new(
        TurnX: MathF.Cos(p * MathF.Tau), Jump: 6f * MathF.Sin(p * MathF.PI), ArmLeft: 70f, ArmRight: 70f, Face: face);

    /// <summary>Waiting: looking about with a hand on the hip.</summary>
    private static GirlPose Wait(float t) => new(
        HeadTilt: 12f * Wave(t, 2f), Lean: -3f * Wave(t, 2f), ArmLeft: -40f, ArmRight: 20f + 6f * Wave(t, 1f), Face: Face.Calm);
}
