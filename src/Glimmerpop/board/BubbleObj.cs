using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Physics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// One bubble: on the board, in the launcher, flying or falling. What it is comes from its kind key
/// (type code, sprite, attribute code of the kind table) and its overlay record. The scene object
/// carries the kind sprite and the children "Top", "Fx" and "Collider" (see <see cref="BoardPools"/>).
/// </summary>
public sealed partial class BubbleObj : Component
{
    public const float BoardRadius = 0.4f;
    public const float ReadyRadius = 0.18f;

    public BubbleKey objKey;
    public string key = "";
    public Point point = Point.None;
    public BubbleData mBubbleData = new();
    public BubbleData mBubbleTopData = NoTop();
    public int bubbleType;
    public int bubbleImg;
    public int iAttributes;
    public BubbleState state;
    public bool isFind;
    public bool isFall;
    public int iRemoveIndex;
    public bool isShootRemove;
    public int overIndex;
    public bool isReadyBubble;
    public bool isSkill1;
    public bool isSkill2;
    public bool isSkill3;
    public bool isSkill4;
    public bool isSkillCount3;
    public bool isSkillCount4;
    public bool removeBySkillCount4;
    public bool isProp1;
    public bool isProp2;
    public bool isProp3;
    public BubbleObj? hitBubble;
    public bool bMenOpen = true;
    public int zhizhuIndex;

    /// <summary>The spider's animated effect (type 21).</summary>
    public Node? zhizhuObj;

    private bool _inPool;

    /// <summary>The circle collider owned by the child "Collider"; null while the scene has no physics.</summary>
    public CircleCollider? circleCollider { get; private set; }

    public SpriteComponent? sprite => node?.GetComponent<SpriteComponent>();

    public SpriteComponent? topSprite => node?.Find("Top")?.GetComponent<SpriteComponent>();

    public Node? fxAnchor => node?.Find("Fx");

    public Node? colliderNode => node?.Find("Collider");

    /// <summary>The bubble a collider belongs to (its owner is the bubble's "Collider" child).</summary>
    public static BubbleObj? FromCollider(Collider? collider) =>
        (collider?.owner as Node)?.parent?.GetComponent<BubbleObj>();

    /// <summary>
    /// (Re)initialises the bubble from a record. A key that is not a kind, or a kind row that cannot be
    /// read, is logged and leaves the bubble as it was; the result is false then.
    /// </summary>
    public bool Init(BubbleData data, bool shootEndCreate)
    {
        if (!BubbleKind.TryRead(data.key, out var kind)) return false;
        _inPool = false;
        EnsureCollider();
        if (!data.isReadyBubble && node != null) node.name = "Bubble" + data.row + "_" + data.col;
        if (data.isReadyBubble) data.row = data.col = -1;
        InitData(data, kind);
        InitRes(shootEndCreate);
        return true;
    }

    /// <summary>Resets the bubble's fields from the record and registers a board bubble in its cell.</summary>
    public bool InitData(BubbleData data)
    {
        if (!BubbleKind.TryRead(data.key, out var kind)) return false;
        InitData(data, kind);
        return true;
    }

    public void InitRes(bool shootEndCreate)
    {
        RemoveFx();
        ResetLook();
        if (bubbleType == 16)
        {
            InitBigElfRes();
            return;
        }
        if (iAttributes == 100)
        {
            StartIdleLoop(AddPoolFx("FX/Elf/elfin")?.node, IdleLoop.SmallElf, "elf_static1");
            return;
        }
        InitTypeRes(shootEndCreate);
    }

    public int GetBubbleType() => bubbleType;

    public int GetAttributes() => iAttributes;

    public BubbleState GetBubbleState() => state;

    public BubbleData GetBubbleData() => mBubbleData;

    public BubbleData GetTopBubbleData() => mBubbleTopData;

    public void SetSkill(int skillId, bool isSkill)
    {
        switch (skillId)
        {
            case 1: isSkill1 = isSkill; break;
            case 2: isSkill2 = isSkill; break;
            case 3: isSkill3 = isSkill; break;
            case 4: isSkill4 = isSkill; break;
        }
    }

    public bool GetSkill(int skillId) => skillId switch
    {
        1 => isSkill1,
        2 => isSkill2,
        3 => isSkill3,
        4 => isSkill4,
        _ => false,
    };

    public bool GetIsSkill() => isSkill1 || isSkill2 || isSkill3 || isSkill4;

    public bool GetUseSkill() => GetIsSkill();

    public void SetProp(int propId, bool isProp)
    {
        switch (propId)
        {
            case 1: isProp1 = isProp; break;
            case 2:
                isProp2 = isProp;
                if (circleCollider != null) circleCollider.radius = BoardRadius;
                break;
            case 3: isProp3 = isProp; break;
        }
    }

    public bool GetProp(int propId) => propId switch
    {
        1 => isProp1,
        2 => isProp2,
        3 => isProp3,
        _ => false,
    };

    public bool GetUseProp() => isProp1 || isProp2 || isProp3;

