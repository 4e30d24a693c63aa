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

    // A dozen puffs over one soft bank keep the overdraw low even at full zoom.
    private const int Columns = 4;
    private const int Rows = 4;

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
            puff.AddComponent(new SpriteComponent { resource = MapArt.CloudPuff, size = new Vector2(rng.Range(1150f, 1400f), rng.Range(900f, 1050f)) });
        }
        var emblem = cloud.AddChild("Lock");
        emblem.sortingOrder = 5;
        emblem.AddComponent(new SpriteComponent { resource = MapArt.CloudLock, size = new Vector2(340f) });
        return cloud;
    }

    /// <summary>The static clip: the puffs drift in over the whole picture and settle.</summary>
    public static void PlayStatic(Node cloud, string clip)
    {
        cloud.GetComponent<Animator>()?.Play(clip, false);
        var tweens = EngineContext.Current.Tweens;
        foreach (var puff in cloud.children)
        {
            if (puff.userData is not Vector2 home) continue;
            tweens.KillTweens(puff);
            puff.localPosition = home + Outward(home, Vector2.Zero) * 260f;
            puff.alpha = 0.6f;
            tweens.LocalMove(puff, home, StaticSeconds).SetEase(Ease.OutQuad);
            tweens.Fade(puff, 1f, StaticSeconds);
        }
    }

    /// <summary>
    /// The unlock clip, framed on what the player sees: the bank and puffs gather over the view (its
    /// centre and half size in the cloud's units), then part outward from its middle and melt away.
    /// </summary>
    public static void PlayUnlock(Node cloud, string clip, Vector2 centre, float halfView)
    {
        cloud.GetComponent<Animator>()?.Play(clip, false);
        cloud.Find("Lock")?.SetActive(false);
        var tweens = EngineContext.Current.Tweens;
        var puffs = cloud.children.Where(p => p.userData is Vector2).ToList();
        for (var i = 0; i < puffs.Count; i++)
        {
            var puff = puffs[i];
            tweens.KillTweens(puff);
            var home = (Vector2)puff.userData!;
            var spot = puff.name == "Bank" ? centre : centre + home / HalfExtent * halfView;
            var size = puff.name == "Bank" ? new Vector2(halfView * 2.6f) : new Vector2(halfView * 1.15f, halfView * 0.9f);
            puff.GetComponent<SpriteComponent>()!.size = size;
            puff.localPosition = spot;
            puff.alpha = 1f;
            tweens.LocalMove(puff, spot + Outward(spot, centre) * halfView * 1.6f, UnlockSeconds).SetEase(Ease.InQuad).SetDelay(0.15f);
            tweens.Fade(puff, 0f, UnlockSeconds * 0.85f).SetEase(Ease.InQuad).SetDelay(0.15f);
        }
    }

    private static Vector2 Outward(Vector2 at, Vector2 from) =>
        Vector2.DistanceSquared(at, from) > 1f ? Vector2.Normalize(at - from) : -Vector2.UnitY;
}
