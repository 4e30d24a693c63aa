/*
 * Lays out one fixed 720 by 1280 canvas of sprites, captions and effects for visual review, then
 * steers how old the animated pieces look. Boot registers Build as the scene factory and loads the
 * scene by name. Start places everything once, from top to bottom, and records the effects whose
 * age matters in _pinned or _replaying. Update then rewrites the start times in those two lists
 * every frame from the engine clock. Looping effects in the grid join neither list, so they run on
 * undisturbed.
 */
using System.Numerics;
using Glimmerpop.Desktop.Rendering.Effects;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Desktop.Gallery;

/// <summary>
/// The art review screen (<c>--gallery</c>): every bubble kind with its key, the overlays, doors and dots,
/// the elves and the spider in each animation, a strip of bursts at several ages and every effect by
/// name, all on one canvas so a single screenshot shows the whole set.
/// </summary>
public sealed class GalleryScene : SceneController
{
    public const string SceneName = "Gallery";

    /// <summary>One-shot effects in the grid replay over this many seconds.</summary>
    private const float ReplayPeriod = 1.6f;

    /// <summary>Age the grid's one-shots show when a screenshot is taken after half a second.</summary>
    private const float GridAgeAtCapture = 0.25f;

    /// <summary>
    /// Ages in seconds, one column each in the burst strips. Columns sit 86 units apart from x 160,
    /// so seven end at x 676; an eighth would land at 762, off the canvas.
    /// </summary>
    private static readonly float[] StripAges = { 0.05f, 0.12f, 0.2f, 0.3f, 0.45f, 0.65f, 0.9f };

    /// <summary>
    /// Effect name to the bubble key drawn beneath it in the grid. The lookup is by exact name: an
    /// effect without an entry gets no bubble, and an entry that matches no catalogue name is
    /// silently ignored.
    /// </summary>
    private static readonly Dictionary<string, string> IdleBubbles = new()
    {
        ["FX/Skill/fx_skill_fire"] = "K", ["FX/Skill/fx_skill_zap"] = "L", ["FX/Skill/fx_skill_ice"] = "M",
        ["FX/Skill/fx_skill_wood"] = "N", ["FX/Skill/fx_skill_ranse"] = "O", ["FX/Skill/fx_skill_jiguang"] = "GR",
        ["FX/Prop/fx_mofa_bomb_64"] = "BB", ["FX/Prop/fx_mofa_jian_64"] = "JZ", ["FX/Prop/fx_mofa_elf_64"] = "JL",
        ["FX/Prop/fx_mofa_light"] = "BB", ["FX/Prop/fx_mofajian"] = "JZ", ["FX/Skill/fx_skill_juneng"] = "A",
        ["FX/Function/fx_bianse"] = "C1", ["FX/Function/fx_jingxiang"] = "RS", ["FX/Prop/fx_mofa_elf_select"] = "D",
    };

    /// <summary>Effects that wash over the whole view; the gallery shows them faintly so the rest stays readable.</summary>
    private static readonly HashSet<string> ViewWide = new()
    {
        "FX/Skill/fx_3skill_bg", "FX/Skill/fx_4skill_light", "FX/Skill/fx_3skill_remove2",
    };

    /// <summary>Effects drawn elsewhere on the page (creatures, doors, dots).</summary>
    private static readonly HashSet<string> ShownWithBubbles = new()
    {
        "FX/Elf/bigElf", "FX/Elf/elfin", "FX/Skill/fx_skill_zhizhu", "FX/Skill/fx_skill_door", "FX/Skill/fx_skill_dots",
    };

    /// <summary>
    /// Filled by Pin during Start; each effect keeps its own age in seconds for as long as the page
    /// is open.
    /// </summary>
    private readonly List<(EffectComponent Effect, float Age)> _pinned = new();
    /// <summary>
    /// Filled by AddEffectGrid with the effects that IsLoop rejects; they share a single age, so
    /// they restart together.
    /// </summary>
    private readonly List<EffectComponent> _replaying = new();

    /// <summary>
    /// Runs as the registered factory, so every load gets a new controller whose two effect lists
    /// start empty.
    /// </summary>
    public static Scene Build()
    {
        var scene = new Scene(SceneName);
        scene.AddController(new GalleryScene());
        return scene;
    }

    /// <summary>
    /// Registration has to come before LoadScene, which finds the scene by this name, and Current
    /// has to be set before Update reads the clock through it.
    /// </summary>
    public static void Boot(EngineContext context)
    {
        EngineContext.Current = context;
        context.Scenes.Register(SceneName, Build);
        context.Scenes.LoadScene(SceneName);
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
        Label(ui, "Glimmerpop art", new Vector2(360, 22), 24);
        AddBubbles(ui);
        AddOverlays(ui, 392);
        AddCreatures(ui, 520);
        AddStrips(ui, 650);
        AddEffectGrid(ui, 880);
    }

