using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The launcher's queue: up to three ready bubbles in fixed slots (slot 1 fires next; slot 3 only with
/// the third-bubble booster). After a shot the queue moves forward and refills with colours still on
/// the board; a tap on the launcher swaps it; boosters and the ice skill replace the slot 1 bubble.
/// Never more bubbles than moves left.
/// </summary>
public sealed partial class ReadyBubbleController : SceneController
{
    public const string Ready1Name = "-Ready1Parent";
    public const string Ready2Name = "-Ready2Parent";
    public const string Ready3Name = "-Ready3Parent";
    public static readonly float[] SlotScales = { 1f, 0.8f, 0.6f };

    public ReadyBubbleController() => Instance = this;

    public static ReadyBubbleController? Instance { get; private set; }

    public Node? Ready1Parent;
    public Node? Ready2Parent;
    public Node? Ready3Parent;
    public BubbleObj? ReadyBubble1;
    public BubbleObj? ReadyBubble2;
    public BubbleObj? ReadyBubble3;
    public bool isReadyBubble3;
    public bool isReadyBubbleChange;
    public float movetime = 0.2f;
    public BubbleObj? ObjTmp;
    public BubbleObj? bubbleObj;

    private static int MoveNum => GameScene.Instance?.MoveNum ?? 0;

    /// <summary>Publishes the controller and finds the three slot anchors by name.</summary>
    public void Init()
    {
        Instance = this;
        var world = scene.World;
        Ready1Parent = world.FindInChildren(Ready1Name);
        Ready2Parent = world.FindInChildren(Ready2Name);
        Ready3Parent = world.FindInChildren(Ready3Name);
        if (Ready1Parent == null || Ready2Parent == null || Ready3Parent == null)
            Log.Error("ReadyBubbleController: the scene lacks a launcher slot anchor (\"-Ready1Parent\" … \"-Ready3Parent\")");
    }

    /// <summary>The level's first two ready bubbles.</summary>
    public void InitReadyBubble()
    {
        CreateReadyBubble1();
        CreateReadyBubble2();
    }

    /// <summary>The third-bubble booster: slot 3 is in use for the rest of the level.</summary>
    public void InitReadyBubble3(string key)
    {
        isReadyBubble3 = true;
        CreateReadyBubble3();
    }

    public BubbleObj? CreateReadyBubble1() => ReadyBubble1 = GetReadyBubble(1, "");

    public BubbleObj? CreateReadyBubble2() => ReadyBubble2 = GetReadyBubble(2, "");

    public BubbleObj? CreateReadyBubble3() => ReadyBubble3 = GetReadyBubble(3, "");

    /// <summary>
    /// A new ready bubble at slot 1, 2 or 3: the guide's scripted colour when no key is given, else a
    /// random board colour. Null (logged) when the slot or the pool is missing.
    /// </summary>
    public BubbleObj? GetReadyBubble(int slot, string key)
    {
        var anchor = SlotAnchor(slot);
        if (anchor?.parent == null)
        {
            Log.Error($"ready bubble for slot {slot} not made: the slot anchor is missing");
            return null;
        }
        var bubble = EngineContext.Current.Pools.Fetch<BubbleObj>(BoardPools.BubblePath);
        if (bubble?.node == null) return null;
        bubble.node.SetParent(anchor.parent, worldPositionStays: false);
        bubble.node.position = anchor.position;
        if (string.IsNullOrEmpty(key)) key = GameGuid.Instance?.GetKey() ?? "";
        if (string.IsNullOrEmpty(key)) key = GameManager.Instance?.GetRandomKey() ?? "A";
        if (!InitReady(bubble, key))
        {
            BoardPools.Recycle(bubble);
            return null;
        }
        bubble.node.localScale = new Vector2(SlotScales[slot - 1]);
        ObjTmp = bubbleObj = bubble;
        return bubble;
    }

    /// <summary>Refills empty slots after moves were added, up to the move count.</summary>
    public void BuyMove()
    {
        var moves = MoveNum;
        if (moves > 0 && ReadyBubble1 == null) CreateReadyBubble1();
        if (moves > 1 && ReadyBubble2 == null) CreateReadyBubble2();
        if (isReadyBubble3 && moves > 2 && ReadyBubble3 == null) CreateReadyBubble3();
    }

    /// <summary>Turns slot 1 into the bomb (1), arrow (2) or colour elf (3); any skill it had is lost.</summary>
    public void ChangeToProp1() => ChangeToProp(1, "BB");

    public void ChangeToProp2() => ChangeToProp(2, "JZ");

    public void ChangeToProp3() => ChangeToProp(3, "JL");

    /// <summary>Returns all ready bubbles to the pool.</summary>
    public void RemoveReadyBubble()
    {
        foreach (var bubble in new[] { ReadyBubble1, ReadyBubble2, ReadyBubble3 })
            if (bubble != null) BoardPools.Recycle(bubble);
        ReadyBubble1 = ReadyBubble2 = ReadyBubble3 = null;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The anchor of slot 1, 2 or 3.</summary>
    public Node? SlotAnchor(int slot) => slot switch
    {
        1 => Ready1Parent,
        2 => Ready2Parent,
        3 => Ready3Parent,
        _ => null,
    };

    private void ChangeToProp(int prop, string key)
    {
        EngineContext.Current.Audio.PlaySound("item_use");
        var bubble = ReadyBubble1;
        if (bubble == null || !InitReady(bubble, key)) return;
        bubble.SetProp(prop, true);
    }

    // A ready bubble's collider stays off until the bubble is fired.
    private static bool InitReady(BubbleObj bubble, string key)
    {
        var data = new BubbleData { key = key, row = 0, col = 0, isReadyBubble = true };
        if (!bubble.Init(data, false)) return false;
        if (bubble.circleCollider != null) bubble.circleCollider.enabled = false;
        return true;
    }
}
