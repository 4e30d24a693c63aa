/*
 * Maps sprite names to the code that paints them. Paint looks a name up and runs its painter,
 * which happens afresh on each call because nothing here keeps the result; Names exposes the same
 * table's keys, so a new entry shows up in both. Painters that return a bare PixelCanvas rely on
 * its implicit conversion to CaptionedPicture.
 */
using Glimmerpop.Desktop.Art.Extras;

namespace Glimmerpop.Desktop.Art.Shell;

/// <summary>The pictures of the shell: the scene-change splash, the top bar and the pause, exit and settings windows.</summary>
public static class ShellCatalog
{
    /// <summary>
    /// Names match exactly, case included. Entries are set through the indexer, so if two constants
    /// held the same name, the later painter would silently replace the earlier.
    /// </summary>
    private static readonly Dictionary<string, Func<CaptionedPicture>> Painters = new(StringComparer.Ordinal)
    {
        [TransitionManager.PlainSprite] = White,
        [GameEntry.loadingBG] = SplashArt.Paint,
        [TopUIWindow.BarBack] = () => TopBarArt.Strip(180, 64),
        [TopUIWindow.Pill] = () => TopBarArt.Pill(270, 72),
        [TopUIWindow.Heart] = () => TopBarArt.Heart(128),
        [TopUIWindow.HeartInfinite] = () => TopBarArt.HeartInfinite(128),
        [TopUIWindow.Coin] = () => TopBarArt.Coin(128),
        [TopUIWindow.Plus] = () => TopBarArt.Plus(96),
        [WindowIcons.RoundButton] = () => SettingsArt.RoundFace(160),
        [WindowIcons.Music] = () => SettingsArt.Music(128),
        [WindowIcons.Sound] = () => SettingsArt.Sound(128),
        [WindowIcons.Off] = () => SettingsArt.Off(128),
        [WindowIcons.ColourBlind] = () => SettingsArt.ColourBlind(128),
        [WindowIcons.Fullscreen] = () => SettingsArt.Fullscreen(128),
        [WindowIcons.ReducedMotion] = () => SettingsArt.ReducedMotion(128),
        [WindowIcons.SliderKnob] = () => HudArt.RoundButton(96, Palette.Hex("#ffb13a")),
        [WindowIcons.BrokenHeart] = () => SettingsArt.BrokenHeart(192),
    };

    /// <summary>Every name with a picture here (the gallery shows them all).</summary>
    public static IReadOnlyCollection<string> Names => Painters.Keys;

    /// <summary>
    /// An unknown name gives null rather than an exception.
    /// </summary>
    public static CaptionedPicture? Paint(string name) => Painters.TryGetValue(name, out var painter) ? painter() : null;

    private static CaptionedPicture White()
    {
        var c = new PixelCanvas(32, 32);
        // A constant distance of -1 gives 0.5 + 1, clamped to full coverage, so the whole square
        // turns solid white.
        c.Fill(_ => -1, new System.Numerics.Vector4(1, 1, 1, 1));
        return c;
    }
}
