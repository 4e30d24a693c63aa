using System.Numerics;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;

namespace Glimmerpop;

/// <summary>
/// The cloud that covers a chapter not opened yet (the <c>CloudObj</c> template): a bank of puffs over
/// the whole picture. Its animator knows the clips "map1_static" … "map20_static" (the puffs drift in
/// and settle) and "map1_unlock" … "map20_unlock" (they part and melt away); the puffs move with tweens
/// while the clip runs, and the clip's end is what the map waits for.
/// </summary>
public static class MapCloud
{
    public const int Variants = 20;
    public const float StaticSeconds = 1.2f;
    public const float UnlockSeconds = 1.6f;

    /// <summary>Half the width of the bank in its own units (its parent scales it over the picture).</summary>
    public const float HalfExtent = 1500f;

    // A few big puffs over one soft bank keep the overdraw low even at full zoom.
    private const int Columns = 3;
    private const int Rows = 3;

    public static string StaticClip(int k) => "map" + k + "_static";

    public static string UnlockClip(int k) => "map" + k + "_unlock";

    public static Node Create(Node parent)
    {
        var cloud = parent.AddChild("Cloud");
        var clips = new List<AnimationClip>();
        for (var k = 1; k <= Variants; k++)
        {
            clips.Add(new AnimationClip(StaticClip(k), StaticSeconds));
            clips.Add(new AnimationClip(UnlockClip(k), UnlockSeconds));
        }
        cloud.AddComponent(new Animator(clips));
        var bank = cloud.AddChild("Bank");
        bank.userData = Vector2.Zero;
        bank.AddComponent(new SpriteComponent { resource = MapArt.CloudBank, size = new Vector2(HalfExtent * 2.2f) });
        var rng = new Rng(7);
        var step = new Vector2(HalfExtent * 2f / (Columns - 1), HalfExtent * 2f / (Rows - 1));
        for (var row = 0; row < Rows; row++)
        for (var col = 0; col < Columns; col++)
        {
            var home = new Vector2(-HalfExtent + col * step.X + (row % 2) * step.X * 0.5f, -HalfExtent + row * step.Y)
                       + new Vector2(rng.Range(-60f, 60f), rng.Range(-60f, 60f));
            var puff = cloud.AddChild("Puff" + (row * Columns + col));
            puff.localPosition = home;
            puff.userData = home;
            puff.AddComponent(new SpriteComponent { resource = MapArt.CloudPuff, size = new Vector2(rng.Range(1300f, 1600f), rng.Range(1000f, 1200f)) });
        }
        return cloud;
    }

    /// <summary>Plays a clip once; the puffs drift in for a static clip and part for an unlock clip.</summary>
    public static void Play(Node cloud, string clip)
    {
        var animator = cloud.GetComponent<Animator>();
        if (animator == null) return;
        animator.Play(clip, false);
        var unlock = clip.EndsWith("_unlock", StringComparison.Ordinal);
        var tweens = EngineContext.Current.Tweens;
        foreach (var puff in cloud.children)
        {
            if (puff.userData is not Vector2 home) continue;
            tweens.KillTweens(puff);
            var outward = home.LengthSquared() > 1f ? Vector2.Normalize(home) : Vector2.UnitY;
            if (unlock)
            {
                puff.localPosition = home;
                puff.alpha = 1f;
                tweens.LocalMove(puff, home + outward * 1400f, UnlockSeconds).SetEase(Ease.InQuad);
                tweens.Fade(puff, 0f, UnlockSeconds * 0.9f).SetEase(Ease.InQuad);
                continue;
            }
            puff.localPosition = home + outward * 260f;
            puff.alpha = 0.6f;
            tweens.LocalMove(puff, home, StaticSeconds).SetEase(Ease.OutQuad);
            tweens.Fade(puff, 1f, StaticSeconds);
        }
    }
}
