using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The board owner of the game scene: the hexagonal grid of cells, cell positions and neighbours, the
/// registry of hanging bubbles, the board's construction from the level lists, the timing gate and the
/// colour choice for new bubbles.
/// </summary>
public sealed partial class GameManager : SceneController
{
    public const int rows = 180;
    public const int cols = 11;
    public const float removeTime = 0.05f;

    public GameManager() => Instance = this;

    /// <summary>The board owner while the game scene is open.</summary>
    public static GameManager? Instance { get; private set; }

    public BoxObj?[,] BoxArray = new BoxObj?[rows, cols];
    public List<BubbleObj> BubbleArray = new();
    public int iCombo;
    public int iSkill4Count;
    public float delayTime;
    public bool isExitGame;
    public bool useLongLine;
    public int iTestLevel = 1;
    public float radius = 32f;
    public float topHeight = 60f;
    public float devWidth = 7.2f;
    public float orthographicSize = 6.4f;
    public List<BubbleShow> gameShowBubble = new();
    public string readykey = "";
    public int readyindex;

    /// <summary>Whether the last <see cref="InitData"/> loaded its level; a failed load builds no bubbles.</summary>
    public bool levelLoaded { get; private set; }

    public Node? lineParent { get; private set; }
    public Node? boxParent { get; private set; }
    public Node? ballParent { get; private set; }
    public Node? fallParent { get; private set; }
    public Node? removeParent { get; private set; }
    public Node? flyParent { get; private set; }
    public Node? fxParent { get; private set; }
    public Node? fx4Parent { get; private set; }

    private static float Now => EngineContext.Current.Time.time;

    /// <summary>Fits at least <see cref="devWidth"/> world units across the view and resets the per-level counters.</summary>
    public void InitCamera()
    {
        var camera = scene.Camera;
        var aspect = (float)ScreenInfo.width / ScreenInfo.height;
        var size = camera.orthographicSize;
        if (devWidth > size * 2f * aspect)
        {
            size = devWidth / (aspect * 2f);
            camera.orthographicSize = size;
        }
        orthographicSize = size;
        camera.position = new Vector2(camera.position.X, 15f);
        delayTime = 0f;
        isExitGame = false;
        iCombo = 0;
        iSkill4Count = 0;
        useLongLine = false;
    }

    /// <summary>Loads the selected level, selecting the test level when nothing was selected.</summary>
    public bool InitData()
    {
        var levels = LevelManager.Instance;
        if (levels.GetNowSelectLevel() == -1) levels.SetNowSelectLevel(iTestLevel);
        var selected = levels.GetNowSelectLevel();
        if (!LevelManager.IsLevel(selected))
        {
            // never another level in its place
            Log.Error($"GameManager.InitData: {selected} is not a level (1 to {MapData.iMaxLevelID}); nothing is loaded");
            levelLoaded = false;
            return false;
        }
        levelLoaded = levels.LoadLevelData();
        return levelLoaded;
    }

    public void InitParent()
    {
        var world = scene.World;
        lineParent = world.Find("-Line");
        boxParent = world.Find("-Box");
        ballParent = world.Find("-Ball");
        fallParent = world.Find("-Fall");
        removeParent = world.Find("-Remove");
        flyParent = world.Find("-Fly");
        fxParent = world.Find("-FX");
        fx4Parent = world.Find("-FX4");
        if (boxParent == null || ballParent == null) Log.Error("GameManager: the scene has no \"-Box\" or \"-Ball\" anchor");
        BoardPools.Register();
    }

    /// <summary>
    /// Creates the cells, then the level's bubbles and their overlays. After a failed load the board stays
    /// empty rather than showing the lists of an earlier level.
    /// </summary>
    public bool InitBubble()
    {
        CreateBoxes();
        if (!levelLoaded) return true;
        var levels = LevelManager.Instance;
        foreach (var record in levels.LTbubble)
        {
            var data = record.key == "@" ? record with { key = GetRandomKey() } : record;
            BubbleInstantiate(data, false);
        }
        foreach (var top in levels.LTBubbleTop)
            GetBox(new Point(top.row, top.col))?.GetBubble()?.InitTop(top);
        return true;
    }

    /// <summary>Returns every registered bubble and every cell to the pools.</summary>
    public void ExitGame()
    {
        isExitGame = true;
        foreach (var bubble in BubbleArray.ToArray())
        {
            if (bubble.node != null) bubble.node.name = "Bubble";
            BoardPools.Recycle(bubble);
        }
        BubbleArray.Clear();
        foreach (var box in BoxArray)
        {
            if (box?.node == null) continue;
            box.node.name = "Box";
            BoardPools.Recycle(box);
        }
        BoxArray = new BoxObj?[rows, cols];
    }

    public override void OnDestroy()
    {
        if (!isExitGame) ExitGame();
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// A bubble from the pool under "-Ball" at its record's cell, initialised from the record; null
    /// (and the bubble back in the pool) when the record cannot be initialised.
    /// </summary>
    public BubbleObj? BubbleInstantiate(BubbleData data, bool shootEndCreate)
    {
        var bubble = EngineContext.Current.Pools.Fetch<BubbleObj>(BoardPools.BubblePath);
        if (bubble?.node == null) return null;
        bubble.node.SetParent(ballParent, worldPositionStays: false);
        bubble.node.localPosition = GetPosByRowAndCol(data.row, data.col);
        if (bubble.Init(data, shootEndCreate)) return bubble;
        BoardPools.Recycle(bubble);
        return null;
    }

    public BoxObj? BoxInstantiate(int row, int col)
    {
        var box = EngineContext.Current.Pools.Fetch<BoxObj>(BoardPools.BoxPath);
        if (box?.node == null) return null;
        box.node.SetParent(boxParent, worldPositionStays: false);
        box.node.localPosition = GetPosByRowAndCol(row, col);
        box.node.name = "Box" + row + "_" + col;
        return box;
    }

    public void AddBubble(BubbleObj bubble)
    {
        if (!BubbleArray.Contains(bubble)) BubbleArray.Add(bubble);
    }

    public void RemoveBubble(BubbleObj bubble) => BubbleArray.Remove(bubble);

    public BoxObj?[,] GetBoxArray() => BoxArray;

    public List<BubbleObj> GetBubbleArray() => BubbleArray;

    /// <summary>Marks the board busy until at least d seconds from now.</summary>
    public void SetDelayTime(float d)
    {
        var now = Now;
        if (delayTime < now + d) delayTime = now + d - 0.01f;
    }

    /// <summary>Whether the board is still busy, with a 0.1 s margin before the gate opens.</summary>
    public bool GetDelayGame2() => Now <= delayTime - 0.1f;

    /// <summary>The control point of a curved flight from start to end; r flattens the curve.</summary>
    public Vector3 GetCenterPost(Vector3 start, Vector3 end, float r, bool orientation)
    {
        var m = (start + end) / 2f;
        var h = m - start;
        return orientation
            ? new Vector3(m.X - h.Y / r, m.Y + h.X / r, 0f)
            : new Vector3(m.X + h.Y / r, m.Y - h.X / r, 0f);
    }

    private void CreateBoxes()
    {
        for (var row = 0; row < rows; row++)
        for (var col = 0; col < cols - row % 2; col++)
        {
            var box = BoxInstantiate(row, col);
            if (box == null) continue;
            box.InitBox(new Point(row, col));
            BoxArray[row, col] = box;
        }
    }
}
