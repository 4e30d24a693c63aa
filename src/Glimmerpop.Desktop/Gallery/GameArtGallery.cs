/*
 * Poses the game scene's pieces on a fixed 720 by 1280 canvas, with the page number choosing which
 * half is built. Boot passes the number into the controller's factory, and Start draws either the
 * HUD, buckets, aim lines and girls or the guide pieces and cards. Apart from the looping effects,
 * only the girls need attention after that: AddGirls collects their animators in _girls, and
 * Update runs the looping clips and holds the others part-way. World-sized pieces are given in
 * world units and multiplied by World to reach canvas units.
 */
using System.Numerics;
using Glimmerpop.Desktop.Rendering.Effects;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Desktop.Gallery;

/// <summary>
/// Pages 2 and 3 of the art review screen (<c>--gallery 2</c>, <c>--gallery 3</c>): the game scene's pieces.
/// Page 2 shows the HUD, the launcher, the buckets at several fills, the aim line in all six colours and the
/// launcher girl in every pose; page 3 the tutorial pieces, the ready-go banners and every help card.
/// </summary>
public sealed class GameArtGallery : SceneController
{
    public const string SceneName = "GalleryGame";

    /// <summary>Canvas units per world unit for the world-sized pieces (buckets, launcher, aim line).</summary>
    private const float World = 80f;

    /// <summary>Fraction of a one-shot clip the girl is held at, so a screenshot shows the pose in full swing.</summary>
    private const float HeldAt = 0.45f;

    /// <summary>
    /// Only 2 is tested for; any other number shows the guide page.
    /// </summary>
    private readonly int _page;
    /// <summary>
    /// Filled by AddGirls, so it stays empty on the guide page and Update has nothing to do there.
    /// </summary>
    private readonly List<Animator> _girls = new();

    private GameArtGallery(int page) => _page = page;

    /// <summary>
    /// The constructor is private, so pages are opened through here; the lambda captures the page
    /// number and makes a new controller on each load.
    /// </summary>
    public static void Boot(EngineContext context, int page)
    {
        GalleryParts.Boot(context, SceneName, () => new GameArtGallery(page));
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
        Label(ui, "Glimmerpop art: game scene " + (_page == 2 ? "(HUD, buckets, aim, girl)" : "(guide)"), new Vector2(360, 22), 22);
        if (_page == 2)
        {
            AddHud(ui, 100);
            AddBuckets(ui, 250);
            AddAimLines(ui, 500);
            AddGirls(ui, 720);
        }
        else
        {
            AddGuidePieces(ui, 130);
            AddCards(ui, 430);
        }
    }

    public override void Update(float dt)
    {
        foreach (var girl in _girls)
        {
            // First throws if the animator's current name matches none of its clips, so each girl
            // must already be playing one; AddGirls sees to that before adding her to the list.
            var clip = girl.Clips.First(c => c.name == girl.CurrentName);
            // A one-shot gets the whole remaining distance in one step instead of dt: a 2 s clip
            // at time 0 is advanced by 0.9 s, after which the test fails and it is left in that
            // pose. The pose is therefore reached on the first update, whatever the frame rate.
            if (clip.loop) girl.Update(dt);
            else if (girl.CurrentTime < clip.length * HeldAt) girl.Update(clip.length * HeldAt - girl.CurrentTime);
        }
    }

    private static void AddHud(Node ui, float y)
    {
        var badge = Sprite(ui, "GameScene/move_badge", new Vector2(70, y), new Vector2(110));
        // The number is a child of the badge, so a zero offset centres it there.
        var count = Label(badge, "30", Vector2.Zero, 44);
        count.GetComponent<TextComponent>()!.bold = true;
        Sprite(ui, "GameScene/goal_elf", new Vector2(175, y), new Vector2(80));
        Sprite(ui, "GameScene/pause", new Vector2(255, y), new Vector2(76));
        Sprite(ui, "UI/button_close", new Vector2(330, y), new Vector2(70));
        Sprite(ui, "GameScene/combo5", new Vector2(470, y), new Vector2(200, 82));
        // The extra 0.8 makes the base 140.8 by 83.2 units. At full scale it would be 176 wide and
        // reach x 728, past the canvas edge at 720.
        var launcher = Sprite(ui, "Launcher/base", new Vector2(640, y + 10), new Vector2(2.2f, 1.3f) * World * 0.8f);
        // Both nodes share the same parent, so the launcher's local position can be reused; the
        // bubble sits 22.4 units above it and must keep the same 0.8 factor to stay in proportion.
        Sprite(ui, "Bubble/bubble_C", launcher.localPosition - new Vector2(0, 0.35f * World * 0.8f), new Vector2(0.8f * World * 0.8f));
        // One string captions the whole row, lined up by its spaces, so moving a piece means
        // respacing it.
        Label(ui, "badge  goal  pause  close        combo 5                      launcher", new Vector2(360, y + 66), 12);
        Sprite(ui, "GameScene/hsbj_flash", new Vector2(700, 22), new Vector2(24, 40));
    }

