using Glimmerpop.Engine.Core;
using Glimmerpop.Desktop.Art.Bubbles;
using Glimmerpop.Desktop.Art.Extras;
using Glimmerpop.Desktop.Art.Map;
using Glimmerpop.Desktop.Art.Shell;
using Raylib_cs;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// Turns the resource names the game asks for ("Bubble/bubble_A", "UI/panel") into generated textures,
/// made once and cached. An unknown name gets a visible placeholder and is logged once.
/// </summary>
public sealed class ArtLibrary : IDisposable
{
    private readonly Dictionary<string, ArtAsset> _cache = new();
    private readonly HashSet<string> _reportedMissing = new();
    private readonly FontLibrary _fonts;
    private readonly Dictionary<int, ArtAsset> _chapterAssets = new();
    private ChapterPictures? _chapters;

    public ArtLibrary(FontLibrary fonts, bool colourBlindMarks = false)
    {
        _fonts = fonts;
        ColourBlindMarks = colourBlindMarks;
    }

    /// <summary>Colour bubbles carry a small white symbol per colour.</summary>
    public bool ColourBlindMarks { get; private set; }

    public const string ColourBlindVariable = "GLIMMERPOP_COLOURBLIND";

    /// <summary>
    /// The colour-blind marks as chosen in the settings, unless GLIMMERPOP_COLOURBLIND is set to 1 (on)
    /// or 0 (off), which wins for the run's start.
    /// </summary>
    public static bool ColourBlindMarksAtStart(bool chosen) => Environment.GetEnvironmentVariable(ColourBlindVariable) switch
    {
        "1" => true,
        "0" => false,
        _ => chosen,
    };

    /// <summary>Switches the marks; only the bubble pictures are made again (the next time they are drawn).</summary>
    public void SetColourBlindMarks(bool on)
    {
        if (ColourBlindMarks == on) return;
        ColourBlindMarks = on;
        foreach (var name in _beingSaved.Keys.Where(n => n.StartsWith(BubblePrefix, StringComparison.Ordinal)).ToList()) _beingSaved.Remove(name);
        foreach (var name in _cache.Keys.Where(n => n.StartsWith(BubblePrefix, StringComparison.Ordinal)).ToList())
        {
            LetGo(_cache[name]);
            _cache.Remove(name);
        }
    }

    /// <summary>How much larger than its node's size a picture is drawn (the big elf covers its cluster).</summary>
    public static float DrawScale(string name) =>
        name.StartsWith(BubblePrefix, StringComparison.Ordinal) ? BubbleKindArt.DrawScale(name.AsSpan(BubblePrefix.Length)) : 1f;

    private const string BubblePrefix = "Bubble/bubble_";
    private const string ChapterPrefix = "MapImage/map_";
    private const string SurroundPrefix = "MapImage/edge_";

    /// <summary>Where the chapter pictures come from; without it a chapter shows its plain surround.</summary>
    public void UseChapterPictures(ChapterPictures pictures) => _chapters = pictures;

    /// <summary>
    /// End of a drawn frame: chapter pictures no longer shown are let go, and so are the pixels of
    /// pictures painted ahead once they are on disk. True when the last of those went now: the memory
    /// they and their painting took can be handed back.
    /// </summary>
    public bool EndFrame()
    {
        _chapters?.EndFrame();
        if (_beingSaved.Count == 0) return false;
        LetGoSaved();
        return _beingSaved.Count == 0;
    }
    private const string OverlayPrefix = "BubbleTop/top_";

    /// <summary>
    /// Where painted pictures are kept between starts (null keeps none). A picture is looked up under its
    /// name and this build's identity, so a changed painter never shows a stale picture.
    /// </summary>
    public ArtDiskCache? DiskCache { get; set; }

    private static readonly string BuildKey = typeof(ArtLibrary).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

    // the font is part of the key: pictures with words on are painted again when it changes
    private string CacheKey(string name) => $"{ArtDiskCache.ArtPrefix}{BuildKey}-{_fonts.Tag}-{(ColourBlindMarks ? "cb-" : "")}{(KeepsHalf(name) ? "half-" : "")}{name}";

