/*
 * Sets out the physical and visible pieces of the shooting around the camera, then adds the
 * controllers that use them. Build takes the physics from the board scene and BuildAll makes the
 * walls, ceilings and bottom panel; the queue and aiming controllers come last because they rely
 * on nodes made before them. Colliders do not move with their nodes by themselves, so the building
 * methods list each moving pair in _followers. Follow, run at the end of building and on each
 * Update, first moves the view node to the camera and then puts the listed colliders back on their
 * nodes.
 */
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Physics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The scene pieces of the shooting, in world units: the side walls and the ceiling, a view node that
/// follows the camera and carries the upper ceiling and the bottom panel (launcher, slot anchors, tap
/// area and the four score buckets with their dividers), the aim line drawers and markers, and the
/// shooting controllers. Colliders are kept on their nodes every frame.
/// </summary>
public sealed class ShootingLayout : SceneController
{
    /// <summary>
    /// Layer names are matched as strings in SetUpLayers and on the colliders. The ceiling layers
    /// also serve as the names of the ceiling nodes.
    /// </summary>
    public const string BubbleLayer = "Bubble";
    public const string AirBubbleLayer = "AirBubble";
    public const string ReadyBubbleLayer = "ReadyBubble";
    public const string BorderLayer = "Border";
    public const string TopBorderLayer = "TopBorder";
    public const string TopBorder2Layer = "TopBorder2";
    public const string ChangeBubbleLayer = "ChangeBubble";
    public const string UseSkillLayer = "UseSkill";
    public const string BucketLayer = "FZ";
    public const string BucketWallLayer = "FZBorder";

    public const string ViewName = "-View";
    /// <summary>
    /// Distance from the top edge of the view down to the ceiling. With a half height of 10 the
    /// ceiling lies at 9.42, or at 8.82 when TallScreenDrop is added.
    /// </summary>
    public const float CeilingDrop = 0.58f;
    public const float TallScreenDrop = 0.6f;
    /// <summary>
    /// The side walls run from -1000 to 1000 and are not followers, so they stay put while the
    /// camera moves up or down along them.
    /// </summary>
    public const float WallReach = 1000f;
    public const float BucketWidth = 1.8f;
    public const float BucketHeight = 1.2f;
    /// <summary>
    /// Measured, like MouthHeight, from the bottom edge of the panel. At 1.35 the dividers stand
    /// above the mouths at 0.9, so a falling bubble is between two dividers before it reaches a
    /// mouth.
    /// </summary>
    public const float DividerHeight = 1.35f;
    public const float MouthHeight = 0.9f;
    public const float TapRadius = 0.8f;

    /// <summary>Slot anchors in the panel: the front slot above the middle, the others to its left.</summary>
    public static readonly Vector2 Ready1Pos = new(0f, 2.3f);
    public static readonly Vector2 Ready2Pos = new(-1.05f, 1.95f);
    public static readonly Vector2 Ready3Pos = new(-1.8f, 1.75f);

    /// <summary>
    /// Colliders to be put on their nodes each frame. A new collider under the view node must be
    /// added here, or it stays behind when the camera moves.
    /// </summary>
    private readonly List<(Node Node, Collider Collider)> _followers = new();

    public Node? View { get; private set; }
    public Node? DownObject { get; private set; }
    public Node? TopBorder { get; private set; }
    public Node? TopBorder2 { get; private set; }
    public Node? Launcher { get; private set; }

    /// <summary>The buckets "FZ1" to "FZ4", left to right.</summary>
    public List<FZDownBorder> buckets { get; } = new();

    /// <summary>
    /// Set by Build before BuildAll runs. It stays unset when no board scene is found; Follow does
    /// not use it, so updates still run then, with no view and an empty follower list.
    /// </summary>
    private PhysicsWorld physics = null!;

