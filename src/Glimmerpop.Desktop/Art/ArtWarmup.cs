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
            "UI/panel", "UI/button_close", "UI/button_green", "UI/button_blue", "UI/button_orange", "FxParticle/dot", "FxParticle/star", "FxParticle/puff",
        ],
    };

    public static void Prepare(ArtLibrary art, Scene scene)
    {
        Walk(art, scene.Backdrop, true);
        Walk(art, scene.World, true);
        Walk(art, scene.Ui, true);
        if (!ShownLater.TryGetValue(scene.name, out var names)) return;
        foreach (var name in names) art.Prepare(name);
        // a guided level opens its help card as play begins
        int level = LevelManager.Instance.iNowSelectLevelIndex;
        if (scene.name == GameScene.SceneName && GuideCardArt.HasLesson(level)) art.Get(GuidUIWindow.PicturePrefix + level);
    }

    // What shows now is loaded now; what is hidden only needs to be painted (and kept on disk) by the
    // time it shows, when reading it back takes a millisecond or two.
    private static void Walk(ArtLibrary art, Node node, bool shown)
    {
        shown &= node.activeSelf;
        var components = node.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not SpriteComponent { resource.Length: > 0 } sprite) continue;
            if (shown) art.Get(sprite.resource);
            else art.Prepare(sprite.resource);
            if (Glimmerpop.Engine.Core.StartupTrace.Enabled) Glimmerpop.Engine.Core.StartupTrace.Mark("art " + sprite.resource);
        }
        var children = node.children;
        for (int i = 0; i < children.Count; i++) Walk(art, children[i], shown);
    }
}