    /// <summary>
    /// Draws four jars at rising fills and, below them, the same four full with their glow effects.
    /// Bucket numbers run from 1 because they are part of the resource names, while the arrays are
    /// read at i - 1.
    /// </summary>
    private void AddBuckets(Node ui, float y)
    {
        float[] fills = { 0.3f, 0.55f, 0.8f, 1f };
        var size = new Vector2(1.7f, 1.2f) * World;
        for (int row = 0; row < 2; row++)
        for (int i = 1; i <= 4; i++)
        {
            var at = new Vector2(120 + (i - 1) * 160, y + row * 120);
            float fill = row == 0 ? fills[i - 1] : 1f;
            var jar = Sprite(ui, "Bucket/bucket_" + i, at, size);
            Fill(jar, "Bucket/fill_" + i, size, fill);
            // Same size and amount as the plain fill, so the glow stops at the same level.
            Fill(jar, "Bucket/fill_glow_" + i, size, fill);
            Sprite(jar, "Bucket/skill_" + i, Vector2.Zero, new Vector2(0.7f * World));
            if (row == 1)
            {
                string colour = FZDownBorder.Colours[i - 1];
                Effect(jar, "FX/FZ/fx_jineng_light_" + colour, new Vector2(1.8f * World), true);
                Effect(jar, "FX/FZ/fx_par_lizi_" + colour, new Vector2(1.8f * World), true);
            }
            Label(ui, row == 0 ? $"fill {fill:0.00}" : "full + glow", at + new Vector2(0, 58), 11);
        }
    }

    private static void AddAimLines(Node ui, float y)
    {
        string[] names = { "red", "yellow", "blue", "green", "purple", "rainbow" };
        for (int k = 0; k < 6; k++)
        {
            var launch = new Vector2(70 + k * 118, y + 140);
            var holder = ui.AddChild("aim" + (k + 1));
            holder.localPosition = launch;
            // Scaling the holder lets the line segments be given in world units. The bounce,
            // target and bubble hang from the page root instead, so their offsets and sizes are
            // multiplied by World by hand.
            holder.localScale = new Vector2(World);
            var wall = new Vector2(0.45f, -1.2f);
            // The second leg turns back from the wall by 0.6 of the first leg's sideways run,
            // ending at (0.18, -2.4), which is 14.4 right and 192 up from the launch point in
            // canvas units.
            var end = wall + new Vector2(-wall.X * 0.6f, -1.2f);
            Segment(holder, Vector2.Zero, wall, k + 1);
            Segment(holder, wall, end, k + 1);
            Sprite(ui, "Aim/bounce", launch + wall * World, new Vector2(0.4f * World));
            Sprite(ui, "Aim/target", launch + end * World, new Vector2(0.64f * World));
            // The first five colours use bubbles A to E; the rainbow line uses K.
            Sprite(ui, "Bubble/bubble_" + (k < 5 ? "ABCDE"[k].ToString() : "K"), launch, new Vector2(0.7f * World));
            var spark = Effect(ui, "FX/GameScene/fx_qiufashe_lizi", new Vector2(0.8f * World), true);
            spark.node!.localPosition = launch;
            // The angle is measured from straight up, where y is negative, hence the swapped
            // arguments and the minus sign. For (0.45, -1.2) it is about 20.6 degrees, along the
            // first leg.
            spark.node.rotation = MathF.Atan2(wall.X, -wall.Y) * 180f / MathF.PI;
            Label(ui, names[k], launch + new Vector2(0, 46), 12);
        }
    }

    /// <summary>
    /// Lays a solid and a dotted line over the same two points, on separate nodes; colour counts
    /// from 1 to 6.
    /// </summary>
    private static void Segment(Node holder, Vector2 from, Vector2 to, int colour)
    {
        foreach (bool dotted in new[] { false, true })
        {
            var node = holder.AddChild(dotted ? "line_xu" : "line_zhu");
            node.sortingOrder = 2;
            node.AddComponent(new AimLineComponent { start = from, end = to, colourIndex = colour, dotted = dotted });
        }
    }

