/*
 * Lays out one still page of sample art in fixed coordinates on a 720 by 1280 backdrop. Start
 * builds it once: each Add method fills a strip around the y it is given, using the small Sprite,
 * Label and Effect helpers. Effects that should be seen at one moment go through Pin into _pinned,
 * and Update holds them at their age on every frame; other effects run freely. AddEveryName closes
 * the page with a grid of names gathered from HudNames, ExtrasCatalog and, by reflection,
 * WindowParts.
 */
using System.Numerics;
using System.Reflection;
using Glimmerpop.Desktop.Art.Extras;
using Glimmerpop.Desktop.Rendering.Effects;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Desktop.Gallery;

/// <summary>
/// Page 4 of the art review screen (<c>--gallery 4</c>): the level HUD's extras (star bar, booster buttons,
/// banners), the level and streak windows' pieces, the reward icons, the sample adverts and the star effects.
/// A last strip shows every picture name the game's windows ask for, so a name without art shows up here.
/// </summary>
public sealed class ExtrasGallery : SceneController
{
    public const string SceneName = "GalleryExtras";
    public const int Page = 4;

    /// <summary>
    /// Kept by hand: a picture name used only by the HUD or the adverts shows up in the last strip
    /// only if it is added here or to ExtrasCatalog.Names. Entries taken from constants follow a
    /// change of the constant, the literal ones do not.
    /// </summary>
    private static readonly string[] HudNames =
    {
        GameSceneHud.PropFrame, "GameScene/prop_btn", "GameScene/prop_btn_add", "GameScene/prop_lock",
        SampleAdvertWindow.BackgroundResource, SampleBannerWindow.BackgroundResource, RewardWindow.GlowResource, PlaySkillItem.LockedIcon,
    };

    /// <summary>
    /// Filled through Pin while Start builds the page, then only read by Update. Age is in seconds
    /// since the effect's start.
    /// </summary>
    private readonly List<(EffectComponent Effect, float Age)> _pinned = new();

    /// <summary>
    /// Passes a factory, so the controller is created when GalleryParts calls it and not here.
    /// </summary>
    public static void Boot(EngineContext context)
    {
        GalleryParts.Boot(context, SceneName, () => new ExtrasGallery());
    }

    public override void Start()
    {
        var ui = scene.Ui;
        var back = ui.AddChild("Backdrop");
        back.localPosition = new Vector2(360, 640);
        var shape = back.AddComponent<ShapeComponent>();
        shape.size = new Vector2(720, 1280);
        shape.color = ColorF.FromHex("#2b1d52");
        shape.color2 = ColorF.FromHex("#143a5c");
        Label(ui, "Glimmerpop art: HUD extras, windows, rewards, adverts", new Vector2(360, 22), 22);
        // The y values are spaced by hand to fit what each strip draws, so a strip that grows
        // needs the ones after it moved.
        AddStarBars(ui, 70);
        AddBoosterButtons(ui, 170);
        AddBanners(ui, 280);
        AddRewards(ui, 470);
        AddWindowPieces(ui, 590);
        AddAdverts(ui, 1010);
        AddEveryName(ui, 1200);
    }

    public override void Update(float dt)
    {
        // The start time is set anew from the clock on each frame, so dt is not needed and the age
        // cannot drift. At 12 s an effect pinned at 0.25 s gets the start time 11.75.
        float now = EngineContext.Current.Time.time;
        foreach (var (effect, age) in _pinned) effect.startTime = now - age;
    }

