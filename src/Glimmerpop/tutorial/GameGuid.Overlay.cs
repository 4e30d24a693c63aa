using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The guide overlay: a root that follows the camera (its children are placed in guide units, half a
/// world unit each), the dialog bubble, the dark mask with four holes, the finger and the level 3
/// picture. Holes are nodes too; every frame the mask's holes are put where their nodes are. The arrows
/// live on the canvas above the level's bars, so a booster button or the move counter never hides the
/// arrow that points at a bucket or a booster.
/// </summary>
public sealed partial class GameGuid
{
    public const float OverlayScale = 0.5f;
    /// <summary>Drawing order of the arrows on the canvas: above the level's bars, below the windows.</summary>
    public const int ArrowOrder = 90;
    /// <summary>An arrow's size in world units.</summary>
    public static readonly Vector2 ArrowSize = new(0.7f, 0.9f);
    public const float HoleSize = 3.2f;
    public static readonly Vector2 DialogTop = new(0f, 8.4f);
    public static readonly Vector2 DialogCentre = Vector2.Zero;
    /// <summary>The swap guide's finger, in guide units below the hole it points into.</summary>
    public static readonly Vector2 SwapFingerBelowHole = new(0f, -1.1f);
    /// <summary>Where the level 1 finger hint floats, in world units above the front launcher slot.</summary>
    public static readonly Vector2 FingerHintAboveLauncher = new(0f, 3.7f);
    public static readonly Vector2 ArrowAbove = new(0f, 1.1f);

    private readonly MaskHole?[] _holes = new MaskHole?[4];

    public Node? guidGameObj;
    public Node? duihuaObj;
    public Node? duihuaText;
    public Node? zhezhao;
    public Node? zhezhaoyuan1, zhezhaoyuan2, zhezhaoyuan3, zhezhaoyuan4;
    public Node? finger;
    public Node? jiantouup;
    public Node? jiantouskill1, jiantouskill2, jiantouskill3, jiantouskill4;
    public Node? jiantouprop1, jiantouprop2, jiantouprop3;
    public Node? gameobjskill1, gameobjskill2, gameobjskill3, gameobjskill4;
    public Node? gameobjprop1, gameobjprop2, gameobjprop3;
    public Node? level3;
    public Node? Bombjiantou, Arrowjiantou, CaiQiujiantou;
    private Node? _arrows;

    public override void Start()
    {
        BuildOverlay(scene.World, scene.Ui);
        HideOverlay();
    }

    public override void Update(float dt)
    {
        if (guidGameObj == null) return;
        guidGameObj.position = scene.Camera.position;
        for (var i = 0; i < _holes.Length; i++)
        {
            var node = Hole(i + 1);
            if (_holes[i] == null || node == null) continue;
            _holes[i]!.center = node.position;
            _holes[i]!.active = node.activeInHierarchy;
        }
    }

    /// <summary>Hides the root, dialog, mask, holes, finger and every arrow except the after-booster ones.</summary>
    public void HideOverlay()
    {
        foreach (var node in new[]
                 {
                     guidGameObj, duihuaObj, zhezhao, zhezhaoyuan1, zhezhaoyuan2, zhezhaoyuan3, zhezhaoyuan4, finger,
                     jiantouup, jiantouskill1, jiantouskill2, jiantouskill3, jiantouskill4, jiantouprop1,
                     jiantouprop2, jiantouprop3, level3,
                 })
            Hide(node);
    }

    /// <summary>The three arrows shown after a booster was taken (hidden when the level ends).</summary>
    public void HideBoosterArrows()
    {
        Hide(Bombjiantou);
        Hide(Arrowjiantou);
        Hide(CaiQiujiantou);
    }

    private void BuildOverlay(Node world, Node ui)
    {
        var root = guidGameObj = world.AddChild("guidGameObj");
        root.localScale = new Vector2(OverlayScale);
        root.sortingOrder = 500;
        zhezhao = root.AddChild("zhezhao");
        zhezhao.AddComponent(new MaskComponent());
        zhezhaoyuan1 = AddHole(0);
        zhezhaoyuan2 = AddHole(1);
        zhezhaoyuan3 = AddHole(2);
        zhezhaoyuan4 = AddHole(3);
        level3 = Sprite(root, "level3", "GameScene/Guid/guide_level3", new Vector2(0f, 1f), new Vector2(10f, 8f));
        duihuaObj = Sprite(root, "duihuaObj", "GameScene/Guid/dialog", DialogTop, new Vector2(11f, 3f));
        duihuaText = duihuaObj.AddChild("duihuaText");
        duihuaText.AddComponent(new TextComponent { fontSize = 0.55f, box = new Vector2(9.2f, 2.2f), color = ColorF.Black });
        finger = Sprite(root, "finger", "GameScene/Guid/finger", Vector2.Zero, new Vector2(1.6f, 1.6f));
        var arrows = _arrows = ui.AddChild("guidArrows");
        arrows.sortingOrder = ArrowOrder;
        jiantouup = Sprite(arrows, "jiantouup", "GameScene/Guid/arrow_up", Vector2.Zero, Vector2.One);
        jiantouskill1 = Arrow(arrows, "jiantouskill1");
        jiantouskill2 = Arrow(arrows, "jiantouskill2");
        jiantouskill3 = Arrow(arrows, "jiantouskill3");
        jiantouskill4 = Arrow(arrows, "jiantouskill4");
        jiantouprop1 = Arrow(arrows, "jiantouprop1");
        jiantouprop2 = Arrow(arrows, "jiantouprop2");
        jiantouprop3 = Arrow(arrows, "jiantouprop3");
        Bombjiantou = Arrow(arrows, "Bombjiantou");
        Arrowjiantou = Arrow(arrows, "Arrowjiantou");
        CaiQiujiantou = Arrow(arrows, "CaiQiujiantou");
        HideBoosterArrows();
        FindControls(world);
    }

    private Node AddHole(int i)
    {
        var node = zhezhao!.AddChild("zhezhaoyuan" + (i + 1));
        _holes[i] = zhezhao.GetComponent<MaskComponent>()!.AddCircleHole(node.position, HoleSize / 2f);
        return node;
    }

    // The buckets come with the shooting layout, tagged "FZ1" to "FZ4"; the booster buttons with the HUD.
    private void FindControls(Node world)
    {
        gameobjskill1 ??= FindTagged(world, "FZ1");
        gameobjskill2 ??= FindTagged(world, "FZ2");
        gameobjskill3 ??= FindTagged(world, "FZ3");
        gameobjskill4 ??= FindTagged(world, "FZ4");
        var play = GameScene.Instance;
        gameobjprop1 ??= play?.BombImage;
        gameobjprop2 ??= play?.ArrowImage;
        gameobjprop3 ??= play?.CaiQiuImage;
    }

    private static Node? FindTagged(Node node, string tag)
    {
        foreach (var child in node.children)
        {
            if (child.tag == tag) return child;
            var found = FindTagged(child, tag);
            if (found != null) return found;
        }
        return null;
    }

    private void ShowDialog(Vector2 at, string text)
    {
        Place(duihuaObj, at);
        GameScene.SetText(duihuaText, text);
    }

    /// <summary>Shows hole n onto a control (world or canvas); without one it stays where it was.</summary>
    private Node? PlaceHole(int n, Node? control)
    {
        var hole = Hole(n);
        if (hole == null) return null;
        if (control != null) hole.position = WorldOf(control);
        Show(hole);
        Update(0f);
        return hole;
    }

    /// <summary>The front launcher slot, which the swap guide, the shoot arrow and the finger hint point at.</summary>
    private static Node? LauncherSlot => ReadyBubbleController.Instance?.Ready1Parent;

    /// <summary>Shows an arrow just above its control (or where it is, without one), at the size it has in the world.</summary>
    private void PlaceArrow(Node? arrow, Node? control)
    {
        if (arrow == null) return;
        var camera = scene.Camera;
        if (control != null) arrow.position = camera.WorldToUi(WorldOf(control) + ArrowAbove);
        var sprite = arrow.GetComponent<SpriteComponent>();
        if (sprite != null)
        {
            var unit = camera.WorldToUi(Vector2.UnitX).X - camera.WorldToUi(Vector2.Zero).X;
            sprite.size = ArrowSize * unit;
        }
        Show(arrow);
    }

    private Vector2 WorldOf(Node control) =>
        IsOnCanvas(control) ? scene.Camera.UiToWorld(control.position) : control.position;

    private bool IsOnCanvas(Node node)
    {
        var top = node;
        while (top.parent != null) top = top.parent;
        return top == scene.Ui;
    }

    private static void Place(Node? node, Vector2 at)
    {
        if (node == null) return;
        node.localPosition = at;
        node.SetActive(true);
    }

    private static void Show(Node? node) => node?.SetActive(true);

    private static void Hide(Node? node) => node?.SetActive(false);

    private Node? Hole(int n) => n switch { 1 => zhezhaoyuan1, 2 => zhezhaoyuan2, 3 => zhezhaoyuan3, 4 => zhezhaoyuan4, _ => null };

    private Node? SkillArrow(int n) => n switch { 1 => jiantouskill1, 2 => jiantouskill2, 3 => jiantouskill3, 4 => jiantouskill4, _ => null };

    private Node? SkillControl(int n) => n switch { 1 => gameobjskill1, 2 => gameobjskill2, 3 => gameobjskill3, 4 => gameobjskill4, _ => null };

    private Node? PropArrow(int n) => n switch { 1 => jiantouprop1, 2 => jiantouprop2, 3 => jiantouprop3, _ => null };

    private Node? PropControl(int n) => n switch { 1 => gameobjprop1, 2 => gameobjprop2, 3 => gameobjprop3, _ => null };

    private static Node Arrow(Node parent, string name) =>
        Sprite(parent, name, "GameScene/Guid/arrow_down", Vector2.Zero, Vector2.One);

    private static Node Sprite(Node parent, string name, string resource, Vector2 at, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.localPosition = at;
        node.AddComponent(new SpriteComponent { resource = resource, size = size });
        return node;
    }
}
