using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// Paints a scene's pictures when the scene loads, before anything in it plays: every picture its nodes
/// name (hidden ones too) and the ones its windows and banners show later. Painting one can take a tenth
/// of a second; in the middle of play that would be a visible stall.
/// </summary>
public static class ArtWarmup
{
    private static readonly Dictionary<string, string[]> ShownLater = new()
    {
        [GameScene.SceneName] =
        [
            "GameScene/readygo_en", "GameScene/readygo", "GameScene/combo5", "GameScene/banner", "GameScene/banner_magic",
            "Window/banner_win", "Window/banner_lose", "Window/star_on", "Window/star_off", "Window/coin", "Window/chest",
            "Window/chest_open", "Window/video", "Window/bar_back", "Window/bar_fill", "Window/glow", "Window/badge",
            "Window/marker", "Window/finger", "Window/tick", "Window/heart_broken", "Window/streak_1", "Window/streak_2", "Window/streak_3",
            "Window/prop_0", "Window/prop_1", "Window/prop_2", "Window/prop_3", "Window/prop_4", "Window/prop_5",
            "GameScene/Guid/LevelGuidShouzhi", "GameScene/Guid/finger", "GameScene/Guid/dialog", "GameScene/Guid/arrow_up", "GameScene/Guid/arrow_down",
            "UI/panel", "UI/button_close", "UI/button_green", "UI/button_blue", "UI/button_orange",
        ],
    };

    /// <summary>Pictures a scene's renderers draw among its nodes' pictures: the girl's parts by the bucket…</summary>
    private static readonly Dictionary<string, string[]> DrawnAlong = new()
    {
        [GameScene.SceneName] = [.. GirlArt.AllNames],
    };

    /// <summary>…and the particles over the board's bubbles.</summary>
    private static readonly Dictionary<string, string[]> DrawnAlongStarted = new()
    {
        [GameScene.SceneName] = ["FxParticle/dot", "FxParticle/disc", "FxParticle/star", "FxParticle/puff"],
    };

    public static void Prepare(ArtLibrary art, Scene scene)
    {
        art.BeginScene();
        var (shown, hidden) = Pictures(scene);
        if (DrawnAlong.TryGetValue(scene.name, out var along)) shown.AddRange(along);
        // what shows together is loaded together: the small pictures among them share one texture
        art.LoadTogether(shown);
        // What is hidden only needs to be painted (and kept on disk) by the time it shows, when reading
        // it back takes a millisecond or two.
        foreach (var name in hidden) art.Prepare(name);
        if (!ShownLater.TryGetValue(scene.name, out var names)) return;
        foreach (var name in names) art.Prepare(name);
        // a guided level opens its help card as play begins
        int level = LevelManager.Instance.iNowSelectLevelIndex;
        if (scene.name != GameScene.SceneName || !GuideCardArt.HasLesson(level)) return;
        art.Get(GuidUIWindow.PicturePrefix + level);
        // the rest of the help window, and the first level's finger shown as it closes, are read back
        // during the intro, on frames that leave time for it
        foreach (var name in GuidUIWindow.Pictures) art.ReadSoon(name);
        if (level == 1) art.ReadSoon(GameGuid.FingerHint);
    }

    /// <summary>
    /// Once the scene's controllers have started: the pictures they put up (the board's bubbles) are
    /// loaded together, before the scene is first drawn.
    /// </summary>
    public static void AfterStart(ArtLibrary art, Scene scene)
    {
        var (shown, _) = Pictures(scene);
        if (DrawnAlongStarted.TryGetValue(scene.name, out var along)) shown.AddRange(along);
        art.LoadTogether(shown);
    }

    /// <summary>The pictures of every sprite under <paramref name="node"/>, shown or hidden.</summary>
    public static List<string> PicturesUnder(Node node)
    {
        var names = new List<string>();
        Walk(node, true, names, names);
        return names;
    }

    // The pictures of the scene's sprites: those shown now, and those under a hidden node.
    private static (List<string> shown, List<string> hidden) Pictures(Scene scene)
    {
        var shown = new List<string>();
        var hidden = new List<string>();
        Walk(scene.Backdrop, true, shown, hidden);
        Walk(scene.World, true, shown, hidden);
        Walk(scene.Ui, true, shown, hidden);
        return (shown, hidden);
    }

    private static void Walk(Node node, bool shown, List<string> shownNames, List<string> hiddenNames)
    {
        shown &= node.activeSelf;
        var components = node.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not SpriteComponent { resource.Length: > 0 } sprite) continue;
            (shown ? shownNames : hiddenNames).Add(sprite.resource);
            if (Glimmerpop.Engine.Core.StartupTrace.Enabled) Glimmerpop.Engine.Core.StartupTrace.Mark("art " + sprite.resource);
        }
        var children = node.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], shown, shownNames, hiddenNames);
    }
}
