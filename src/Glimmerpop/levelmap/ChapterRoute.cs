using System.Numerics;
using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// The road of a chapter as the map tables give it, in the chapter picture's pixels: every dot and
/// button in the order the player walks them, and the buttons alone. The chapter art draws its road
/// through these points, so the road passes under every button and dot the map places.
/// </summary>
public static class ChapterRoute
{
    public static (List<Vector2> Route, List<Vector2> Buttons) For(int chapter)
    {
        var route = new List<Vector2>();
        var buttons = new List<Vector2>();
        var map = MapData.Instance;
        if (map.LMapBtnCount[0] == 0)
        {
            map.InitLMapBtnCount();
            map.InitLMapStarBtnID();
        }
        chapter = Math.Clamp(chapter, 0, MapData.iMapCount - 1);
        try
        {
            for (var k = 0; k < map.LMapBtnCount[chapter]; k++)
            {
                var cell = DataMapBtnConfig.Instance.GetContentByKeyAndType((MapBtnConfigKey)k, (MapBtnConfigType)(chapter + 1));
                if (MapCell.IsEnd(cell)) break;
                var level = map.LMapStarBtnID[chapter] + k + 1;
                AddDots(route, chapter, level);
                if (!MapCell.TryRead(cell, $"MapBtnConfig A{k + 1}/map{chapter + 1}", out var at)) continue;
                var button = ChapterPlacement.ButtonCellToPicture(chapter, at);
                route.Add(button);
                buttons.Add(button);
            }
        }
        catch (ConfigTableException e)
        {
            Log.Error("chapter road: " + e.Message);
        }
        return (route, buttons);
    }

    /// <summary>A level button's size on the chapter picture, in its pixels.</summary>
    public static float ButtonPixels(int chapter) =>
        LevelBtnScript.Size * ChapterPlacement.ButtonScale(chapter) * ChapterPlacement.LayerScale(chapter) / ChapterPlacement.PictureScale(chapter);

    private static void AddDots(List<Vector2> route, int chapter, int level)
    {
        for (var j = 1; j <= BtnManage.DotsPerLevel; j++)
        {
            var cell = DataMapBtnConfig_min.Instance.GetContentByKeyAndType((MapBtnConfig_minKey)(level - 1), (MapBtnConfig_minType)j);
            if (MapCell.IsEnd(cell)) return;
            if (MapCell.TryRead(cell, $"MapBtnConfig_min A{level}/Pos{j}", out var at)) route.Add(ChapterPlacement.DotCellToPicture(chapter, at));
        }
    }
}
