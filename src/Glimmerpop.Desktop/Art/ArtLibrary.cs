using System.Runtime.InteropServices;
using Glimmerpop.Engine.Core;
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

    public ArtLibrary(FontLibrary fonts) => _fonts = fonts;

    public ArtAsset Get(string name)
    {
        if (_cache.TryGetValue(name, out var asset)) return asset;
        asset = Generate(name) ?? Placeholder(name);
        _cache[name] = asset;
        return asset;
    }

    private ArtAsset? Generate(string name)
    {
        switch (name)
        {
            case "UI/panel": return Sliced(UiArt.Panel(160, 160), 52);
            case "UI/button_green": return Sliced(UiArt.Button(200, 96, Palette.ButtonGreen), 44);
            case "UI/button_blue": return Sliced(UiArt.Button(200, 96, Palette.ButtonBlue), 44);
            case "UI/button_orange": return Sliced(UiArt.Button(200, 96, Palette.ButtonOrange), 44);
            case "UI/bokeh": return Whole(BubbleArt.Soft(64, new System.Numerics.Vector4(1, 1, 1, 1)));
            case "MainScene/bg": return Whole(BackdropArt.Sky(270, 480, Palette.SkyTop, Palette.SkyBottom, 7));
            case "Logo/logo_en": return LogoArt.Make(_fonts);
        }
        if (name.StartsWith("Bubble/bubble_", StringComparison.Ordinal))
        {
            int colour = ColourOfKey(name["Bubble/bubble_".Length..]);
            if (colour > 0) return Whole(BubbleArt.Glossy(128, Palette.BubbleColours[colour]));
        }
        return null;
    }

    private static int ColourOfKey(string key) => key.Length == 1 && key[0] is >= 'A' and <= 'E' ? key[0] - 'A' + 1 : 0;

    private ArtAsset Placeholder(string name)
    {
        if (_reportedMissing.Add(name)) Log.Warning($"art: no picture for \"{name}\"; drawing a placeholder");
        var c = new PixelCanvas(32, 32);
        c.Fill(p => Sdf.RoundRect(p, new(16, 16), new(15, 15), 4), p =>
            ((int)(p.X / 8) + (int)(p.Y / 8)) % 2 == 0 ? Palette.Hex("#ff00ff") : Palette.Hex("#222222"));
        return Whole(c);
    }

    private static ArtAsset Whole(PixelCanvas canvas) => new(ToTexture(canvas));

    private static ArtAsset Sliced(PixelCanvas canvas, int border) => new(ToTexture(canvas), border);

    public static Texture2D ToTexture(PixelCanvas canvas)
    {
        var bytes = canvas.ToRgba();
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            Image image;
            unsafe
            {
                image = new Image
                {
                    Data = (void*)handle.AddrOfPinnedObject(),
                    Width = canvas.Width,
                    Height = canvas.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
        finally
        {
            handle.Free();
        }
    }

    public void Dispose()
    {
        foreach (var asset in _cache.Values) Raylib.UnloadTexture(asset.Texture);
        _cache.Clear();
    }
}