    /// <summary>
    /// Builds the pieces into a scene whose board scene (and so its physics) exists, with the panel and the
    /// ceilings in their places of play, and adds the shooting controllers. Call after the camera is set up.
    /// </summary>
    public static ShootingLayout Build(Scene scene)
    {
        // The layout is added before the board is looked up, so the caller gets a controller even
        // when nothing could be built. View, Launcher and the ceilings are then null and buckets
        // is empty.
        var layout = scene.AddController(new ShootingLayout());
        // A board scene in this very scene wins over the shared instance, so the colliders go into
        // the physics world of the scene being built.
        var board = scene.controllers.OfType<BoardScene>().FirstOrDefault() ?? BoardScene.Instance;
        if (board == null)
        {
            Log.Error("ShootingLayout: the scene has no board scene; nothing built");
            return layout;
        }
        layout.physics = board.physics;
        layout.BuildAll(scene);
        // Its Init finds the slot anchors by name in the world, so BuildAll has to create them
        // first.
        scene.AddController(new ReadyBubbleController());
        scene.AddController(layout.BuildControl(scene));
        return layout;
    }

    public override void Update(float dt) => Follow();

    /// <summary>Keeps the view node on the camera and every collider on its node.</summary>
    public void Follow()
    {
        // The view must move before the loop: the ceiling, panel and buckets hang under it, and
        // their world positions are read right after. In the other order the colliders would trail
        // the camera by one frame.
        if (View != null) View.position = scene.Camera.position;
        // Destroyed colliders are skipped but stay in the list.
        foreach (var (node, collider) in _followers)
            if (!collider.destroyed) collider.SetPosition(node.position);
    }

    private void BuildAll(Scene scene)
    {
        // Half the height of the view. A size of 8 with an aspect of 0.5 gives a half width of 4,
        // so the view spans x from -4 to 4 around the camera.
        var s = scene.Camera.orthographicSize;
        var halfWidth = s * scene.Camera.aspect;
        var drop = GameManager.Instance?.GetFullScreen() == true ? TallScreenDrop : 0f;
        SetUpLayers();
        BuildWalls(scene.World, halfWidth);
        View = scene.World.AddChild(ViewName);
        View.position = scene.Camera.position;
        TopBorder = Ceiling(scene.World, TopBorderLayer, halfWidth);
        // This ceiling is a child of the world and keeps its place when the camera moves. The
        // second one hangs under the view at the same height, so the two coincide only while the
        // camera is at height 0.
        TopBorder.position = new Vector2(0f, s - CeilingDrop - drop);
        TopBorder2 = Ceiling(View, TopBorder2Layer, halfWidth);
        TopBorder2.localPosition = new Vector2(0f, s - CeilingDrop - drop);
        DownObject = View.AddChild("DownObject");
        // The panel's origin is the bottom edge of the view, so every y inside the panel is a
        // height above that edge.
        DownObject.localPosition = new Vector2(0f, -s);
        BuildLauncher(DownObject);
        BuildBuckets(DownObject, halfWidth);
        // Puts the new colliders on their nodes at once instead of waiting for the first Update.
        Follow();
    }

    // Falling bubbles meet only the walls, the bucket dividers and the bucket mouths; taps and shots
    // leave the buckets and the launcher alone.
    private void SetUpLayers()
    {
        // The fall layer is in its own list, so falling bubbles pass through each other as well.
        foreach (var other in new[] { BubbleLayer, AirBubbleLayer, ReadyBubbleLayer, TopBorderLayer, TopBorder2Layer,
                     ChangeBubbleLayer, UseSkillLayer, BubbleObj.FallLayer })
            physics.SetLayerCollision(BubbleObj.FallLayer, other, false);
        foreach (var other in new[] { ReadyBubbleLayer, BubbleLayer, AirBubbleLayer })
        {
            physics.SetLayerCollision(ChangeBubbleLayer, other, false);
            physics.SetLayerCollision(UseSkillLayer, other, false);
            physics.SetLayerCollision(BucketLayer, other, false);
            physics.SetLayerCollision(BucketWallLayer, other, false);
        }
    }

    private void BuildWalls(Node world, float halfWidth)
    {
        var walls = world.AddChild("Border");
        foreach (var x in new[] { -halfWidth, halfWidth })
        {
            var wall = physics.CreateEdgeCollider(walls, new[] { new Vector2(x, -WallReach), new Vector2(x, WallReach) });
            if (wall != null) wall.layerName = BorderLayer;
        }
    }