    /// <summary>
    /// Gives every clip its own sprite and animator so that the poses play side by side. Rows of 7
    /// start at y 720, 140 apart, so 28 clips fit before a row would land on the bottom edge at
    /// 1280.
    /// </summary>
    private void AddGirls(Node ui, float y)
    {
        var clips = CharacterAnimations.Clips;
        for (int i = 0; i < clips.Length; i++)
        {
            var at = new Vector2(52 + i % 7 * 103, y + i / 7 * 140);
            var node = Sprite(ui, CharacterAnimations.Sprite, at, new Vector2(90, 108));
            var animator = node.AddComponent(CharacterAnimations.CreateAnimator());
            animator.Play(clips[i].name, clips[i].loop);
            _girls.Add(animator);
            Label(ui, clips[i].name, at + new Vector2(0, 62), 11);
        }
    }

    private static void AddGuidePieces(Node ui, float y)
    {
        var dialog = Sprite(ui, "GameScene/Guid/dialog", new Vector2(190, y - 40), new Vector2(330, 90));
        var text = Label(dialog, "Drag to aim then let go!", new Vector2(0, -6), 20);
        // Overrides the light, outlined caption style from GalleryParts, since this text sits
        // inside the dialog picture.
        text.GetComponent<TextComponent>()!.color = ColorF.Black;
        text.GetComponent<TextComponent>()!.outlineWidth = 0f;
        Sprite(ui, "GameScene/Guid/finger", new Vector2(400, y - 40), new Vector2(90));
        Sprite(ui, "GameScene/Guid/LevelGuidShouzhi", new Vector2(490, y - 40), new Vector2(80));
        Sprite(ui, "GameScene/Guid/arrow_up", new Vector2(580, y - 40), new Vector2(62, 80));
        Sprite(ui, "GameScene/Guid/arrow_down", new Vector2(660, y - 40), new Vector2(62, 80));
        Label(ui, "dialog                                          finger      hint      arrows", new Vector2(360, y + 12), 12);
        Sprite(ui, "GameScene/readygo_en", new Vector2(150, y + 100), new Vector2(270, 117));
        Sprite(ui, "GameScene/readygo", new Vector2(400, y + 100), new Vector2(200, 87));
        Sprite(ui, "GameScene/Guid/guide_level3", new Vector2(605, y + 100), new Vector2(200, 160));
        Label(ui, "ready-go (en, other)                     level 3 picture", new Vector2(300, y + 190), 12);
    }

    private static void AddCards(Node ui, float y)
    {
        // Adds fixed levels to the pictured ones; Distinct drops those in both lists, so each
        // level gets one card, in ascending order. Every level here needs a picture under
        // PicturePrefix.
        var levels = GuidUIWindow.PicturedLevels.Concat(new[] { 2, 3, 6, 7, 9, 10, 12, 13, 14, 16 }).Distinct().OrderBy(l => l).ToArray();
        for (int i = 0; i < levels.Length; i++)
        {
            var at = new Vector2(66 + i % 6 * 118, y + i / 6 * 96);
            Sprite(ui, GuidUIWindow.PicturePrefix + levels[i], at, new Vector2(114, 76));
            Label(ui, "level " + levels[i], at + new Vector2(0, 44), 11);
        }
    }

    /// <summary>
    /// Cuts the sprite vertically to the given share, from 0 to 1. The node is left at its default
    /// position in the jar, so passing the jar's size makes the two line up.
    /// </summary>
    private static void Fill(Node parent, string resource, Vector2 size, float amount)
    {
        var node = parent.AddChild(resource);
        node.AddComponent(new SpriteComponent { resource = resource, size = size, fillMethod = FillMethod.Vertical, fillAmount = amount });
    }

    /// <summary>
    /// Places the effect at the parent's origin; a caller that wants it elsewhere moves the
    /// returned component's node, as AddAimLines does. The seed depends on the name alone, so the
    /// six launch sparks are seeded alike.
    /// </summary>
    private static EffectComponent Effect(Node parent, string name, Vector2 size, bool loop)
    {
        var node = parent.AddChild(name);
        node.sortingOrder = 3;
        return node.AddComponent(new EffectComponent { resource = name, size = size, loop = loop, duration = 10f, seed = FxHash.Of(name) });
    }

    private static Node Sprite(Node parent, string resource, Vector2 at, Vector2 size) => GalleryParts.Sprite(parent, resource, at, size);

    private static Node Label(Node parent, string text, Vector2 at, float size) => GalleryParts.Label(parent, text, at, size);
}
