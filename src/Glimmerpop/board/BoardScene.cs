using System.Numerics;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Physics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The board part of the game scene: the anchors under World, the board controllers, the scene's
/// physics (stepped at a fixed 1/60 s) and the animators of the board's effects, and the board's share of
/// the level start: camera reset and fit, level load, anchors, board, and the opening pan 0.5 s later.
/// </summary>
public sealed class BoardScene : SceneController
{
    public const string SceneName = "GameScene";
    public const float PhysicsStep = 1f / 60f;
    public const float FirstPanDelay = 0.5f;

    /// <summary>Longest a bubble may fall before it is taken off the screen uncaught (benchmarks that keep
    /// bodies floating raise it).</summary>
    public static float MaxFallSeconds { get; set; } = 8f;

    /// <summary>A bubble that has dropped this far (world units) has left any view and is taken off.</summary>
    public const float MaxFallDrop = 25f;

    // A slow frame catches up at most this many steps, so one long stall cannot snowball.
    private const int MaxStepsPerFrame = 8;

    public static readonly string[] Anchors = { "-Line", "-Box", "-Ball", "-Fall", "-Remove", "-Fly", "-FX", "-FX4" };

    private readonly HashSet<BubbleObj> _moving = new();
    private readonly HashSet<Animator> _animators = new();
    private readonly Dictionary<BubbleObj, (float Time, float Y)> _fallStarts = new();
    private float _accumulator;

    public BoardScene() => Instance = this;

    public static BoardScene? Instance { get; private set; }

    /// <summary>The scene's physics: colliders of the bubbles, the walls and the buckets.</summary>
    public PhysicsWorld physics { get; } = new();

    public static Scene Build()
    {
        var scene = new Scene(SceneName);
        AddBackdrop(scene);
        foreach (var anchor in Anchors) scene.World.AddChild(anchor);
        scene.AddController(new BoardScene());
        scene.AddController(new GameManager());
        scene.AddController(new CameraMove());
        scene.AddController(new EffManager());
        return scene;
    }

    /// <summary>The night-sky picture behind the board, filling the canvas.</summary>
    public static void AddBackdrop(Scene scene)
    {
        var bg = scene.Backdrop.AddChild("Background");
        bg.localPosition = Camera.ReferenceSize / 2f;
        bg.AddComponent(new SpriteComponent { resource = "GameScene/bg", size = Camera.ReferenceSize });
    }

    public override void Start()
    {
        EngineContext.Current.BeforeTimers += StepPhysics;
        var board = GameManager.Instance;
        var camera = CameraMove.Instance;
        if (board == null || camera == null) return;
        camera.InitData();
        board.InitCamera();
        if (!board.InitData()) Log.Error("数据初始化失败");
        board.InitParent();
        board.InitBubble();
        EngineContext.Current.Scheduler.After(FirstPanDelay, () => CameraMove.Instance?.UpMove(), this);
    }

    public override void Update(float dt)
    {
        using var animators = new ListSnapshot<Animator>(_animators);
        foreach (var animator in animators.Items)
        {
            if (animator.node == null || animator.node.destroyed) _animators.Remove(animator);
            else animator.Update(dt);
        }
    }

    public override void OnDestroy()
    {
        EngineContext.Current.BeforeTimers -= StepPhysics;
        _moving.Clear();
        _fallStarts.Clear();
        _animators.Clear();
        if (Instance == this) Instance = null;
    }

    /// <summary>Bursts the board bubble under a world point (a debugging aid of the desktop host).</summary>
    public bool DebugBurst(Vector2 world)
    {
        var bubble = BubbleAt(world);
        if (bubble == null) return false;
        bubble.RemoveBubble(RemoveType.BeRmove);
        return true;
    }

    /// <summary>The registered bubble whose circle holds the world point, or null.</summary>
    public static BubbleObj? BubbleAt(Vector2 world)
    {
        var board = GameManager.Instance;
        if (board == null) return null;
        var reach = board.radius / 100f;
        BubbleObj? best = null;
        var bestDistance = float.MaxValue;
        foreach (var bubble in board.BubbleArray)
        {
            if (bubble.node == null) continue;
            var distance = Vector2.Distance(bubble.node.position, world);
            if (distance > reach || distance >= bestDistance) continue;
            best = bubble;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>Bubbles with a body: kinematic ones follow their node, dynamic ones move their node.</summary>
    public void TrackBody(BubbleObj bubble) => _moving.Add(bubble);

    public void UntrackBody(BubbleObj bubble)
    {
        _moving.Remove(bubble);
        _fallStarts.Remove(bubble);
    }

    public void TrackAnimator(Animator animator) => _animators.Add(animator);

    public void UntrackAnimator(Animator animator) => _animators.Remove(animator);

    private void StepPhysics(float dt)
    {
        _accumulator = Math.Min(_accumulator + dt, PhysicsStep * MaxStepsPerFrame);
        while (_accumulator >= PhysicsStep - 1e-6f)
        {
            FollowNodes();
            physics.Step(PhysicsStep);
            _accumulator -= PhysicsStep;
            MoveNodes();
        }
    }

    private void FollowNodes()
    {
        foreach (var bubble in _moving)
        {
            var body = bubble.circleCollider?.body;
            if (body is { bodyType: RigidBodyType.Kinematic } && bubble.node != null) body.position = bubble.node.position;
        }
    }

    private void MoveNodes()
    {
        using var moving = new ListSnapshot<BubbleObj>(_moving);
        foreach (var bubble in moving.Items)
        {
            var body = bubble.circleCollider?.body;
            if (body == null || !body.attached || bubble.node == null)
            {
                _moving.Remove(bubble);
                _fallStarts.Remove(bubble);
                continue;
            }
            if (body.bodyType != RigidBodyType.Dynamic) continue;
            bubble.node.position = body.position;
            RetireStrandedFall(bubble);
        }
    }

    /// <summary>
    /// A falling bubble that no bucket caught (it came to rest on a divider's top, or slipped past the
    /// buckets) is taken off after a while, so the level end, which waits for the falls, never hangs.
    /// </summary>
    private void RetireStrandedFall(BubbleObj bubble)
    {
        var now = EngineContext.Current.Time.time;
        var y = bubble.node!.position.Y;
        if (!_fallStarts.TryGetValue(bubble, out var start)) _fallStarts[bubble] = start = (now, y);
        if (bubble.state != BubbleState.Fall)
        {
            _fallStarts.Remove(bubble);
            return;
        }
        if (now - start.Time < MaxFallSeconds && y > start.Y - MaxFallDrop) return;
        _fallStarts.Remove(bubble);
        _moving.Remove(bubble);
        bubble.FallDestroyObject();
    }
}
