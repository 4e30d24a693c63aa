using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Scheduling;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The chapter picture of the level map on its map root: which chapter is shown, its zoom limits, the
/// pan and pinch of the root, the double tap that resets the zoom, and the cloud over a chapter not
/// opened yet (with the first visit's opening and glide). Map-root space has y up and the picture's
/// centre at the origin; the view node above it sits at the canvas centre.
/// </summary>
public sealed class MapManage : SceneController
{
    public const string ViewName = "MapView";
    public const string MapRootName = "MapRoot";
    public const string DoubleClickName = "MapUIDoubleClick";
    public const int ButtonLayerOrder = 10;
    public const int CloudLayerOrder = 20;
    public const float CoverSeconds = 1f;
    public const float DoubleClickDistance = 50f;
    public const int DoubleClickStamps = 250;
    public const int GlideSteps = 30;

    private const int MillisecondsPerHour = 3_600_000;

    public static MapManage? Instance { get; private set; }

    public int iMapIndex;
    public Node? MapImage;
    public Func<Node, Node> CloudObj = MapCloud.Create;
    public Node? Map_cloudFather;
    public float NowMapSale = 0.4f;
    public float NowMapSaleMin = 0.4f;
    public float NowMapSaleMax = 1f;
    public float NowMapBorder = 50f;
    public float[] MapSale = new float[MapData.iMapCount];
    public float[] MapSaleMin = new float[MapData.iMapCount];
    public float[] MapSaleMax = new float[MapData.iMapCount];
    public float[] MapBorder = new float[MapData.iMapCount];
    public Vector2 OldPos;
    public Vector2 DoubleCliclOldPos = new(-100f, -100f);
    public int DoubleCliclOldTime = 1000;

    /// <summary>The node at the canvas centre that turns the canvas (y down) into map space (y up).</summary>
    public Node? MapView { get; private set; }

    /// <summary>The map root: panned and zoomed by the player; picture, buttons and cloud hang under it.</summary>
    public Node? MapRoot { get; private set; }

    /// <summary>The node the level buttons hang under (between the picture and the cloud).</summary>
    public Node? ButtonLayer { get; private set; }

    /// <summary>The plain colour around the picture (the part of the view the picture does not reach).</summary>
    public Node? Surround { get; private set; }

    /// <summary>Whether the first visit's opening is playing now (cloud parting, then the glide).</summary>
    public bool isOpening { get; private set; }

    public string? cloudClip => _cloud?.GetComponent<Animator>()?.CurrentName;

    private Node? _cloud;
    private Animator? _cloudAnimator;
    private string? _unlockToFrame;
    private readonly SimpleMove _pan = new();
    private readonly SimpleRotateScale _pinch = new();

    /// <summary>
    /// The chapter a map visit shows: the furthest opened one before any level was played in this run,
    /// otherwise the chapter of the level after the one just played.
    /// </summary>
    public static int ChapterToShow()
    {
        var map = MapData.Instance;
        var chapter = map.bFirstInMap
            ? map.iNowMapID
            : map.GetMapForLevelID(Math.Clamp(LevelManager.Instance.GetNowLevel() + 1, 1, MapData.iMaxLevelID)) - 1;
        return Math.Clamp(chapter, 0, MapData.iMapCount - 1);
    }

    public override void Start()
    {
        Instance = this;
        LevelScene.Instance?.OpenTopBar();
        UserData.Instance.LoadNowPassLevelNumber();
        BuildView();
        var chapter = ChapterToShow();
        InitBG();
        InitMapSale();
        GoMap(chapter, true);
    }

