/*
 * Draws the girl by layering part pictures into a draw list, back to front. Draw takes a pose from
 * GirlPoses and wraps it with centre and scale in a Rig; joints are worked out in rig units, y
 * down from the node's centre, and only Rig.ToWindow turns them into pixels. DrawPart hangs each
 * picture on its joint, and DrawMarks stamps the tears, sweat and stars last. Nothing is
 * remembered between frames, so the same arguments give the same pose and marks.
 */
using System.Numerics;
using Glimmerpop.Desktop.Art;
using Glimmerpop.Desktop.Rendering.Drawing;
using Glimmerpop.Desktop.Rendering.Effects;
using Raylib_cs;
using Part = Glimmerpop.Desktop.Art.GirlArt.Part;

namespace Glimmerpop.Desktop.Rendering.Character;

/// <summary>
/// Puts the launcher girl together every frame from her cached part pictures, posed for the animator's
/// clip and time, with tears, sweat and sparkles drawn on top.
/// </summary>
public sealed class CharacterRenderer
{
    /// <summary>The node is this many rig units across.</summary>
    private const float RigWidth = 150f;

    private static readonly Vector2 Hip = new(0, 52);
    /// <summary>
    /// The height that squashing leaves fixed, so she shortens towards the ground instead of
    /// lifting off it.
    /// </summary>
    private const float Feet = 82f;

    private const string Star = "FxParticle/star";
    private const string Dot = "FxParticle/dot";

    // pictures are looked up as they are drawn: they move into the atlas of the scene that shows them
    private readonly ArtLibrary _art;

    private readonly DrawList _list;

    public CharacterRenderer(ArtLibrary art, DrawList list)
    {
        _list = list;
        _art = art;
    }

    /// <param name="centre">the node's centre in window pixels</param>
    /// <param name="width">the node's width in window pixels</param>
    /// <param name="mirrored">drawn the other way round (turned about her vertical axis)</param>
    public void Draw(string? clip, float clipTime, Vector2 centre, float width, float alpha, float now, bool mirrored = false)
    {
        var pose = GirlPoses.At(clip, clipTime);
        // Negating the turn is enough: DrawPart flips pictures by its sign and ToWindow mirrors
        // the joints with it.
        if (mirrored) pose = pose with { TurnX = -pose.TurnX };
        var rig = new Rig(centre, width / RigWidth, pose);
        var tint = new Color((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(alpha, 0f, 1f) * 255));
        // The neck swings with the lean, but the head drop is added after the rotation so it sinks
        // straight down. Upright with no drop it lies at (0, 12).
        var neck = Hip + Rotate(new Vector2(0, -40), pose.Lean) + new Vector2(0, pose.HeadDrop);
        float headTurn = pose.Lean + pose.HeadTilt;
        DrawPart(rig, Picture(Part.HairBack), Part.HairBack, neck, headTurn, tint);
        DrawPart(rig, Picture(Part.Legs), Part.Legs, Hip + new Vector2(0, 6), 0f, tint);
        DrawPart(rig, Picture(Part.Body), Part.Body, Hip, pose.Lean, tint);
        // Arms go behind the head unless the hands cover the face; then they must come after the
        // face and front hair.
        if (!pose.HandsToFace) DrawArms(rig, pose, tint);
        DrawPart(rig, Picture(Part.Head), Part.Head, neck, headTurn, tint);
        // The face uses the head's frame, pivot and angle, so it stays registered on the head.
        DrawPart(rig, _art.Get(GirlArt.NameOf(pose.Face)), Part.Head, neck, headTurn, tint);
        DrawPart(rig, Picture(Part.HairFront), Part.HairFront, neck, headTurn, tint);
        if (pose.HandsToFace) DrawArms(rig, pose, tint);
        DrawMarks(rig, pose, neck, headTurn, alpha, now);
    }

    private void DrawArms(Rig rig, GirlPose pose, Color tint)
    {
        var left = Hip + Rotate(new Vector2(-11, -35), pose.Lean);
        var right = Hip + Rotate(new Vector2(11, -35), pose.Lean);
        DrawPart(rig, Picture(Part.Arm), Part.Arm, left, pose.Lean + pose.ArmLeft, tint);
        // Subtracted because positive angles turn clockwise: a raise of 90 must swing this arm out
        // to the right, the other to the left.
        DrawPart(rig, Picture(Part.Arm), Part.Arm, right, pose.Lean - pose.ArmRight, tint);
    }