    public override void Update(float dt)
    {
        float now = EngineContext.Current.Time.time;
        // Moving the start time along with the clock keeps now - startTime equal to the pinned
        // age; setting it only once would let the effect age normally.
        foreach (var (effect, age) in _pinned) effect.startTime = now - age;
        // The offset makes the shared age 0.25 s when the clock reads 0.5 s. C# keeps the sign of
        // the dividend in %, so the period is added and the remainder taken again: at time 0,
        // -0.25 becomes 1.35 instead of a negative age.
        float replay = ((now - 0.5f + GridAgeAtCapture) % ReplayPeriod + ReplayPeriod) % ReplayPeriod;
        foreach (var effect in _replaying) effect.startTime = now - replay;
    }

    private static void AddBubbles(Node ui)
    {
        var keys = Enum.GetNames<BubbleKey>();
        int i = 0;
        foreach (var key in keys)
        {
            // This kind is drawn under the big elf in AddCreatures. Skipping it before i advances
            // leaves no hole in the grid. Rows of 11 start at y 74, so four rows end at 302; a
            // fifth at 378 would run into the overlays at 392.
            if (key == "JYGD") continue;
            var at = new Vector2(36 + i % 11 * 65, 74 + i / 11 * 76);
            Bubble(ui, key, at, 54);
            Label(ui, key, at + new Vector2(0, 34), 14);
            i++;
        }
    }

    /// <summary>
    /// Fills one row of the same 11 columns as the bubble grid: tops in columns 0 to 3, doors in 4
    /// to 7, dots in 8 to 10.
    /// </summary>
    private void AddOverlays(Node ui, float y)
    {
        for (int k = 0; k < 4; k++)
        {
            var at = new Vector2(36 + k * 65, y);
            Bubble(ui, "ABCD"[k].ToString(), at, 54);
            Sprite(ui, "BubbleTop/top_" + k, at, 54);
            Label(ui, "top_" + k, at + new Vector2(0, 34), 13);
        }
        string[] doors = { "open_static", "close_static", "open", "close" };
        for (int k = 0; k < doors.Length; k++)
        {
            var at = new Vector2(36 + (4 + k) * 65, y);
            Bubble(ui, "E", at, 54);
            // The two static door clips are held at their first moment, the moving ones 0.2 s in,
            // so that opening and closing can be told apart from the still poses.
            Pin(Effect(ui, "FX/Skill/fx_skill_door", at, 54, doors[k]), k < 2 ? 0f : 0.2f);
            Label(ui, doors[k], at + new Vector2(0, 34), 11);
        }
        for (int k = 0; k < 3; k++)
        {
            var at = new Vector2(36 + (8 + k) * 65, y);
            Bubble(ui, "B", at, 54);
            // The three dot clips are held at 0.3, 0.7 and 1.1 s.
            Pin(Effect(ui, "FX/Skill/fx_skill_dots", at, 54, "anim" + (k + 1)), 0.3f + k * 0.4f);
            Label(ui, "dots anim" + (k + 1), at + new Vector2(0, 34), 11);
        }
    }

    private void AddCreatures(Node ui, float y)
    {
        var big = new Vector2(90, y);
        Bubble(ui, "JYGD", big, 54);
        Pin(Effect(ui, "FX/Elf/bigElf", big, 54, "elf_static3"), 0.4f);
        Label(ui, "JYGD elf_static3", big + new Vector2(0, 90), 12);
        string[] elf = { "elf_static1", "elf_static2", "elf_static3", "elf_shake" };
        string[] spider = { "static", "pose1", "attack", "remove" };
        for (int k = 0; k < 8; k++)
        {
            var at = new Vector2(218 + k * 65, y);
            bool isElf = k < 4;
            string anim = isElf ? elf[k] : spider[k - 4];
            // The spider's remove clip is shown without a bubble behind it; the other seven cells
            // get one.
            if (anim != "remove") Bubble(ui, isElf ? "CJ" : "P", at, 54);
            var effect = Effect(ui, isElf ? "FX/Elf/elfin" : "FX/Skill/fx_skill_zhizhu", at, 54, anim);
            Pin(effect, anim is "attack" ? 0.25f : anim is "remove" ? 0.45f : 0.4f);
            Label(ui, anim, at + new Vector2(0, 34), 11);
        }
    }