    public override void Update(float dt)
    {
        if (_unlockToFrame != null) FrameUnlock(_unlockToFrame);
        _cloudAnimator?.Update(dt);
        ShowSurroundOnlyWhenSeen();
        var input = EngineContext.Current.Input;
        if (!input.touchDown && !input.touchHeld && input.wheelDelta == 0f) return;
        if (input.touchDown) CheckDoubleClick(input.uiPosition, input.overUi);
        if (MapRoot == null || WindowOpen()) return;
        if (input.touchHeld && !input.overUi) _pan.Step(MapRoot, ToMapView(input.uiDragDelta, true), NowMapBorder);
        if (input.wheelDelta != 0f && !input.touchHeld)
            _pinch.Step(MapRoot, SimpleRotateScale.WheelPinch(input.wheelDelta), ToMapView(input.uiPosition, false), NowMapSaleMin, NowMapSaleMax);
        _pan.Clamp(MapRoot, NowMapBorder);
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows chapter iIndex; a step by the player (binit false) covers the change for a second.</summary>
    public void GoMap(int iIndex, bool binit)
    {
        if (!binit) LevelScene.Instance?.ShowLoadingCover(CoverSeconds);
        iMapIndex = Math.Clamp(iIndex, 0, MapData.iMapCount - 1);
        InitBG();
        if (MapRoot != null)
        {
            MapRoot.localScale = new Vector2(MapSale[iMapIndex]);
            MapRoot.localPosition = Vector2.Zero;
        }
        NowMapSale = MapSale[iMapIndex];
        NowMapSaleMin = MapSaleMin[iMapIndex];
        NowMapSaleMax = MapSaleMax[iMapIndex];
        NowMapBorder = MapBorder[iMapIndex];
        LoadCloud(iMapIndex);
    }

    /// <summary>The chapter picture, native size, at the root's centre; the first two chapters twice as large.</summary>
    public void InitBG()
    {
        if (MapImage == null) return;
        var sprite = MapImage.GetComponent<SpriteComponent>()!;
        sprite.resource = MapArt.ChapterPicture(iMapIndex);
        sprite.size = new Vector2(ChapterPlacement.PictureSize);
        MapImage.localScale = new Vector2(ChapterPlacement.PictureScale(iMapIndex));
        MapImage.localPosition = Vector2.Zero;
        if (Surround?.GetComponent<SpriteComponent>() is { } surround) surround.resource = MapArt.ChapterSurround(iMapIndex);
    }

    /// <summary>The zoom table: a base zoom per chapter from the screen width, and the limits around it.</summary>
    public void InitMapSale()
    {
        float width = ScreenInfo.width;
        for (var i = 0; i < MapData.iMapCount; i++)
        {
            var (baseZoom, share) = i switch
            {
                0 => (width / 1500f, 1f),
                1 => (width / 1200f, 1f),
                >= 2 and <= 7 or 17 => (width / 500f, 0.6f),
                _ => (width / 700f, 0.6f),
            };
            MapSale[i] = baseZoom * share;
            MapSaleMin[i] = baseZoom * 0.5f;
            MapSaleMax[i] = baseZoom * 2f;
            MapBorder[i] = 800f;
        }
    }

    public void SetMapMax()
    {
        if (MapRoot != null) MapRoot.localScale = new Vector2(NowMapSaleMax);
    }

    /// <summary>Centres the view on a map-space position (once the opening has played).</summary>
    public void SetMapGirlPos(Vector2 position)
    {
        if (UserData.iFirstLoginGameLoadCloud == 0 || MapRoot == null) return;
        MapRoot.localPosition = -position * MapRoot.localScale.X;
    }

    public void SetMapStock()
    {
        if (MapRoot != null) MapRoot.localScale = new Vector2(NowMapSale);
    }

    /// <summary>The double tap: back to the default zoom and the centre, unless a window is open.</summary>
    public void DoubleClickMap()
    {
        if (WindowOpen() || MapRoot == null) return;
        DoubleCliclOldPos = new Vector2(-100f, -100f);
        if (MapRoot.localScale.X <= NowMapSale) return;
        MapRoot.localScale = new Vector2(NowMapSale);
        MapRoot.localPosition = Vector2.Zero;
    }

    /// <summary>
    /// The cloud of a chapter not opened yet (static, chapter index 1 with the variant of number 3), and
    /// the decision, once per profile, whether the first visit's opening plays.
    /// </summary>
    public void LoadCloud(int iMapID)
    {
        if (MapData.Instance.iNowMapID < iMapIndex)
        {
            ReplaceCloud();
            var k = iMapID == 1 ? 3 : Math.Min(iMapID + 1, MapCloud.Variants);
            MapCloud.PlayStatic(_cloud!, MapCloud.StaticClip(k));
            if (Map_cloudFather != null) Map_cloudFather.localScale = new Vector2(iMapID switch { 0 => 1f, 1 => 0.7f, _ => 0.35f });
            iMapID++;
        }
        else RemoveCloud();
        if (UserData.iFirstLoginGameLoadCloud != 0) return;
        if (UserData.Instance.GetPassLevel() < 2) PlayMapCloud(iMapID);
        UserData.iFirstLoginGameLoadCloud = 1;
        EngineContext.Current.Records.SetInt(UserData.RecordLevelData, "iFirstLoginGameLoadCloud", 1);
    }

    /// <summary>The opening: a fresh cloud parts, then the view glides toward the chapter's first level.</summary>
    public void PlayMapCloud(int iMapID)
    {
        ReplaceCloud();
        isOpening = true;
        var clip = MapCloud.UnlockClip(Math.Min(iMapID + 1, MapCloud.Variants));
        _cloudAnimator!.OnComplete += name =>
        {
            if (name == clip) EngineContext.Current.Scheduler.StartRoutine(IESetMapMaxAni(), this);
        };
        _cloudAnimator.Play(clip, false);
        // the puffs gather over the view once the buttons have placed it (this frame, before drawing)
        _unlockToFrame = clip;
    }

    /// <summary>The glide: thirty small steps toward the first level at full zoom, each a thirtieth of what is left.</summary>
    public IEnumerator IESetMapMaxAni()
    {
        yield return new WaitSeconds(0.1f);
        var first = BtnManage.Instance?.FirstButtonMapPosition() ?? Vector2.Zero;
        OldPos = -first * NowMapSaleMax;
        for (var i = 0; i < GlideSteps; i++)
        {
            yield return new WaitSeconds(0.01f);
            if (MapRoot == null) break;
            var at = MapRoot.localPosition;
            MapRoot.localPosition = new Vector2(StepToward(at.X, OldPos.X), StepToward(at.Y, OldPos.Y));
            var scale = MapRoot.localScale.X;
            if (scale < NowMapSaleMax) MapRoot.localScale = new Vector2(scale + (NowMapSaleMax - scale) / GlideSteps);
        }
        isOpening = false;
        RemoveCloud();
    }

    private void FrameUnlock(string clip)
    {
        _unlockToFrame = null;
        if (_cloud == null || Map_cloudFather == null) return;
        var centre = Map_cloudFather.InverseTransformPoint(WindowManager.CanvasCentre);
        var scale = MathF.Abs(Map_cloudFather.lossyScale.Y);
        var halfView = scale > 0f ? Engine.Scenes.Camera.ReferenceHeight / 2f / scale : MapCloud.HalfExtent;
        MapCloud.PlayUnlock(_cloud, clip, centre, halfView);
    }

    private static float StepToward(float from, float to)
    {
        var next = from + (to - from) / GlideSteps;
        return to >= from ? Math.Min(next, to) : Math.Max(next, to);
    }

    // The plain surround costs a full-screen fill; it is drawn only while the picture leaves part of the view bare.
    private void ShowSurroundOnlyWhenSeen()
    {
        if (Surround == null || MapImage == null) return;
        var half = MapImage.lossyScale * (ChapterPlacement.PictureSize / 2f);
        var centre = MapImage.position;
        var view = Engine.Scenes.Camera.ReferenceSize / 2f;
        var covered = MathF.Abs(half.X) - MathF.Abs(centre.X - view.X) >= view.X + 2f
                      && MathF.Abs(half.Y) - MathF.Abs(centre.Y - view.Y) >= view.Y + 2f;
        if (Surround.activeSelf == covered) Surround.SetActive(!covered);
    }

    private void BuildView()
    {
        Surround = scene.Ui.AddChild("MapSurround");
        Surround.localPosition = WindowManager.CanvasCentre;
        Surround.AddComponent(new SpriteComponent { size = Engine.Scenes.Camera.ReferenceSize * 1.2f });
        MapView = scene.Ui.AddChild(ViewName);
        MapView.localPosition = WindowManager.CanvasCentre;
        MapView.localScale = new Vector2(1f, -1f);
        MapRoot = MapView.AddChild(MapRootName);
        MapImage = MapRoot.AddChild(DoubleClickName);
        MapImage.AddComponent(new SpriteComponent { size = new Vector2(ChapterPlacement.PictureSize) });
        ButtonLayer = MapRoot.AddChild("BtnLayer");
        ButtonLayer.sortingOrder = ButtonLayerOrder;
        Map_cloudFather = MapRoot.AddChild("Map_cloudFather");
        Map_cloudFather.sortingOrder = CloudLayerOrder;
    }

    private void ReplaceCloud()
    {
        RemoveCloud();
        _cloud = CloudObj(Map_cloudFather ?? MapRoot!);
        _cloudAnimator = _cloud.GetComponent<Animator>();
    }

    private void RemoveCloud()
    {
        _cloud?.Destroy();
        _cloud = null;
        _cloudAnimator = null;
    }

    // A touch-down on the picture itself (no control under it) counts toward a double tap; every
    // touch-down leaves its time stamp.
    private void CheckDoubleClick(Vector2 uiPoint, bool overUi)
    {
        var stamp = Util.GetNowTime_FF();
        if (!overUi && TouchesPicture(uiPoint))
        {
            var gap = StampGap(DoubleCliclOldTime, stamp);
            var near = MathF.Abs(uiPoint.X - DoubleCliclOldPos.X) < DoubleClickDistance
                       && MathF.Abs(uiPoint.Y - DoubleCliclOldPos.Y) < DoubleClickDistance;
            if (near && gap < DoubleClickStamps) DoubleClickMap();
            else DoubleCliclOldPos = uiPoint;
        }
        DoubleCliclOldTime = stamp;
    }

    /// <summary>
    /// Milliseconds between two mmssfff stamps. Within a minute that is their difference; read as time it
    /// stays right across a minute or the hour, where the stamps jump or start again.
    /// </summary>
    public static int StampGap(int from, int to)
    {
        var gap = StampMilliseconds(to) - StampMilliseconds(from);
        return gap < 0 ? gap + MillisecondsPerHour : gap;
    }

    private static int StampMilliseconds(int stamp) => stamp / 100_000 * 60_000 + stamp / 1000 % 100 * 1000 + stamp % 1000;

    private bool TouchesPicture(Vector2 uiPoint)
    {
        if (MapImage == null || !MapImage.activeInHierarchy) return false;
        var local = MapImage.InverseTransformPoint(uiPoint);
        var half = ChapterPlacement.PictureSize / 2f;
        return MathF.Abs(local.X) <= half && MathF.Abs(local.Y) <= half;
    }

    /// <summary>A canvas vector or point in the view's space (y up, origin at the canvas centre).</summary>
    private Vector2 ToMapView(Vector2 canvas, bool isDelta) =>
        isDelta ? new Vector2(canvas.X, -canvas.Y) : MapView!.InverseTransformPoint(canvas);

    private static bool WindowOpen() => EngineContext.Current.Windows.CountOpen(WindowLayer.Normal) > 0;
}