    private void AddStarBars(Node ui, float y)
    {
        float[] fills = { 0.125f, 0.5f, 1f };
        for (int k = 0; k < fills.Length; k++)
        {
            var centre = new Vector2(130 + k * 200, y);
            Sprite(ui, "GameScene/star_bar_bg", centre, new Vector2(180, 18));
            var fill = Sprite(ui, "GameScene/star_bar_fill", centre, new Vector2(180, 18));
            var bar = fill.GetComponent<SpriteComponent>()!;
            bar.fillMethod = FillMethod.Horizontal;
            bar.fillAmount = fills[k];
            for (int i = 0; i < 3; i++)
            {
                float at = GameSceneHud.StarMarkAt[i];
                // The bar is 180 wide around its centre, so its left edge is at centre.X - 90 and
                // a mark at 0.5 falls right on the centre. The 180 has to match the width of the
                // two bar sprites above.
                var mark = new Vector2(centre.X - 90 + at * 180, y);
                // A star lights up as soon as the fill reaches its mark, equality included, so the
                // full bar lights every mark up to 1.
                Sprite(ui, fills[k] >= at ? "GameScene/star_on" : "GameScene/star_off", mark, new Vector2(30));
            }
            Label(ui, $"star bar {fills[k]:0.000}", centre + new Vector2(0, 28), 11);
        }
        // Loops and is not pinned, so this star is seen moving.
        Effect(ui, "FX/GameScene/fx_ui_goalStar", new Vector2(660, y), new Vector2(60), true);
        Label(ui, "flying star", new Vector2(660, y + 36), 11);
    }

    private void AddBoosterButtons(Node ui, float y)
    {
        string[] captions = { "bomb +", "arrow 3", "elf 1", "locked" };
        for (int k = 0; k < 4; k++)
        {
            var at = new Vector2(60 + k * 95, y);
            // The locked state is a single picture: it takes the place of the frame, the button,
            // the icon and the count, hence the early continue.
            if (k == 3)
            {
                Sprite(ui, "GameScene/prop_lock", at, new Vector2(80));
                Label(ui, captions[k], at + new Vector2(0, 50), 11);
                continue;
            }
            Sprite(ui, GameSceneHud.PropFrame, at, new Vector2(80));
            var button = Sprite(ui, k == 0 ? "GameScene/prop_btn_add" : "GameScene/prop_btn", at, new Vector2(80));
            // The icon is a child of the button, so its position counts from the button's centre.
            // The names start at 1: k = 0 shows prop_1.
            Sprite(button, "GameScene/prop_" + (k + 1), Vector2.Zero, new Vector2(56));
            // The first button has the plus art and no number; the next two show the counts their
            // captions name.
            if (k > 0) Label(button, k == 1 ? "3" : "1", new Vector2(26, 26), 22);
            Label(ui, captions[k], at + new Vector2(0, 50), 11);
        }
        // Three copies of one short effect, each held at its own age, show its course side by
        // side.
        float[] ages = { 0.1f, 0.25f, 0.45f };
        for (int k = 0; k < ages.Length; k++)
        {
            var at = new Vector2(440 + k * 95, y);
            Sprite(ui, "GameScene/star_on", at, new Vector2(30));
            Pin(Effect(ui, "FX/GameScene/fx_goalstar_light", at, new Vector2(40), false), ages[k]);
            Label(ui, $"star flash {ages[k]:0.00} s", at + new Vector2(0, 50), 11);
        }
    }

    private void AddBanners(Node ui, float y)
    {
        var combo = Sprite(ui, "GameScene/banner", new Vector2(130, y), new Vector2(240, 90));
        Label(combo, "7", Vector2.Zero, 44);
        var only10 = Sprite(ui, "GameScene/banner", new Vector2(130, y + 100), new Vector2(240, 80));
        Label(only10, "Only 10 moves left!", Vector2.Zero, 22);
        string[] intro = { "banner_magic", "banner_prop1", "banner_prop2", "banner_prop3", "banner_prop4" };
        for (int k = 0; k < intro.Length; k++)
        {
            // Two columns, filled row by row: k = 3 goes to x 610 and y + 62. Five banners leave
            // the sixth cell, around x 610 and y + 134, free for the two effects below; a sixth
            // banner would land on them.
            var at = new Vector2(385 + k % 2 * 225, y - 10 + k / 2 * 72);
            Sprite(ui, "GameScene/" + intro[k], at, new Vector2(210, 60));
        }
        Pin(Effect(ui, "FX/Prop/fx_prop1", new Vector2(580, y + 134), new Vector2(36), false), 0.6f);
        Pin(Effect(ui, "FX/Prop/fx_prop2", new Vector2(660, y + 134), new Vector2(36), false), 0.7f);
    }

