using System.Numerics;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The level buttons of the chapter shown, with the dots leading to each and the figure above the next
/// level to play. Positions come from "MapBtnConfig" (buttons by slot and chapter) and
/// "MapBtnConfig_min" (dots by level); a broken cell is logged once and its button or dot left out.
/// </summary>
public sealed class BtnManage : SceneController
{
    public const int DotsPerLevel = 3;
    public const int MaxRows = 4999;
    public static readonly Vector2 FigureOffset = new(0f, 200f);
    public const float FigureScale = 100f;
    public const float FollowerScale = 0.01f;
    public const int FollowerSortingOrder = 101;

    public static BtnManage? Instance { get; private set; }

    public Func<Node, LevelBtnScript> LevelBtn = LevelBtnScript.Create;
    public Func<Node, string, LevelBtnScriptMin> LevelBtnMin = LevelBtnScriptMin.Create;
    public Func<Node, Node> GirlObj = MapFigure.CreateFigure;
    public Func<Node, Node> GirlImageObj = MapFigure.CreateFollower;

    /// <summary>Button positions the table gives per chapter.</summary>
    public int[] LMapCount = new int[MapData.iMapCount];

    /// <summary>Button positions of the chapter shown (null where the cell is broken).</summary>
    public List<Vector2?> BtnPos = new();

    public List<LevelBtnScript?> LBtnObj = new();

    /// <summary>The dots, three places per button of <see cref="LBtnObj"/> (null where there is none).</summary>
    public List<LevelBtnScriptMin?[]> LBtnObjMin = new();

    public Vector2[] LBtnMainPos = new Vector2[MapData.iMapCount];
    public float[] Btnsale = new float[MapData.iMapCount];

    /// <summary>The button layer: every button, dot and the figure live under it.</summary>
    public Node? layer { get; private set; }

    /// <summary>The chapter whose buttons are built.</summary>
    public int chapter { get; private set; }

    public Node? girl => _girl;

    private Node? _buttons;
    private Node? _figure;
    private Node? _girl;
    private Node? _girlImage;
    private System.Numerics.Matrix3x2 _shownFor;
    private Animator? _girlAnimator;

    public override void Start()
    {
        Instance = this;
        UserData.Instance.LoadNowPassLevelNumber();
        var index = MapManage.ChapterToShow();
        LoadLMapCount();
        for (var i = 0; i < MapData.iMapCount; i++)
        {
            Btnsale[i] = ChapterPlacement.ButtonScale(i);
            LBtnMainPos[i] = ChapterPlacement.LayerOffset(i);
        }
        layer = MapManage.Instance?.ButtonLayer ?? scene.Ui.AddChild("BtnLayer");
        // buttons and dots first, the figure above them all
        _buttons = layer.AddChild("Buttons");
        _figure = layer.AddChild("Figure");
        _figure.sortingOrder = FollowerSortingOrder - 1;
        GoMap(index);
        RevealJustWon();
    }

