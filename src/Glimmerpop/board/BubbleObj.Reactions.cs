using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Physics;

namespace Glimmerpop;

// The special reactions: landing next to the bubble, a neighbour bursting, the bubble's own burst, and
// what a flying shot does to the colliders it touches.
public sealed partial class BubbleObj
{
    public const int AttrChanging = 1;
    public const int AttrMirror = 2;
    public const int AttrThorn = 4;
    public const int AttrHangingPoint = 5;
    public const int AttrGlass = 6;
    public const int AttrPlusThree = 7;
    public const int AttrMinusThree = 8;
    public const int AttrDye = 9;
    public const int AttrFireball = 10;
    public const int AttrLightning = 11;
    public const int AttrIce = 12;
    public const int AttrWood = 13;
    public const int AttrLaser = 32;

    private const string ColourKeys = "ABCDE";

    // Landing step 4: these burst when a shot lands next to them and count the shot for the combo.
    private static readonly int[] ComboNeighbours = { AttrHangingPoint, AttrLightning, AttrFireball, AttrIce };

    /// <summary>
    /// Landing reactions around this shot's cell, in a fixed order: overlays, glass, thorn, the combo
    /// specials, wood, dye, laser. A shot without match (<paramref name="isRemoveSlef"/>) bursts itself
    /// when it touched glass, thorn or wood. Nothing reacts during the three-shot ice sequence.
    /// </summary>
    public void CheckGorundByHit(BubbleData data, bool isRemoveSlef)
    {
        var board = Board;
        if (board == null || board.iSkill4Count != 0) return;
        var ring = board.GetAround(new Point(data.row, data.col));
        foreach (var p in ring) ClearCover(Targetable(board, p));
        var glass = BurstAround(board, ring, AttrGlass, false) && isRemoveSlef;
        var thorn = isRemoveSlef && AnyAround(board, ring, AttrThorn);
        if (thorn) Sound("b_spikey");
        foreach (var attribute in ComboNeighbours) BurstAround(board, ring, attribute, true);
        var wood = BurstAround(board, ring, AttrWood, true) && isRemoveSlef;
        foreach (var p in ring)
            if (Targetable(board, p) is { iAttributes: AttrDye } dye && dye.GetChangeColor()) dye.BubbleRanse(data);
        BurstAround(board, ring, AttrLaser, true);
        if (!glass && !thorn && !wood) return;
        SetRemoveIndex(0);
        RemoveBubble();
    }

    /// <summary>Neighbour-burst reactions: clouds and webs around go; a colour burst turns mirrors around into its colour.</summary>
    public void CheckGorundByRemove()
    {
        var board = Board;
        if (board == null) return;
        var ring = board.GetAround(point);
        foreach (var p in ring) ClearCover(Targetable(board, p));
        if (bubbleType is < 1 or > 5) return;
        var colour = ColourKeys[bubbleType - 1].ToString();
        foreach (var p in ring)
        {
            if (Targetable(board, p) is not { iAttributes: AttrMirror } mirror || !mirror.GetChangeColor()) continue;
            if (!mirror.Init(mirror.mBubbleData with { key = colour }, false)) continue;
            EffManager.Instance?.PlayEff(mirror, "FX/Function/fx_jingxiang");
            Sound("b_jingxiang");
        }
    }

    /// <summary>The bubble's own reaction as it bursts: its special pattern, the skills and boosters it carries, its dots.</summary>
    public void CheckRemove()
    {
        var board = Board;
        if (board == null) return;
        switch (iAttributes)
        {
            case AttrPlusThree: PlusMinusThree(true); break;
            case AttrMinusThree: PlusMinusThree(false); break;
            case AttrFireball: Fireball(board); break;
            case AttrLightning: Lightning(board); break;
            case AttrIce: Ice(board); break;
            case AttrWood: Wood(board); break;
            case AttrLaser: Laser(board); break;
        }
        SkillReactions(board);
        if (isProp1) Bomb(board);
        if (isProp3) ColourElf(board);
        if (mBubbleTopData.key == "YunDian") GameScene.Instance?.RemoveGuandian(this);
    }

    /// <summary>
    /// This dye bubble recolours its ring and the six cells in straight lines two steps away with the
    /// shot's colour (or a random one), then becomes that colour itself.
    /// </summary>
    public void BubbleRanse(BubbleData shot)
    {
        var board = Board;
        if (board == null) return;
        var key = shot.key.Length == 1 && ColourKeys.Contains(shot.key[0]) ? shot.key : board.GetRandomKey();
        var index = ColourKeys.IndexOf(key[0]) + 1;
        if (index > 0) SkillEffect(point, "fx_skill_ranse_remove_" + index, 2, false);
        foreach (var p in board.GetAround(point)) Dye(Targetable(board, p), key);
        foreach (var p in StraightRingTwo(point)) Dye(Targetable(board, p), key);
        Init(mBubbleData with { key = key }, false);
    }

