using System.Numerics;
using Glimmerpop.Engine.Audio;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The music and sound switches of the pause and settings windows: round buttons whose "off" marker
/// shows while that volume is 0. The audio player keeps its volumes in the record store, so a switch
/// holds across a restart.
/// </summary>
public static class VolumeSwitches
{
    public static readonly Vector2 SwitchSize = new(136f, 136f);
    public static readonly Vector2 IconSize = new(84f, 84f);

    /// <summary>Record keys of the last volume above 0, which a switch turned back on restores.</summary>
    public const string LastMusicKey = "LastMusicVolume";
    public const string LastSoundKey = "LastSFXVolume";

    /// <summary>Music off (0) when it was on (the marker shows), else back on at its last volume above 0, or full.</summary>
    public static void ToggleMusic(Node? marker)
    {
        var off = EngineContext.Current.Audio.MusicVolume > 0f;
        SetMusic(off ? 0f : Restored(LastMusicKey));
        marker?.SetActive(off);
    }

    public static void ToggleSound(Node? marker)
    {
        var off = EngineContext.Current.Audio.SFXVolume > 0f;
        SetSound(off ? 0f : Restored(LastSoundKey));
        marker?.SetActive(off);
    }

    /// <summary>Sets the music volume (0 to 1, anything else held to that range) and remembers it when above 0.</summary>
    public static void SetMusic(float volume)
    {
        var audio = EngineContext.Current.Audio;
        audio.MusicVolume = volume;
        Remember(LastMusicKey, audio.MusicVolume);
    }

    public static void SetSound(float volume)
    {
        var audio = EngineContext.Current.Audio;
        audio.SFXVolume = volume;
        Remember(LastSoundKey, audio.SFXVolume);
    }

    private static void Remember(string key, float volume)
    {
        if (volume > 0f) EngineContext.Current.Records.SetFloat(AudioPlayer.SettingsRecord, key, volume);
    }

    private static float Restored(string key)
    {
        var last = EngineContext.Current.Records.GetFloat(AudioPlayer.SettingsRecord, key, 1f);
        return float.IsFinite(last) && last > 0f ? Math.Min(last, 1f) : 1f;
    }

    /// <summary>The markers as the volumes stand now.</summary>
    public static void ShowMarkers(Node? music, Node? sound)
    {
        var audio = EngineContext.Current.Audio;
        music?.SetActive(audio.MusicVolume <= 0f);
        sound?.SetActive(audio.SFXVolume <= 0f);
    }

    /// <summary>A round switch with its icon, a marker over it (hidden) and a caption below; answers the marker.</summary>
    public static Node Switch(Node parent, string name, string icon, string markerResource, Vector2 at, string caption, out Node captionNode)
    {
        var button = WindowParts.Button(parent, name, WindowIcons.RoundButton, at, SwitchSize);
        WindowParts.Sprite(button, "Icon", icon, new Vector2(0f, -4f), IconSize);
        var marker = WindowParts.Sprite(button, name + "Marker", markerResource,
            markerResource == WindowIcons.On ? new Vector2(44f, 44f) : new Vector2(0f, -4f),
            markerResource == WindowIcons.On ? new Vector2(56f, 56f) : IconSize * 1.15f);
        marker.SetActive(false);
        captionNode = WindowParts.Label(parent, name + "Caption", at + new Vector2(0f, 96f), 30f, new Vector2(210f, 44f));
        WindowParts.SetText(captionNode, caption);
        return marker;
    }

    /// <summary>A wide caption button with a bold outlined caption; answers the caption node.</summary>
    public static Node Choice(Node parent, string name, string resource, Vector2 at, Vector2 size)
    {
        var button = WindowParts.CaptionButton(parent, name, resource, at, size, 44f);
        var text = button.Find("Text")!;
        var label = text.GetComponent<TextComponent>()!;
        label.bold = true;
        label.outlineColor = ColorF.FromHex("#3a1d6e");
        label.outlineWidth = 2.5f;
        return text;
    }

    /// <summary>The window's title on a ribbon.</summary>
    public static Node Title(Node parent, string name, float y)
    {
        var banner = WindowParts.Sprite(parent, name + "Banner", WindowIcons.TitleBanner, new Vector2(0f, y), new Vector2(440f, 130f));
        var label = WindowParts.Label(banner, name, new Vector2(0f, -4f), 48f, new Vector2(360f, 70f), ColorF.White);
        var text = label.GetComponent<TextComponent>()!;
        text.bold = true;
        text.outlineColor = ColorF.FromHex("#3a1d6e");
        text.outlineWidth = 3f;
        return label;
    }
}