    private void DrawPart(Rig rig, ArtAsset picture, Part part, Vector2 pivotAt, float degrees, Color tint)
    {
        var (size, pivot) = GirlArt.Frame(part);
        float flip = rig.Pose.TurnX < 0 ? -1f : 1f;
        // The width is floored at 5% so a part does not vanish edge-on in mid-turn.
        var dest = size * rig.Scale * new Vector2(MathF.Max(0.05f, MathF.Abs(rig.Pose.TurnX)), rig.Pose.Squash);
        var at = rig.ToWindow(pivotAt);
        var source = picture.Source(mirrored: flip < 0);
        // The pivot is a fraction of the picture, so mirroring moves it across: 0.3 from the left
        // becomes 0.7.
        var origin = new Vector2(flip > 0 ? pivot.X : 1f - pivot.X, pivot.Y) * dest;
        _list.Texture(picture.Texture, source, new Rectangle(at.X, at.Y, dest.X, dest.Y), origin, degrees * flip, tint);
    }

    private void DrawMarks(Rig rig, GirlPose pose, Vector2 neck, float headTurn, float alpha, float now)
    {
        if (pose.Tears)
            for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < 3; k++)
            {
                // Runs from 0 to 1 in about 0.7 s; the drops are a third of a cycle apart, and one
                // eye is half a cycle ahead.
                float age = (now * 1.4f + k / 3f + (side > 0 ? 0.5f : 0f)) % 1f;
                var eye = neck + Rotate(GirlArt.EyeFromNeck(side), headTurn);
                // The squared age makes the drop speed up as it falls, from 2 to 28 units below
                // the eye.
                var drop = eye + new Vector2(side * (4f + 10f * age), 2f + 26f * age * age);
                Stamp(Dot, rig.ToWindow(drop), 3.2f * rig.Scale * (1f - 0.4f * age), Palette.Hex("#7fd4ff", 0.95f * (1f - age) * alpha));
            }
        if (pose.Sweat)
        {
            float age = now * 0.8f % 1f;
            var drop = neck + Rotate(new Vector2(27, -40 + 10 * age), headTurn);
            Stamp(Dot, rig.ToWindow(drop), 3.5f * rig.Scale, Palette.Hex("#bfeaff", 0.9f * (1f - age * 0.6f) * alpha));
        }
        if (!pose.Sparkles) return;
        for (int k = 0; k < 4; k++)
        {
            // One orbit takes about 2.9 s, with the stars a quarter turn apart on a flat ellipse.
            float turn = now * 0.35f + k / 4f;
            var at = neck + new Vector2(MathF.Cos(turn * MathF.Tau) * 48f, -30f + MathF.Sin(turn * MathF.Tau) * 20f);
            float twinkle = 0.5f + 0.5f * MathF.Sin(now * 7f + k * 1.7f);
            Stamp(Star, rig.ToWindow(at), (4f + 3f * twinkle) * rig.Scale, Palette.Hex("#fff3a0", (0.5f + 0.5f * twinkle) * alpha), turn * 180f);
        }
    }

    private ArtAsset Picture(Part part) => _art.Get(GirlArt.NameOf(part));

    /// <summary>
    /// Only the position passes through the rig, so marks are neither squashed nor narrowed by a
    /// turn.
    /// </summary>
    private void Stamp(string name, Vector2 at, float radius, Vector4 colour, float degrees = 0f)
    {
        var picture = _art.Get(name);
        var size = new Vector2(radius * 2f);
        _list.Texture(picture.Texture, picture.Region, new Rectangle(at.X, at.Y, size.X, size.Y), size / 2f, degrees,
            FxCanvas.ToColor(colour));
    }

    /// <summary>Turns a rig vector clockwise on screen by the angle.</summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Rig units to window pixels: squashed towards the feet, lifted by the jump, mirrored by the turn.</summary>
    private readonly record struct Rig(Vector2 Centre, float Scale, GirlPose Pose)
    {
        /// <summary>
        /// With squash 0.9 and no jump, a neck at y 12 lands at 82 - 70 × 0.9 = 19 units below the
        /// centre, before scaling.
        /// </summary>
        public Vector2 ToWindow(Vector2 q) =>
            Centre + new Vector2(q.X * Pose.TurnX, Feet + (q.Y - Feet) * Pose.Squash - Pose.Jump) * Scale;
    }
}