    /// <summary>
    /// A collider touched by this flying launcher bubble: an air bubble pops; an arrow shot bursts every
    /// board bubble it passes. Called from the physics trigger callback of the shot.
    /// </summary>
    public void OnShotTrigger(Collider other)
    {
        if (!isReadyBubble || state != BubbleState.None) return;
        var touched = FromCollider(other);
        if (touched == null || touched == this || touched.isReadyBubble) return;
        var layer = other.layerName;
        if (layer == "AirBubble" || (isProp2 && layer == "Bubble")) touched.RemoveBubble(RemoveType.BeRmove);
    }

    private static void ClearCover(BubbleObj? bubble)
    {
        if (bubble == null) return;
        switch (bubble.mBubbleTopData.key)
        {
            case "S":
                bubble.TopRemoveAndFall();
                break;
            case "Wang":
                EffManager.Instance?.PlayEff(bubble, "FX/Function/fx_zhizhusi_remove");
                Sound("b_spider_web_destroy");
                bubble.TopRemoveAndFall();
                break;
        }
    }

    // Bursts every targetable bubble of the attribute around; true when at least one burst.
    private static bool BurstAround(GameManager board, List<Point> ring, int attribute, bool setsCombo)
    {
        var any = false;
        foreach (var p in ring)
        {
            if (Targetable(board, p) is not { } bubble || bubble.iAttributes != attribute) continue;
            bubble.RemoveBubble(RemoveType.BeRmove);
            any = true;
            if (setsCombo) RemoveControl.Instance.isCombo = true;
        }
        return any;
    }

    private static bool AnyAround(GameManager board, List<Point> ring, int attribute)
    {
        foreach (var p in ring)
            if (Targetable(board, p)?.iAttributes == attribute) return true;
        return false;
    }

    private static void Dye(BubbleObj? bubble, string key)
    {
        if (bubble == null || bubble.bubbleType > 5 || bubble.iAttributes is 100 or 101) return;
        if (bubble.GetIsSkill() || bubble.GetUseProp()) return;
        bubble.Init(bubble.mBubbleData with { key = key }, false);
    }

    // The ring-two cells on the six straight lines from the cell; the same in odd and even rows.
    private static Point[] StraightRingTwo(Point p) =>
    [
        new(p.X, p.Y - 2), new(p.X, p.Y + 2),
        new(p.X - 2, p.Y - 1), new(p.X - 2, p.Y + 1),
        new(p.X + 2, p.Y - 1), new(p.X + 2, p.Y + 1),
    ];

    private void SkillReactions(GameManager board)
    {
        if (isSkillCount4)
        {
            FourSkillClear(board);
            return;
        }
        if (isSkillCount3)
        {
            ThreeSkillClear(board);
            return;
        }
        if (isSkill1) Lightning(board);
        if (isSkill2) Fireball(board);
        if (isSkill3) Wood(board);
        if (isSkill4) Ice(board);
    }

    private void Lightning(GameManager board)
    {
        Sound("b_lightning");
        GameScene.Instance?.CameraShake();
        SkillEffect(point, "fx_skill_zap_remove", 2, true);
        for (var col = 0; board.IsValidPos(point.X, col); col++)
            Targetable(board, new Point(point.X, col))?.RemoveBubble(RemoveType.BeRmove);
        RemoveControl.Instance.CheckFall(5);
    }

    private void Fireball(GameManager board)
    {
        Sound("b_fire");
        SkillEffect(point, "fx_skill_fire_remove", 2, false);
        BurstRings(board, 10, 15);
        RemoveControl.Instance.CheckFall(20);
    }

    private void Ice(GameManager board)
    {
        Sound("b_bingshuang");
        GameScene.Instance?.CameraShake();
        SkillEffect(point, "fx_skill_ice_remove", 2, false);
        foreach (var p in board.GetAround(point)) Targetable(board, p)?.RemoveBubble(RemoveType.BeRmove);
    }

    // Climbs up to five rows, one row every 0.25 s, over the column and its neighbour on the shifted side.
    private void Wood(GameManager board)
    {
        Sound("b_wood");
        SkillEffect(point, "fx_skill_wood_remove", 2, false);
        int r = point.X, c = point.Y;
        var lastK = 0;
        for (var k = 1; k <= 5 && r - k >= 0; k++)
        {
            var i = r - k;
            if (BurstWood(board, new Point(i, c), k)) lastK = k;
            if (r % 2 == 1 && i % 2 == 0 && c + 1 <= 11 && BurstWood(board, new Point(i, c + 1), k)) lastK = k;
            if (r % 2 == 0 && i % 2 == 1 && c - 1 >= 0 && BurstWood(board, new Point(i, c - 1), k)) lastK = k;
        }
        RemoveControl.Instance.CheckFall(lastK > 0 ? 5 * lastK + 5 : 10);
    }

    private static bool BurstWood(GameManager board, Point p, int k)
    {
        if (Targetable(board, p) is not { } bubble) return false;
        bubble.SetRemoveIndex(5 * k);
        bubble.RemoveBubble(RemoveType.BeRmove);
        return true;
    }