    /// <summary>
    /// Removes, on a background thread of the lowest priority, the pictures other builds left in the disk
    /// cache. Called once the first frame is on screen.
    /// </summary>
    public void TidyDiskCacheLater()
    {
        if (DiskCache is not { } disk) return;
        var kept = $"{ArtDiskCache.ArtPrefix}{BuildKey}-";
        new Thread(() => disk.RemoveOtherBuilds(kept)) { IsBackground = true, Name = "art cache tidy", Priority = ThreadPriority.Lowest }.Start();
    }

    /// <summary>How many times taller than the default window the view can become on this screen (fullscreen).</summary>
    public float LargestView { get; set; } = 1f;

    private bool KeepsHalf(string name) => DrawnSizes.KeepsHalf(name, LargestView);

    private string? _painting;

    /// <summary>
    /// Makes sure the picture can be shown without a stall: it is loaded already, or painted and kept on
    /// disk (then it is read back when first drawn, in a millisecond or two, and takes no memory until then).
    /// </summary>
    public void Prepare(string name)
    {
        if (_cache.ContainsKey(name) || _beingSaved.ContainsKey(name) || name.StartsWith(ChapterPrefix, StringComparison.Ordinal)) return;
        if (DiskCache is not { } disk)
        {
            Get(name);
            return;
        }
        if (disk.HasPicture(CacheKey(name))) return;
        var picture = Paint(name);
        if (picture.Saved is { } saving) _beingSaved[name] = (picture, saving);
        else Keep(name, Upload(picture)); // a placeholder is never kept on disk
    }

    // Painting a picture leaves its canvas behind, many times the picture's size and too large for the
    // young generation; painting a scene's pictures (a first start) piles them up faster than the
    // collector looks at them. Before a picture is painted, the leftovers of the last few are collected
    // once they add up, so each canvas reuses their space instead of the process growing by all of them.
    private const long LeftoversCollected = 16 << 20;
    private long _allocatedAtCollection;