    /// <summary>Whether the bubble can be part of a colour match: not under a lock or web, and its door open.</summary>
    public bool GetCanCheckMatch3Remove() => mBubbleTopData.key is not ("L" or "Wang") && bMenOpen;

    /// <summary>Whether special reactions may target the bubble.</summary>
    public bool GetCanChecRemove() => key != "II";

    /// <summary>Whether dye and mirror bubbles may react: not behind a door.</summary>
    public bool GetChangeColor() => mBubbleTopData.key is not ("Men" or "Men1");

    public void SetRemoveIndex(int index) => iRemoveIndex = index;

    /// <summary>Pool hook: the bubble loses its body, its effects (one-shot ones too) and its pending work.</summary>
    internal void OnRecycle()
    {
        _inPool = true;
        RemoveFx();
        DropOneShotEffects();
        EngineContext.Current.Scheduler.CancelOwner(this);
        if (node != null) EngineContext.Current.Tweens.KillTweens(node);
        BoardScene.Instance?.UntrackBody(this);
        if (circleCollider == null || circleCollider.destroyed) return;
        circleCollider.RemoveBody();
        circleCollider.enabled = false;
    }

    private void InitData(BubbleData data, BubbleKind kind)
    {
        mBubbleTopData = NoTop();
        bMenOpen = true;
        iRemoveIndex = 0;
        isShootRemove = isSkill1 = isSkill2 = isSkill3 = isSkill4 = false;
        isSkillCount3 = isSkillCount4 = removeBySkillCount4 = false;
        isProp1 = isProp2 = isProp3 = false;
        zhizhuIndex = overIndex = 0;
        zhizhuObj = null;
        hitBubble = null;
        isFall = isFind = false;
        state = BubbleState.None;

        mBubbleData = data;
        key = data.key;
        point = new Point(data.row, data.col);
        objKey = kind.objKey;
        bubbleType = kind.type;
        bubbleImg = kind.img - 1;
        iAttributes = kind.attributes;

        isReadyBubble = data.isReadyBubble;
        if (!isReadyBubble) GameManager.Instance?.GetBox(point)?.SetBubble(this);
        SetUpCollider();
    }

    private void SetUpCollider()
    {
        var collider = circleCollider;
        if (collider == null || collider.destroyed || node == null) return;
        // a board bubble may be re-initialised mid-nudge; its circle belongs on its cell, not on the drawing
        var board = GameManager.Instance;
        collider.SetPosition(isReadyBubble || board == null ? node.position : board.GetWorldPosByRowAndCol(point.X, point.Y));
        if (isReadyBubble)
        {
            collider.radius = ReadyRadius;
            collider.layerName = "ReadyBubble";
            collider.isTrigger = true;
            collider.AddBody(RigidBodyType.Kinematic);
            BoardScene.Instance?.TrackBody(this);
        }
        else
        {
            collider.radius = BoardRadius;
            collider.layerName = iAttributes == 3 ? "AirBubble" : "Bubble";
            collider.isTrigger = iAttributes == 3;
        }
        collider.enabled = true;
    }

    // A bubble lives on in the pool across scenes; its collider must belong to the current scene's world.
    private void EnsureCollider()
    {
        var world = BoardScene.Instance?.physics;
        if (world == null || colliderNode == null) return;
        if (circleCollider is { destroyed: false } && circleCollider.world == world) return;
        circleCollider = world.CreateCircleCollider(colliderNode, BoardRadius);
    }

    private void ResetLook()
    {
        if (node == null) return;
        node.localScale = System.Numerics.Vector2.One;
        node.localRotation = 0f;
        node.sortingOrder = bubbleType == 16 ? 3 : 5;
        if (sprite is { } body)
        {
            body.enabled = true;
            body.resource = ResManage.Instance.GetBubbleSprite(bubbleImg);
        }
        if (topSprite is { } top)
        {
            top.enabled = false;
            top.resource = "";
        }
    }

    private void InitBigElfRes()
    {
        if (mBubbleData.i != 0)
        {
            if (sprite != null) sprite.enabled = false;
            return;
        }
        var elf = AddPoolFx("FX/Elf/bigElf")?.node;
        StartIdleLoop(elf, IdleLoop.BigElf, "elf_static1");
    }

    private void InitTypeRes(bool shootEndCreate)
    {
        foreach (var path in BubbleKindLooks.IdleEffectsOf(bubbleType))
        {
            var fx = AddFx(path, false);
            if (bubbleType != 21) continue;
            zhizhuObj = fx;
            StartIdleLoop(fx, IdleLoop.Spider, "static");
        }
        if (!BubbleKindLooks.IsBooster(bubbleType)) return;
        AddFx(BubbleKindLooks.PropLight, true);
        if (shootEndCreate) return;
        var creation = BubbleKindLooks.CreationEffectOf(bubbleType);
        if (creation != null) EffManager.Instance?.PlayEff(this, creation);
    }

    private static BubbleData NoTop() => new() { key = "", row = -1, col = -1, s = -1, i = -1 };
}