    private void Laser(GameManager board)
    {
        Sound("sfx_laser");
        GameScene.Instance?.CameraShake();
        foreach (var p in board.GetAround(point)) BurstWithIndex(Targetable(board, p), 3);
        RemoveControl.Instance.CheckFall(8);
    }

    private void Bomb(GameManager board)
    {
        Sound("item_boom");
        GameScene.Instance?.CameraShake();
        BurstRings(board, -1, -1);
        RemoveControl.Instance.CheckFall(8);
    }

    // Ring one, then ring two; an index of −1 keeps each bubble's own.
    private void BurstRings(GameManager board, int ringOneIndex, int ringTwoIndex)
    {
        var ring = board.GetAround(point);
        var second = new List<Point>(18);
        board.GetAnimList2(second, ring, point);
        foreach (var p in ring) BurstWithIndex(Targetable(board, p), ringOneIndex);
        foreach (var p in second) BurstWithIndex(Targetable(board, p), ringTwoIndex);
    }

    private void ThreeSkillClear(GameManager board)
    {
        GameScene.Instance?.CameraShake();
        SkillEffect(point, "fx_3skill_remove2", 2, true);
        SkillEffect(point, "fx_3skill_bg", 3, false);
        var r = point.X;
        for (var row = r; row <= r + 3 && row < GameManager.rows; row++) BurstRow(board, row, 3, false);
        for (var row = r - 1; row >= r - 3 && row >= 0; row--) BurstRow(board, row, 3, false);
        RemoveControl.Instance.CheckFall(8);
    }

    private void FourSkillClear(GameManager board)
    {
        Sound("skill_super_2");
        SkillEffect(point, "fx_4skill_light", 3, false);
        var maxRow = CameraMove.Instance?.GetMaxRow() ?? 0;
        for (var row = Math.Max(0, maxRow - VisibleRows); row <= maxRow; row++) BurstRow(board, row, 20, true);
        RemoveControl.Instance.CheckFall(25);
    }

    private static void BurstRow(GameManager board, int row, int index, bool bySkillCount4)
    {
        for (var col = 0; board.IsValidPos(row, col); col++)
        {
            var bubble = Targetable(board, new Point(row, col));
            if (bubble == null) continue;
            if (bySkillCount4) bubble.removeBySkillCount4 = true;
            BurstWithIndex(bubble, index);
        }
    }

    // Every bubble of the chosen colour in the visible band (below its top row) bursts.
    private void ColourElf(GameManager board)
    {
        Sound("skill_super_4");
        var type = BubbleKind.TypeOf(ElfColourKey(board));
        if (type is < 1 or > 5)
        {
            RemoveControl.Instance.CheckFall(20);
            return;
        }
        var maxRow = CameraMove.Instance?.GetMaxRow() ?? 0;
        var targets = new List<BubbleObj>();
        foreach (var bubble in board.BubbleArray)
            if (bubble.point.X > maxRow - VisibleRows && bubble.bubbleType == type && IsTargetable(bubble)
                && board.GetBox(bubble.point)?.GetBubble() == bubble) targets.Add(bubble);
        foreach (var bubble in targets)
        {
            EffManager.Instance?.PlayEff4(bubble, "FX/Prop/fx_mofa_elf_select", 0.8f, false);
            BurstWithIndex(bubble, 10);
        }
        RemoveControl.Instance.CheckFall(25);
    }

    private string ElfColourKey(GameManager board)
    {
        if (hitBubble is { bubbleType: >= 1 and <= 5 } hit) return hit.key;
        foreach (var p in board.GetAround(point))
            if (Targetable(board, p) is { bubbleType: >= 1 and <= 5 } colour) return colour.key;
        return board.GetRandomKey();
    }

    private void PlusMinusThree(bool isAdd)
    {
        var play = GameScene.Instance;
        if (play?.GetGameWin() == true) return;
        Sound("b_fettle_ball");
        EffManager.Instance?.PlayEff4(this, "FX/GameScene/fx_+-3qiu_remve", 0.8f, false);
        Log.Debug(isAdd ? " 加3步" : " 减3步");
        play?.Operation(this, isAdd);
    }

    private static void BurstWithIndex(BubbleObj? bubble, int index)
    {
        if (bubble == null) return;
        if (index >= 0) bubble.SetRemoveIndex(index);
        bubble.RemoveBubble(RemoveType.BeRmove);
    }

    // A skill effect: kind 2 at the cell, kind 3 under the four-skill anchor.
    private static void SkillEffect(Point cell, string name, int kind, bool isCenter) =>
        EffManager.Instance?.PlayEff2(cell, "FX/Skill/" + name, kind, EffManager.RemoveEffTime, isCenter);

    private static BubbleObj? Targetable(GameManager board, Point p)
    {
        var bubble = board.GetBox(p)?.GetBubble();
        return IsTargetable(bubble) ? bubble : null;
    }

    private static void Sound(string name) => EngineContext.Current.Audio.PlaySound(name);
}