    private void CollectPaintingLeftovers()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        if (allocated - _allocatedAtCollection < LeftoversCollected) return;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
        _allocatedAtCollection = GC.GetTotalAllocatedBytes();
    }

    // Pictures painted ahead of being shown whose copy on disk is still being written: one shown before
    // then is made from these pixels rather than painted again. Let go once the copy is on disk.
    private readonly Dictionary<string, (Painted Picture, Task Saved)> _beingSaved = new();

    private Painted? TakeBeingSaved(string name) => _beingSaved.Remove(name, out var held) ? held.Picture : null;

    // Once a picture's copy is on disk its pixels are let go; if it could not be written it is loaded now.
    private void LetGoSaved()
    {
        List<string>? done = null;
        foreach (var (name, held) in _beingSaved)
            if (held.Saved.IsCompleted) (done ??= new()).Add(name);
        if (done == null) return;
        foreach (var name in done)
        {
            var picture = TakeBeingSaved(name)!.Value;
            if (DiskCache?.HasPicture(CacheKey(name)) != true) Keep(name, Upload(picture));
        }
    }

    private readonly Queue<string> _soon = new();

    /// <summary>
    /// A picture that is about to be shown and waits on disk: it is read back by <see cref="ReadOneSoon"/>
    /// on a frame that leaves time for it, rather than in the frame that first draws it.
    /// </summary>
    public void ReadSoon(string name)
    {
        if (_cache.ContainsKey(name) || _soon.Contains(name)) return;
        if (DiskCache is not { } disk || !disk.HasPicture(CacheKey(name))) return;
        _soon.Enqueue(name);
    }

    /// <summary>Reads back the next picture asked for with <see cref="ReadSoon"/>, if any; answers whether one was read.</summary>
    public bool ReadOneSoon()
    {
        while (_soon.TryDequeue(out var name))
        {
            if (_cache.ContainsKey(name)) continue;
            Get(name);
            return true;
        }
        return false;
    }

    /// <summary>How many pictures asked for with <see cref="ReadSoon"/> are still to be read.</summary>
    public int WaitingSoon => _soon.Count;

    public ArtAsset Get(string name)
    {
        if (name.StartsWith(ChapterPrefix, StringComparison.Ordinal) && ChapterIndex(name, ChapterPrefix) is { } chapter) return Chapter(chapter);
        if (_cache.TryGetValue(name, out var asset)) return asset;
        long began = HitchTrace.Begin();
        asset = TakeBeingSaved(name) is { } painted ? Upload(painted) : FromDisk(name);
        if (asset == null)
        {
            asset = Upload(Paint(name));
            HitchTrace.Note("picture painted: " + name, began);
        }
        else HitchTrace.Note("picture read back: " + name, began);
        Keep(name, asset);
        return asset;
    }

    private int _scene;

    // The scene each loaded picture was loaded for.
    private readonly Dictionary<string, int> _loadedFor = new();

    /// <summary>A new scene is being prepared: what it loads together may gather pictures earlier scenes loaded.</summary>
    public void BeginScene()
    {
        _scene++;
        _soon.Clear();
    }

    /// <summary>
    /// Loads pictures that are drawn together. The small mipmapped ones among them share one atlas
    /// texture, so drawing them one after another needs no change of texture; the others are loaded as
    /// <see cref="Get"/> loads them. A small picture an earlier scene loaded (the title's bubbles, on the
    /// board) moves into the new atlas; the texture it leaves is let go once nothing else uses it.
    /// </summary>
    public void LoadTogether(IEnumerable<string> names)
    {
        if (!AtlasesOn)
        {
            foreach (var name in names) Get(name);
            return;
        }
        long began = HitchTrace.Begin();
        var pieces = new List<(string Name, Painted Picture, bool Moved)>();
        foreach (var name in names.Distinct())
        {
            if (name.StartsWith(ChapterPrefix, StringComparison.Ordinal)) continue;
            bool moved = _cache.TryGetValue(name, out var held);
            if (moved && !MovesHere(name, held!)) continue;
            var picture = TakeBeingSaved(name) ?? FromDiskPixels(name) ?? Paint(name);
            if (moved || !picture.Placeholder && ArtAtlas.Suits(picture.Width, picture.Height, picture.Mipmaps, picture.Border, picture.Opaque))
                pieces.Add((name, picture, moved));
            else Keep(name, Upload(picture));
        }
        // a picture alone needs no atlas; one that would move stays where it is
        if (pieces.Count == 1 && !pieces[0].Moved) Keep(pieces[0].Name, Upload(pieces[0].Picture));
        if (pieces.Count < 2) return;
        var atlas = ArtAtlas.Make(pieces.Select(p => (p.Picture.Rgba, p.Picture.Width, p.Picture.Height)).ToList());
        _atlasMembers[atlas.Texture.Id] = pieces.Count;
        var left = new HashSet<uint>();
        for (int i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Moved)
            {
                var held = _cache[pieces[i].Name];
                if (_atlasMembers.ContainsKey(held.Texture.Id)) left.Add(held.Texture.Id);
                LetGo(held);
            }
            Keep(pieces[i].Name, new ArtAsset(atlas.Texture) { Region = atlas.Regions[i] });
        }
        foreach (uint id in left) Retire(id);
        HitchTrace.Note($"atlas of {pieces.Count} pictures made ({atlas.Texture.Width}×{atlas.Texture.Height})", began);
    }

    /// <summary>GLIMMERPOP_NO_ATLAS=1 loads every picture on its own (to compare what the atlases change).</summary>
    public const string NoAtlasVariable = "GLIMMERPOP_NO_ATLAS";

    private static readonly bool AtlasesOn = Environment.GetEnvironmentVariable(NoAtlasVariable) != "1";

    // An earlier scene's atlas that pictures moved out of is let go whole: what it still holds is read
    // back on its own when it is next drawn (a millisecond or two), so no half-used atlas lingers.
    private void Retire(uint id)
    {
        if (!_atlasMembers.Remove(id)) return;
        Texture2D? texture = null;
        foreach (var (name, asset) in _cache.Where(e => e.Value.Texture.Id == id).ToList())
        {
            texture = asset.Texture;
            _cache.Remove(name);
            _loadedFor.Remove(name);
        }
        if (texture is { } unused) TextureUpload.Unload(unused);
    }

    private void Keep(string name, ArtAsset asset)
    {
        _cache[name] = asset;
        _loadedFor[name] = _scene;
    }

    // A small picture loaded on its own, or into an earlier scene's atlas, joins this atlas (with the pixels
    // it was loaded from).
    private bool MovesHere(string name, ArtAsset held) =>
        (!_atlasMembers.ContainsKey(held.Texture.Id) || _loadedFor.GetValueOrDefault(name) != _scene)
        && !name.StartsWith(SurroundPrefix, StringComparison.Ordinal)
        && ArtAtlas.Suits((int)held.Region.Width, (int)held.Region.Height, held.Texture.Mipmaps > 1, held.SliceBorder, held.Opaque)
        && (DiskCache is { } disk && disk.HasPicture(CacheKey(name)));

    // Atlas textures by id, with how many loaded pictures still use each.
    private readonly Dictionary<uint, int> _atlasMembers = new();

    private void LetGo(ArtAsset asset)
    {
        uint id = asset.Texture.Id;
        if (_atlasMembers.TryGetValue(id, out int members))
        {
            if (members > 1)
            {
                _atlasMembers[id] = members - 1;
                return;
            }
            _atlasMembers.Remove(id);
        }
        TextureUpload.Unload(asset.Texture);
    }

    // A picture painted now (and kept on disk), or the placeholder when no painter knows the name.
    private Painted Paint(string name)
    {
        CollectPaintingLeftovers();
        _painting = name;
        PicturesPainted++;
        try { return Generate(name) ?? Placeholder(name); }
        finally { _painting = null; }
    }

    /// <summary>How many pictures were painted so far (not read back from disk).</summary>
    public int PicturesPainted { get; private set; }

    // The chapter picture once painted; until then (or when it cannot be painted) its plain surround.
    private ArtAsset Chapter(int chapter)
    {
        var texture = _chapters?.Get(chapter);
        if (texture is not { } ready) return Get(Glimmerpop.MapArt.ChapterSurround(chapter));
        if (_chapterAssets.TryGetValue(chapter, out var known) && known.Texture.Id == ready.Id) return known;
        // a chapter picture is painted solid to its edges
        var asset = new ArtAsset(ready, Opaque: true);
        _chapterAssets[chapter] = asset;
        return asset;
    }

    private static int? ChapterIndex(string name, string prefix) =>
        int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, null, out int number) && number >= 1 && number <= ChapterBiomes.Count
            ? number - 1
            : null;

    private static PixelCanvas Surround(int chapter)
    {
        var colour = new System.Numerics.Vector4(ChapterBiomes.Surround(chapter), 1f);
        var c = new PixelCanvas(8, 8);
        c.Fill(_ => -1f, colour);
        return c;
    }

    private Painted? Generate(string name)
    {
        if (name.StartsWith(SurroundPrefix, StringComparison.Ordinal) && ChapterIndex(name, SurroundPrefix) is { } surround)
            return Whole(Surround(surround));
        if (MapPieceArt.Paint(name) is { } piece) return Whole(piece);
        if (GirlArt.Paint(name) is { } girl) return Whole(girl);
        switch (name)
        {
            case "UI/panel": return Sliced(UiArt.Panel(160, 160), 52);
            case "UI/button_green": return Sliced(UiArt.Button(200, 96, Palette.ButtonGreen), 44);
            case "UI/button_blue": return Sliced(UiArt.Button(200, 96, Palette.ButtonBlue), 44);
            case "UI/button_orange": return Sliced(UiArt.Button(200, 96, Palette.ButtonOrange), 44);
            case Glimmerpop.BonusIcons.GreyButton: return Sliced(UiArt.Button(200, 96, Palette.Hex("#a3a0b8")), 44);
            case Glimmerpop.ShopParts.OfferCard: return Sliced(Extras.ShopArt.Card(120, 120), 40);
            case "UI/notice_strip": return Sliced(UiArt.NoticeStrip(160, 64), 30);
            case "UI/notice_icon": return Whole(UiArt.NoticeIcon(96));
            case "UI/bokeh": return Whole(BubbleArt.Soft(64, new System.Numerics.Vector4(1, 1, 1, 1)));
            case "GameScene/bg": return Whole(BackdropArt.Sky(270, 480, Palette.Hex("#23184f"), Palette.Hex("#3f6fb3"), 11));
            case "MainScene/bg": return Whole(BackdropArt.Sky(270, 480, Palette.SkyTop, Palette.SkyBottom, 7));
            case "Logo/logo_en": return Logo();
            case "FxParticle/dot": return Whole(ParticleArt.Dot());
            case "FxParticle/disc": return Whole(ParticleArt.Disc());
            case "FxParticle/star": return Whole(ParticleArt.Star());
            case "FxParticle/puff": return Whole(ParticleArt.Puff());
            case "GameScene/readygo_en": return Banner(HudArt.Ribbon(600, 260, Palette.Hex("#ff7ab0")), "Ready... Go!", 84);
            case "GameScene/readygo": return Banner(HudArt.Ribbon(600, 260, Palette.Hex("#ff7ab0")), "GO!", 110);
            case "GameScene/combo5": return Banner(HudArt.Ribbon(440, 180, Palette.Hex("#ffb13a")), "Combo x5", 58);
            case Glimmerpop.CharacterAnimations.Sprite: return Whole(GirlArt.Portrait());
        }
        var scenePiece = GameSceneArt.Paint(name);
        if (scenePiece != null) return Whole(scenePiece);
        var extra = ExtrasCatalog.Paint(name) ?? ShellCatalog.Paint(name) ?? Bonus.BonusCatalog.Paint(name);
        if (extra != null) return extra.Captions.Count == 0 ? Whole(extra.Canvas) : Captioned(extra);
        if (name.StartsWith(BubblePrefix, StringComparison.Ordinal) && name.Length > BubblePrefix.Length)
            return WholeOrNull(BubbleKindArt.Paint(name[BubblePrefix.Length..], ColourBlindMarks));
        if (name.StartsWith(OverlayPrefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(OverlayPrefix.Length), System.Globalization.NumberStyles.None, null, out int overlay))
            return WholeOrNull(BubbleKindArt.PaintOverlay(overlay));
        return null;
    }

    private Painted Banner(PixelCanvas canvas, string text, int fontSize) =>
        Keep(BannerArt.WithText(_fonts, canvas, text, fontSize, Palette.Cream, HudArt.Outline, canvas.Height * 0.03f),
            canvas.Width, canvas.Height, 0, mipmaps: true, opaque: false);

    private Painted Logo()
    {
        var (rgba, width, height) = LogoArt.Bake(_fonts);
        return Keep(rgba, width, height, 0, mipmaps: false, opaque: false);
    }

    private Painted? WholeOrNull(PixelCanvas? canvas) => canvas == null ? null : Whole(canvas);

    private Painted Placeholder(string name)
    {
        if (_reportedMissing.Add(name)) Log.Warning($"art: no picture for \"{name}\"; drawing a placeholder");
        // a placeholder is never kept on disk: the next start looks for the real picture again
        _painting = null;
        var c = new PixelCanvas(32, 32);
        c.Fill(p => Sdf.RoundRect(p, new(16, 16), new(15, 15), 4), p =>
            ((int)(p.X / 8) + (int)(p.Y / 8)) % 2 == 0 ? Palette.Hex("#ff00ff") : Palette.Hex("#222222"));
        return Whole(c) with { Placeholder = true };
    }

    private Painted Whole(PixelCanvas canvas) => Keep(canvas.ToRgba(), canvas.Width, canvas.Height, 0, mipmaps: true, canvas.IsOpaque());

    // Nine-slice pictures stretch their middle; mipmaps would bleed the borders into seams there.
    private Painted Sliced(PixelCanvas canvas, int border) => Keep(canvas.ToRgba(), canvas.Width, canvas.Height, border, mipmaps: false, canvas.IsOpaque());

    // Text baked on with the font: kept on disk like any painted picture (the splash is one).
    private Painted Captioned(CaptionedPicture picture) =>
        Keep(CaptionArt.Bake(_fonts, picture), picture.Canvas.Width, picture.Canvas.Height, 0, picture.Mipmaps, opaque: false);

    /// <summary>
    /// A painted picture (or one read back from disk) before it becomes a texture; <see cref="Saved"/> is its
    /// write to the disk cache, when one was started.
    /// </summary>
    private readonly record struct Painted(byte[] Rgba, int Width, int Height, int Border, bool Mipmaps, bool Opaque)
    {
        public bool Placeholder { get; init; }

        public Task? Saved { get; init; }
    }

    private static ArtAsset Upload(Painted picture) =>
        new(Upload(picture.Rgba, picture.Width, picture.Height, picture.Mipmaps), picture.Border, picture.Opaque);

    // Sizes a painted picture as it is kept and, for a named one, writes it to the disk cache in the background.
    private Painted Keep(byte[] bytes, int width, int height, int border, bool mipmaps, bool opaque)
    {
        if (_painting != null && KeepsHalf(_painting))
        {
            bytes = HalfSize.Of(bytes, width, height);
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
        var picture = new Painted(bytes, width, height, border, mipmaps, opaque);
        if (DiskCache is not { } disk || _painting == null) return picture;
        string key = CacheKey(_painting);
        string meta = $"{border} {(mipmaps ? 1 : 0)} {(opaque ? 1 : 0)}";
        return picture with
        {
            Saved = Task.Run(() =>
            {
                disk.Save(key, bytes, width, height);
                disk.SaveNote(key, meta);
            }),
        };
    }

    // A kept picture's pixels, for an atlas.
    private Painted? FromDiskPixels(string name)
    {
        if (Kept(name) is not { } kept) return null;
        var (picture, border, mipmaps, opaque) = kept;
        byte[] rgba;
        unsafe { rgba = new ReadOnlySpan<byte>(picture.Data, picture.Width * picture.Height * 4).ToArray(); }
        Raylib.UnloadImage(picture);
        return new Painted(rgba, picture.Width, picture.Height, border, mipmaps, opaque);
    }

    private ArtAsset? FromDisk(string name)
    {
        if (Kept(name) is not { } kept) return null;
        var texture = TextureUpload.FromImage(kept.Picture, kept.Mipmaps);
        Raylib.UnloadImage(kept.Picture);
        return new ArtAsset(texture, kept.Border, kept.Opaque);
    }

    // A picture read back from the disk cache with its note on how it is drawn (the caller unloads it).
    private (Image Picture, int Border, bool Mipmaps, bool Opaque)? Kept(string name)
    {
        if (DiskCache is not { } disk) return null;
        string key = CacheKey(name);
        if (disk.LoadNote(key) is not { } meta) return null;
        var parts = meta.Split(' ');
        if (parts.Length != 3 || !int.TryParse(parts[0], out int border) || disk.Load(key) is not { } picture) return null;
        return (picture, border, parts[1] == "1", parts[2] == "1");
    }

    private static Texture2D Upload(byte[] bytes, int width, int height, bool mipmaps) =>
        // Bubbles are painted large and shown small; mipmaps keep their edges clean at 48–64 px.
        TextureUpload.FromBytes(bytes, width, height, mipmaps);

    public void Dispose()
    {
        _chapters?.Dispose();
        foreach (var asset in _cache.Values) LetGo(asset);
        _cache.Clear();
    }
}
