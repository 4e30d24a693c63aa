using System.Numerics;

namespace Glimmerpop.Engine.Scenes;

/// <summary>
/// The orthographic camera of a scene, and the one place that converts between world units (y up),
/// window pixels (origin top-left, y down) and the canvas (720 × 1280 reference pixels, origin at the
/// reference's top-left, y down). The canvas "expands": the reference rectangle is scaled to fit inside
/// the window and centred, so the longer axis shows extra canvas beyond 0..720 or 0..1280.
/// </summary>
public sealed class Camera
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    /// <summary>Reference pixels per world unit when the half height is the default 6.4.</summary>
    public const float PixelsPerUnit = 100f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Centre of the view in world units.</summary>
    public Vector2 position { get; set; }

    /// <summary>Half the view height in world units; 6.4 shows the 1280 reference pixels as 12.8 units.</summary>
    public float orthographicSize { get; set; } = ReferenceHeight / PixelsPerUnit / 2f;

    /// <summary>Window width over height; the host keeps it current. Drives the world/canvas conversions.</summary>
    public float aspect { get; set; } = ReferenceWidth / ReferenceHeight;

    /// <summary>Window pixels per world unit for a window of the given height.</summary>
    public float PixelsPerWorldUnit(Vector2 screenSize) => screenSize.Y / (2f * orthographicSize);

    public Vector2 WorldToScreen(Vector2 world, Vector2 screenSize)
    {
        var ppu = PixelsPerWorldUnit(screenSize);
        var offset = world - position;
        return new Vector2(screenSize.X / 2f + offset.X * ppu, screenSize.Y / 2f - offset.Y * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        var ppu = PixelsPerWorldUnit(screenSize);
        if (ppu <= 0f) return position;
        return position + new Vector2((screen.X - screenSize.X / 2f) / ppu, (screenSize.Y / 2f - screen.Y) / ppu);
    }

    /// <summary>Window pixels per canvas pixel: the reference fits inside the window.</summary>
    public static float UiScale(Vector2 screenSize) =>
        MathF.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight);

    public static Vector2 UiToScreen(Vector2 ui, Vector2 screenSize)
    {
        var scale = UiScale(screenSize);
        return (screenSize - ReferenceSize * scale) / 2f + ui * scale;
    }

    public static Vector2 ScreenToUi(Vector2 screen, Vector2 screenSize)
    {
        var scale = UiScale(screenSize);
        if (scale <= 0f) return Vector2.Zero;
        return (screen - (screenSize - ReferenceSize * scale) / 2f) / scale;
    }

    /// <summary>World point to canvas point for a window of this camera's aspect.</summary>
    public Vector2 WorldToUi(Vector2 world) => ScreenToUi(WorldToScreen(world, AspectScreen), AspectScreen);

    public Vector2 UiToWorld(Vector2 ui) => ScreenToWorld(UiToScreen(ui, AspectScreen), AspectScreen);

    // The conversions between world and canvas depend only on the window's shape, not its size.
    private Vector2 AspectScreen => new(ReferenceHeight * (aspect > 0f ? aspect : ReferenceWidth / ReferenceHeight), ReferenceHeight);
}