    /// <summary>
    /// Makes a level edge that reaches 1 unit past each side wall, leaving no gap in the corners.
    /// The node is returned even when the edge could not be made, so TopBorder and TopBorder2 are
    /// set either way.
    /// </summary>
    private Node Ceiling(Node parent, string layer, float halfWidth)
    {
        var node = parent.AddChild(layer);
        var edge = physics.CreateEdgeCollider(node, new[] { new Vector2(-halfWidth - 1f, 0f), new Vector2(halfWidth + 1f, 0f) });
        if (edge == null) return node;
        edge.layerName = layer;
        _followers.Add((node, edge));
        return node;
    }

    private void BuildLauncher(Node panel)
    {
        Launcher = panel.AddChild("Launcher");
        Launcher.localPosition = Ready1Pos - new Vector2(0f, 0.35f);
        Launcher.AddComponent(new SpriteComponent { resource = "Launcher/base", size = new Vector2(2.2f, 1.3f) });
        // GetReadyBubble hangs new bubbles under the parent of a slot anchor, so they become
        // children of this node, next to the anchors.
        var slots = panel.AddChild("ReadyParent");
        slots.sortingOrder = 2;
        slots.AddChild(ReadyBubbleController.Ready1Name).localPosition = Ready1Pos;
        slots.AddChild(ReadyBubbleController.Ready2Name).localPosition = Ready2Pos;
        slots.AddChild(ReadyBubbleController.Ready3Name).localPosition = Ready3Pos;
        var tap = panel.AddChild("ChangeBubble");
        // The centre lies at (-0.45, 2.1), between the first two slots. With a radius of 0.8 the
        // circle covers the centres of both, about 0.49 and 0.62 away, but not that of slot 3.
        tap.localPosition = Ready1Pos - new Vector2(0.45f, 0.2f);
        Trigger(tap, ChangeBubbleLayer, TapRadius);
    }

    private void BuildBuckets(Node panel, float halfWidth)
    {
        // The four buckets take 7.2 units centred on the panel: left is -3.6 and the centres fall
        // at -2.7, -0.9, 0.9 and 2.7.
        var left = -2f * BucketWidth;
        for (var i = 0; i < 4; i++)
        {
            var x = left + BucketWidth * (i + 0.5f);
            buckets.Add(Bucket(panel, i + 1, new Vector2(x, BucketHeight / 2f)));
        }
        for (var i = 0; i <= 4; i++)
        {
            // Four buckets need five dividers, at -3.6, -1.8, 0, 1.8 and 3.6. On a narrower view
            // the outer ones are pulled in to the side walls: with a half width of 3.2 they stand
            // at -3.2 and 3.2.
            var x = Math.Clamp(left + BucketWidth * i, -halfWidth, halfWidth);
            Solid(panel, new Vector2(x, 0f), new Vector2(x, DividerHeight));
        }
        Solid(panel, new Vector2(-halfWidth, 0f), new Vector2(halfWidth, 0f));
    }

    /// <summary>
    /// The index runs from 1 to 4 and picks the node name, tag and pictures; the colour table
    /// starts at 0, hence index - 1.
    /// </summary>
    private FZDownBorder Bucket(Node panel, int index, Vector2 at)
    {
        var node = panel.AddChild("FZ" + index);
        node.tag = "FZ" + index;
        node.localPosition = at;
        var size = new Vector2(BucketWidth - 0.1f, BucketHeight);
        node.AddComponent(new SpriteComponent { resource = "Bucket/bucket_" + index, size = size });
        var bucket = node.AddComponent(new FZDownBorder());
        bucket.skillImg = Fill(node, "SkillImg", "Bucket/fill_" + index, size);
        bucket.skillImg2 = Fill(node, "SkillImg2", "Bucket/fill_glow_" + index, size);
        bucket.FXParent = node.AddChild("FXParent");
        bucket.skill = node.AddChild("Skill");
        bucket.skill.AddComponent(new SpriteComponent { resource = "Bucket/skill_" + index, size = new Vector2(0.7f) });
        bucket.jinengLight = Glow(node, "jinengLight", "FX/FZ/fx_jineng_light_" + FZDownBorder.Colours[index - 1]);
        bucket.parLizi = Glow(node, "parLizi", "FX/FZ/fx_par_lizi_" + FZDownBorder.Colours[index - 1]);
        Trigger(node.AddChild("UseSkill"), UseSkillLayer, TapRadius);
        // The points are relative to the bucket's centre, which is 0.6 above the panel's origin,
        // so the mouth at 0.9 becomes 0.3 here. It stops 0.05 short of the dividers on each side.
        var mouth = physics.CreateEdgeCollider(node, new[]
        {
            new Vector2(-BucketWidth / 2f + 0.05f, MouthHeight - BucketHeight / 2f),
            new Vector2(BucketWidth / 2f - 0.05f, MouthHeight - BucketHeight / 2f),
        });
        if (mouth == null) return bucket;
        mouth.layerName = BucketLayer;
        // As a trigger the mouth reports a bubble instead of bouncing it, and the handler passes
        // that bubble to RemoveObj of this bucket.
        mouth.isTrigger = true;
        mouth.OnTriggerEnter += (_, other) => bucket.RemoveObj(other);
        _followers.Add((node, mouth));
        return bucket;
    }