    private static void AddRewards(Node ui, float y)
    {
        for (int type = 1; type <= RewardArt.LastType; type++)
        {
            // Icons are 64 apart, so the eleventh sits at x 680 and a twelfth would be at 744,
            // beyond the 720 wide backdrop.
            var at = new Vector2(40 + (type - 1) * 64, y);
            if (type == 2) Sprite(ui, RewardWindow.GlowResource, at, new Vector2(110));
            Sprite(ui, RewardWindow.IconPrefix + type, at, new Vector2(58));
            Label(ui, "icon_" + type, at + new Vector2(0, 40), 11);
        }
        // Fixed text with eleven captions in the order of the types; it does not follow
        // RewardArt.LastType and has to be edited along with the icons.
        Label(ui, "lives  gold  line  3rd  +7  bomb  arrow  elf  1h  30m  2h", new Vector2(360, y + 60), 12);
    }

    private static void AddWindowPieces(Node ui, float y)
    {
        string[] row1 = { WindowParts.StarOff, WindowParts.StarOn, WindowParts.Coin, WindowParts.Chest, WindowParts.ChestReady, WindowParts.Video, WindowParts.Tick, WindowParts.Finger };
        for (int k = 0; k < row1.Length; k++)
        {
            var at = new Vector2(45 + k * 90, y);
            Sprite(ui, row1[k], at, new Vector2(78));
            // Cuts off as many characters as "Window/" has without looking at them, so each name
            // in row1 must carry that prefix for its caption to be right.
            Label(ui, row1[k]["Window/".Length..], at + new Vector2(0, 48), 11);
        }
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector2(45 + i * 90, y + 115);
            var seat = Sprite(ui, WindowParts.Badge, at, new Vector2(84));
            Sprite(seat, WindowParts.Prop(i), Vector2.Zero, new Vector2(68));
            var count = Sprite(seat, WindowParts.Badge, new Vector2(28, 28), new Vector2(30));
            // Shows the badge in its different states: seat 2 has a plus, the others the number i
            // + 1, and seat 1 then gets a tick of the same size in the same place as its badge.
            Label(count, i == 2 ? "+" : (i + 1).ToString(), Vector2.Zero, 16);
            if (i == 1) Sprite(seat, WindowParts.Tick, new Vector2(28, 28), new Vector2(30));
            Label(ui, "prop_" + i, at + new Vector2(0, 52), 11);
        }
        // x 315 is where a fourth streak step would go (45 + 3 * 90), so the lock has to move if
        // StreakSteps goes above 3.
        Sprite(ui, PlaySkillItem.LockedIcon, new Vector2(315, y + 230), new Vector2(68));
        Label(ui, "prop_lock", new Vector2(315, y + 280), 11);
        for (int step = 1; step <= ExtrasCatalog.StreakSteps; step++)
        {
            var at = new Vector2(45 + (step - 1) * 90, y + 230);
            Sprite(ui, WindowParts.Streak(step), at, new Vector2(80));
            Label(ui, "streak_" + step, at + new Vector2(0, 50), 11);
        }
        var bar = new Vector2(530, y + 230);
        Sprite(ui, WindowParts.BarBack, bar, new Vector2(320, 26));
        var fill = Sprite(ui, WindowParts.BarFill, bar, new Vector2(320, 26));
        fill.GetComponent<SpriteComponent>()!.fillMethod = FillMethod.Horizontal;
        fill.GetComponent<SpriteComponent>()!.fillAmount = 0.66f;
        // The bar's left edge is at 530 - 160 = 370, so the end of the fill is at 370 + 0.66 * 320
        // = 581.2. The 0.66 must equal fillAmount above, or the marker leaves the end of the fill.
        var marker = new Vector2(bar.X - 160 + 0.66f * 320, bar.Y);
        Sprite(ui, WindowParts.Glow, marker, new Vector2(80));
        Sprite(ui, WindowParts.Marker, marker, new Vector2(44));
        Label(ui, "streak bar, glow, marker", bar + new Vector2(0, 50), 11);
        Sprite(ui, "Window/banner_win", new Vector2(615, y + 92), new Vector2(187, 60));
        Sprite(ui, "Window/banner_lose", new Vector2(615, y + 152), new Vector2(187, 60));
    }

    private static void AddAdverts(Node ui, float y)
    {
        // The texts and buttons are children of the poster and placed from its centre. It reaches
        // 75 to each side and 133.5 up and down, which puts the close button about 15 inside two
        // of its edges.
        var poster = Sprite(ui, SampleAdvertWindow.BackgroundResource, new Vector2(90, y), new Vector2(150, 267));
        Label(poster, SampleAdvertWindow.Title, new Vector2(0, -88), 14);
        Label(poster, "5", Vector2.Zero, 12);
        var learn = Sprite(poster, SampleAdvertWindow.ButtonResource, new Vector2(0, 83), new Vector2(62, 21));
        Label(learn, "Learn more", Vector2.Zero, 8);
        Sprite(poster, SampleAdvertWindow.CloseResource, new Vector2(60, -119), new Vector2(16));
        Sprite(ui, SampleAdvertWindow.BackgroundResource, new Vector2(255, y), new Vector2(150, 267));
        var banner = Sprite(ui, SampleBannerWindow.BackgroundResource, new Vector2(530, y - 90), new Vector2(360, 55));
        Label(banner, "Sample banner", Vector2.Zero, 18);
        Label(ui, "sample advert as shown, bare poster, banner", new Vector2(360, y + 150), 12);
    }

    /// <summary>Every picture name the level windows, the reward window and the adverts ask for, small.</summary>
    private static void AddEveryName(Node ui, float y)
    {
        // The sources can name the same picture, so Distinct keeps one of each. Ordinal sorting
        // gives the same order whatever the system's language, so a picture keeps its place from
        // one machine to the next.
        var names = WindowNames().Concat(HudNames).Concat(ExtrasCatalog.Names).Distinct().OrderBy(n => n, StringComparer.Ordinal).ToList();
        for (int i = 0; i < names.Count; i++)
        {
            // Each row holds 36 names, the last at x 14 + 35 * 19.8 = 707; name 37 (i = 36) starts
            // the next row, 22 further on. From y 1200 four rows, or 144 names, fit on the
            // backdrop.
            var at = new Vector2(14 + i % 36 * 19.8f, y + i / 36 * 22);
            Sprite(ui, names[i], at, new Vector2(18));
        }
        Label(ui, names.Count + " names", new Vector2(680, y - 20), 11);
    }

    private static IEnumerable<string> WindowNames()
    {
        // IsLiteral picks constants only, so a new public string const in WindowParts joins the
        // strip by itself, while a static readonly string would be left out. Each such const is
        // taken for a picture name.
        var consts = typeof(WindowParts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);
        // Boosters count from 0, streak steps and reward types from 1. The second argument of
        // Range is a count, so the last booster is BoosterCount - 1 and the last step is
        // StreakSteps.
        var props = Enumerable.Range(0, ExtrasCatalog.BoosterCount).Select(WindowParts.Prop);
        var streak = Enumerable.Range(1, ExtrasCatalog.StreakSteps).Select(WindowParts.Streak);
        var rewards = Enumerable.Range(1, RewardArt.LastType).Select(t => RewardWindow.IconPrefix + t);
        return consts.Concat(props).Concat(streak).Concat(rewards);
    }

    private void Pin(EffectComponent effect, float age) => _pinned.Add((effect, age));

    private static EffectComponent Effect(Node parent, string name, Vector2 at, Vector2 size, bool loop)
    {
        var node = parent.AddChild(name);
        node.localPosition = at;
        node.sortingOrder = 3;
        // The settings are in place before the component joins the node. The 10 s duration leaves
        // ample room for the pinned ages, which end at 0.7 s. The seed is hashed from name and
        // position together, so the three star flashes hash different texts, and moving an effect
        // changes what is hashed.
        return node.AddComponent(new EffectComponent { resource = name, size = size, loop = loop, duration = 10f, seed = FxHash.Of(name + at) });
    }

    private static Node Sprite(Node parent, string resource, Vector2 at, Vector2 size) => GalleryParts.Sprite(parent, resource, at, size);

    private static void Label(Node parent, string text, Vector2 at, float size) => GalleryParts.Label(parent, text, at, size);
}
