/*
 * Names picture resources as constants, which code such as VolumeSwitches and VolumeSlider passes
 * to WindowParts when building sprites and buttons.
 */
namespace Glimmerpop;

/// <summary>The pictures of the pause, exit and settings windows.</summary>
public static class WindowIcons
{
    public const string RoundButton = "UI/button_round";
    public const string BlueButton = "UI/button_blue";
    public const string TitleBanner = "GameScene/banner";
    public const string Music = "Window/icon_music";
    public const string Sound = "Window/icon_sound";
    public const string Off = "Window/icon_off";
    /// <summary>
    /// VolumeSwitches.Switch compares its marker with this value: a match is drawn 56 by 56 at (44,
    /// 44), others over the icon at 1.15 times its size.
    /// </summary>
    public const string On = "Window/tick";
    public const string ColourBlind = "Window/icon_colourblind";
    public const string Fullscreen = "Window/icon_fullscreen";
    public const string ReducedMotion = "Window/icon_motion";
    public const string SliderKnob = "Window/slider_knob";
    public const string BrokenHeart = "Window/heart_broken";
}
