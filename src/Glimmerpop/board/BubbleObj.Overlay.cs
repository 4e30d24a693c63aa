using Glimmerpop.Engine.Core;

namespace Glimmerpop;

// Overlays from the level's "sub" records: cloud, chained lock, padlock, web, doors and dots.
public sealed partial class BubbleObj
{
    public const string DoorFx = "fx_skill_door";

    private static readonly string[] TopSpriteKeys = { "S", "L", "Suo", "Wang" };

    /// <summary>Puts an overlay on the bubble; keys the game does not know are kept and show nothing.</summary>
    public void InitTop(BubbleData data)
    {
        mBubbleTopData = data;
        var top = topSprite;
        if (top != null) top.enabled = false;
        var index = Array.IndexOf(TopSpriteKeys, data.key);
        if (index >= 0)
        {
            if (top == null) return;
            top.resource = ResManage.Instance.GetTopSprite(index);
            top.enabled = true;
            return;
        }
        switch (data.key)
        {
            case "YunDian":
                InitDots();
                break;
            case "Men":
            case "Men1":
                AddFx("FX/Skill/" + DoorFx, false);
                SubDoor(data.key == "Men", true);
                break;
        }
    }

    /// <summary>
    /// The door: at setup "Men" shows the open pose and cannot be matched, "Men1" the closed pose and can;
    /// afterwards each call toggles it. Nothing happens without a door effect.
    /// </summary>
    public void SubDoor(bool bopen, bool binit)
    {
        var door = FindFx(DoorFx);
        if (door == null) return;
        string clip;
        if (binit)
        {
            clip = bopen ? "open_static" : "close_static";
            bMenOpen = !bopen;
        }
        else
        {
            clip = bMenOpen ? "close" : "open";
            bMenOpen = !bMenOpen;
        }
        AnimatorOn(door)?.Queue(clip, false);
        var effect = door.GetComponent<Glimmerpop.Engine.Scenes.EffectComponent>();
        if (effect != null) effect.animation = clip;
    }

    public const string DotsFx = "fx_skill_dots";

    /// <summary>
    /// The overlay goes (the bubble bursts or falls): clouds and locks play their removal; a padlock frees
    /// its row; a door or dots overlay takes its effect with it.
    /// </summary>
    public void TopRemoveAndFall()
    {
        var top = topSprite;
        if (top != null) top.enabled = false;
        switch (mBubbleTopData.key)
        {
            case "S":
                EffManager.Instance?.PlayRemoveEff(point, "FX/Remove/fx_cloud_remove");
                break;
            case "Suo":
                EffManager.Instance?.PlayRemoveEff(point, "FX/Remove/fx_shuo1_remove");
                RemoveSuo();
                EngineContext.Current.Audio.PlaySound("b_lock_destroy");
                break;
            case "L":
                EffManager.Instance?.PlayRemoveEff(point, "FX/Remove/fx_shuo2_remove");
                EngineContext.Current.Audio.PlaySound("b_lock_destroy");
                break;
            case "Men" or "Men1":
                RemoveFx(DoorFx);
                break;
            case "YunDian":
                RemoveFx(DotsFx);
                break;
        }
        if (mBubbleTopData.key.Length > 0) mBubbleTopData = mBubbleTopData with { key = "" };
    }

    private void InitDots()
    {
        var dots = AddFx("FX/Skill/" + DotsFx, false);
        var clip = "anim" + EngineContext.Current.Rng.Range(1, 4);
        AnimatorOn(dots)?.Play(clip, true);
        var effect = dots?.GetComponent<Glimmerpop.Engine.Scenes.EffectComponent>();
        if (effect != null) effect.animation = clip;
    }
}