    public override void Update(float dt)
    {
        ShowOnlyWhatIsInView();
        if (_girlAnimator == null || _girl == null || _girl.destroyed) return;
        _girlAnimator.Update(dt);
        if (_girlImage != null) _girlImage.localPosition = _girlAnimator.GetBonePosition(MapFigure.IconBone);
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Builds the buttons of a chapter (at start and from the chapter arrows).</summary>
    public void GoMap(int index)
    {
        if (layer == null) return;
        chapter = Math.Clamp(index, 0, MapData.iMapCount - 1);
        layer.localScale = new Vector2(ChapterPlacement.LayerScale(chapter));
        InitMapPosByDate(chapter);
        CreateLevelBtn(chapter);
        layer.localPosition = LBtnMainPos[chapter];
    }

    /// <summary>For each chapter, the rows of its column up to the first "0" or empty cell.</summary>
    public void LoadLMapCount()
    {
        for (var i = 0; i < MapData.iMapCount; i++)
        {
            var count = 0;
            while (count < MaxRows && ReadButtonCell(count, i) is { } cell && !MapCell.IsEnd(cell)) count++;
            LMapCount[i] = count;
        }
    }

    /// <summary>Reads the button positions of a chapter into <see cref="BtnPos"/>.</summary>
    public void InitMapPosByDate(int index)
    {
        BtnPos.Clear();
        var multiplier = ChapterPlacement.Multiplier(index);
        for (var k = 0; k < LMapCount[index]; k++)
        {
            var cell = ReadButtonCell(k, index);
            if (cell == null || MapCell.IsEnd(cell)) break;
            BtnPos.Add(MapCell.TryRead(cell, $"MapBtnConfig A{k + 1}/map{index + 1}", out var at)
                ? at * multiplier + ChapterPlacement.ButtonShift
                : null);
        }
    }

    /// <summary>Builds the buttons, dots and figure of the chapter; a chapter not opened yet gets none.</summary>
    public void CreateLevelBtn(int index)
    {
        ClearChapter();
        if (MapData.Instance.iNowMapID < index) return;
        var map = MapData.Instance;
        var pass = UserData.Instance.GetPassLevel();
        var slots = Math.Min(BtnPos.Count, map.LMapBtnCount[index]);
        for (var k = 0; k < slots; k++)
        {
            var n = map.LMapStarBtnID[index] + k + 1;
            if (BtnPos[k] is not { } read)
            {
                LBtnObj.Add(null);
                LBtnObjMin.Add(new LevelBtnScriptMin?[DotsPerLevel]);
                continue;
            }
            var button = LevelBtn(_buttons!);
            button.node!.localPosition = new Vector2(read.X - ChapterPlacement.TableOrigin.X, ChapterPlacement.TableOrigin.Y - read.Y);
            LBtnObj.Add(button);
            if (pass >= MapData.iMaxLevelID ? n == MapData.iMaxLevelID : n == pass + 1) CheckCreateGirl(k);
            button.UpdateBtnScale(Btnsale[index]);
            button.SelectLevelIndex(n);
            button.SetBtnState(map.GetLevelStar(n));
            var dots = CreateLevelMinBtn(n, index);
            LBtnObjMin.Add(dots);
            if (pass + 1 < n)
            {
                button.HideNumber();
                foreach (var dot in dots)
                {
                    if (dot == null) break;
                    dot.SetNoPassLevel();
                }
            }
            else button.SetPassLevel();
        }
    }

    /// <summary>The dots before level n: up to three cells of its row, each lit when the level has a star.</summary>
    public LevelBtnScriptMin?[] CreateLevelMinBtn(int n, int index)
    {
        var dots = new LevelBtnScriptMin?[DotsPerLevel];
        var lit = MapData.Instance.GetLevelStar(n) >= 1;
        for (var j = 1; j <= DotsPerLevel; j++)
        {
            var cell = ReadDotCell(n, j);
            if (cell == null || MapCell.IsEnd(cell)) break;
            if (!MapCell.TryRead(cell, $"MapBtnConfig_min A{n}/Pos{j}", out var at)) continue;
            var dot = LevelBtnMin(_buttons!, $"LevelDot_{n}_{j}");
            dot.node!.localPosition = ChapterPlacement.DotLocal(index, at);
            dot.UpdateBtnScale(Btnsale[index]);
            if (lit) dot.SetPassLevel();
            else dot.SetNoPassLevel();
            dots[j - 1] = dot;
        }
        return dots;
    }

    /// <summary>
    /// The figure above button k: the pin on the button, the figure and its follower image, the view
    /// brought to the figure once the opening has played, and the chapter marked as the furthest open.
    /// </summary>
    public void CheckCreateGirl(int k)
    {
        if (LBtnObj[k] is not { } button) return;
        button.Createfx_ui_mapPin();
        var at = button.node!.localPosition;
        _girl = GirlObj(_figure!);
        _girl.localPosition = at + FigureOffset;
        _girl.localScale = new Vector2(FigureScale);
        _girlAnimator = _girl.GetComponent<Animator>();
        _girlImage = GirlImageObj(_girl);
        _girlImage.localScale = new Vector2(FollowerScale);
        _girlImage.localPosition = new Vector2(0f, 1f);
        _girlImage.sortingOrder = FollowerSortingOrder;
        if (UserData.iFirstLoginGameLoadCloud != 0 && MapManage.Instance is { } map)
        {
            map.SetMapMax();
            map.SetMapGirlPos(at * ChapterPlacement.LayerScale(chapter) + LBtnMainPos[chapter]);
        }
        MapData.Instance.SetNowMapID(chapter);
    }

    // Buttons and dots outside the view are not drawn (each number is many glyphs); checked when the view moved.
    private void ShowOnlyWhatIsInView()
    {
        if (_buttons == null) return;
        var view = _buttons.worldMatrix;
        if (view == _shownFor) return;
        _shownFor = view;
        var half = Engine.Scenes.Camera.ReferenceSize / 2f;
        var margin = MathF.Abs(_buttons.lossyScale.X) * LevelBtnScript.Size * 1.6f;
        foreach (var child in _buttons.children)
        {
            var d = child.position - half;
            child.SetActive(MathF.Abs(d.X) < half.X + margin && MathF.Abs(d.Y) < half.Y + margin);
        }
    }

    /// <summary>The button of a level on the chapter shown, or null.</summary>
    public LevelBtnScript? FindButton(int level) =>
        LBtnObj.FirstOrDefault(b => b != null && b.iNowBtnSelectLevelIndex == level);

    /// <summary>Map-root position of the chapter's first button (the opening glides to it); null when it has none.</summary>
    public Vector2? FirstButtonMapPosition()
    {
        if (BtnPos.Count == 0 || BtnPos[0] is not { } read) return null;
        var local = new Vector2(read.X - ChapterPlacement.TableOrigin.X, ChapterPlacement.TableOrigin.Y - read.Y);
        return local * ChapterPlacement.LayerScale(chapter) + LBtnMainPos[chapter];
    }

    // After a win the map opens on the chapter of the next level; the level just won shows its stars arriving.
    private void RevealJustWon()
    {
        var map = MapData.Instance;
        if (map.justWonLevel <= 0) return;
        FindButton(map.justWonLevel)?.HideStar();
        map.justWonLevel = 0;
    }

    private void ClearChapter()
    {
        foreach (var button in LBtnObj) button?.node?.Destroy();
        foreach (var dots in LBtnObjMin)
        foreach (var dot in dots) dot?.node?.Destroy();
        LBtnObj.Clear();
        LBtnObjMin.Clear();
        _shownFor = default;
        _girl?.Destroy();
        _girl = _girlImage = null;
        _girlAnimator = null;
    }

    // A table that cannot be read at all leaves the map without buttons, not without a map.
    private static string? ReadButtonCell(int row, int chapter)
    {
        if (row >= Enum.GetValues<MapBtnConfigKey>().Length) return null;
        try { return DataMapBtnConfig.Instance.GetContentByKeyAndType((MapBtnConfigKey)row, (MapBtnConfigType)(chapter + 1)); }
        catch (ConfigTableException e)
        {
            ReportUnreadable(e);
            return null;
        }
    }

    private static string? ReadDotCell(int level, int place)
    {
        if (level < 1 || level > MapData.iMaxLevelID) return null;
        try { return DataMapBtnConfig_min.Instance.GetContentByKeyAndType((MapBtnConfig_minKey)(level - 1), (MapBtnConfig_minType)place); }
        catch (ConfigTableException e)
        {
            ReportUnreadable(e);
            return null;
        }
    }

    private static readonly HashSet<string> ReportedTables = new();

    private static void ReportUnreadable(ConfigTableException e)
    {
        if (ReportedTables.Add(e.Message)) Log.Error("map buttons: " + e.Message);
    }
}