    private void AddStrips(Node ui, float y)
    {
        (string Name, string Label, ColorF Tint, float Size)[] strips =
        {
            ("FX/Remove/fx_pop_remove", "pop (red)", ColorF.FromHex("#ec3f4a"), 40),
            ("FX/Skill/fx_skill_fire_remove", "fire rings", ColorF.White, 22),
            ("FX/Prop/fx_boom", "bomb", ColorF.White, 22),
        };
        for (int s = 0; s < strips.Length; s++)
        {
            var row = y + s * 76;
            Label(ui, strips[s].Label, new Vector2(58, row), 14);
            for (int k = 0; k < StripAges.Length; k++)
            {
                var at = new Vector2(160 + k * 86, row);
                var effect = Effect(ui, strips[s].Name, at, strips[s].Size, "");
                effect.color = strips[s].Tint;
                Pin(effect, StripAges[k]);
                // Only the top strip carries the ages, since the columns line up in all three. The
                // invariant culture keeps the decimal point on any system locale.
                if (s == 0) Label(ui, StripAges[k].ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s", at + new Vector2(0, -30), 11);
            }
        }
    }

    private void AddEffectGrid(Node ui, float y)
    {
        // False sorts before true and OrderBy is stable, so the view-wide effects go last while
        // the rest keep their catalogue order.
        var names = EffectCatalog.Names.Where(n => !ShownWithBubbles.Contains(n)).OrderBy(n => ViewWide.Contains(n)).ToList();
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            var at = new Vector2(30 + i % 12 * 60, y + i / 12 * 66);
            if (IdleBubbles.TryGetValue(name, out var key)) Bubble(ui, key, at, 36);
            var effect = Effect(ui, name, at, 36, name.EndsWith("-3qiu_tuowei", StringComparison.Ordinal) ? "-3" : "");
            effect.loop = IsLoop(name);
            if (!effect.loop) _replaying.Add(effect);
            if (name == "FX/Remove/fx_pop_remove") effect.color = ColorF.FromHex("#2f8df5");
            // Only the effect's node is faded; its caption hangs from the page root and stays
            // fully opaque.
            if (ViewWide.Contains(name)) effect.node!.alpha = 0.06f;
            Label(ui, ShortName(name), at + new Vector2(0, 27), 9);
        }
    }

    /// <summary>
    /// Decides by name alone, and &amp;&amp; binds tighter than ||, so each line is a separate
    /// rule. For example fx_skill_fire loops but fx_skill_fire_remove does not, and fx_mofajian has
    /// to be listed because it lacks the underscore of the fx_mofa_ prefix.
    /// </summary>
    private static bool IsLoop(string name) =>
        name.StartsWith("FX/Skill/fx_skill_", StringComparison.Ordinal) && !name.Contains("remove", StringComparison.Ordinal) && !name.EndsWith("juneng", StringComparison.Ordinal)
        || name.StartsWith("FX/Prop/fx_mofa_", StringComparison.Ordinal) && !name.EndsWith("remove", StringComparison.Ordinal) && !name.EndsWith("select", StringComparison.Ordinal)
        || name is "FX/Prop/fx_mofajian" or "FX/Function/bubble_infect" or "FX/Skill/fx_dost_fly" or "FX/GameScene/+3qiu_tuowei" or "FX/GameScene/-3qiu_tuowei";

    /// <summary>
    /// Drops the folders, then "fx_", then "skill_", and cuts to 11 characters to suit the 60-unit
    /// cells: "FX/Prop/fx_mofa_elf_select" becomes "mofa_elf_se". A name without a slash is kept
    /// from its start, as LastIndexOf gives -1.
    /// </summary>
    private static string ShortName(string name)
    {
        var last = name[(name.LastIndexOf('/') + 1)..];
        if (last.StartsWith("fx_", StringComparison.Ordinal)) last = last[3..];
        if (last.StartsWith("skill_", StringComparison.Ordinal)) last = last[6..];
        return last.Length > 11 ? last[..11] : last;
    }

    private void Pin(EffectComponent effect, float age) => _pinned.Add((effect, age));

    private static EffectComponent Effect(Node parent, string name, Vector2 at, float size, string animation)
    {
        var node = parent.AddChild(name);
        node.localPosition = at;
        // Lies between SpriteOrder (1) and LabelOrder (4), so effects sort above bubbles and below
        // captions.
        node.sortingOrder = 2;
        var effect = node.AddComponent<EffectComponent>();
        effect.resource = name;
        effect.size = new Vector2(size);
        effect.duration = 10f;
        effect.animation = animation;
        // Hashing the position as well gives copies of one effect in different cells different
        // seed input.
        effect.seed = FxHash.Of(name + at);
        return effect;
    }

    private static void Bubble(Node parent, string key, Vector2 at, float size) => Sprite(parent, "Bubble/bubble_" + key, at, size);

    private static void Sprite(Node parent, string resource, Vector2 at, float size) => GalleryParts.Sprite(parent, resource, at, new Vector2(size));

    private static void Label(Node parent, string text, Vector2 at, float size) => GalleryParts.Label(parent, text, at, size);
}