    /// <summary>
    /// The picture is laid over the bucket at the same size and starts at fill 0, so a new bucket
    /// shows no charge.
    /// </summary>
    private static SpriteComponent Fill(Node bucket, string name, string resource, Vector2 size) =>
        bucket.AddChild(name).AddComponent(new SpriteComponent
        {
            resource = resource, size = size, fillMethod = FillMethod.Vertical, fillAmount = 0f,
        });

    /// <summary>
    /// The looping effect is built in advance but switched off; it shows only once its node is made
    /// active.
    /// </summary>
    private static Node Glow(Node bucket, string name, string resource)
    {
        var node = bucket.AddChild(name);
        node.AddComponent(new EffectComponent { resource = resource, loop = true, size = new Vector2(BucketWidth, BucketHeight) });
        node.SetActive(false);
        return node;
    }

    private void Trigger(Node node, string layer, float radius)
    {
        var collider = physics.CreateCircleCollider(node, radius);
        collider.layerName = layer;
        collider.isTrigger = true;
        _followers.Add((node, collider));
    }

    /// <summary>
    /// The holder stays at the panel's origin, so both ends can be given in panel coordinates. Used
    /// for the dividers and for the floor along the bottom edge.
    /// </summary>
    private void Solid(Node panel, Vector2 from, Vector2 to)
    {
        var holder = panel.AddChild("FZBorder");
        var edge = physics.CreateEdgeCollider(holder, new[] { from, to });
        if (edge == null) return;
        edge.layerName = BucketWallLayer;
        edge.restitution = 0.3f;
        _followers.Add((holder, edge));
    }

    private GameControl BuildControl(Scene scene)
    {
        var control = new GameControl();
        // Uses the board's line node when there is one, then a node of that name already in the
        // world, and makes a new one only as a last resort.
        var lines = GameManager.Instance?.lineParent ?? scene.World.Find("-Line") ?? scene.World.AddChild("-Line");
        control.line1_1 = Drawer(lines, "line1_1");
        control.line1_2 = Drawer(lines, "line1_2");
        control.line1_3 = Drawer(lines, "line1_3");
        control.line2 = Drawer(lines, "line2");
        control.line1_fx_1 = Marker(lines, "line1_fx_1", "Aim/bounce", 0.4f);
        control.line1_fx_2 = Marker(lines, "line1_fx_2", "Aim/bounce", 0.4f);
        control.line1_fx_3 = Marker(lines, "line1_fx_3", "Aim/bounce", 0.4f);
        control.fourthBounceLine = Drawer(lines, "fourthBounceLine");
        control.fourthBounceMarker = Marker(lines, "fourthBounceMarker", "Aim/bounce", 0.4f);
        control.TipPoint = Marker(lines, "TipPoint", "Aim/target", 0.64f);
        control.fx_qiufashe_lizi = lines.AddChild("fx_qiufashe_lizi");
        control.fx_qiufashe_lizi.AddComponent(new EffectComponent { resource = "FX/GameScene/fx_qiufashe_lizi", loop = true });
        return control;
    }

    private static LineManager Drawer(Node lines, string name) => lines.AddChild(name).AddComponent(new LineManager());

    private static Node Marker(Node lines, string name, string resource, float size)
    {
        var node = lines.AddChild(name);
        node.AddComponent(new SpriteComponent { resource = resource, size = new Vector2(size) });
        return node;
    }
}
