/*
 * Builds the settings panel once in OnCreate, then wires it to the game's state for as long as it
 * is open. OnOpen binds the buttons by node name, subscribes to the frame, option and back-key
 * events and fills in the texts; OnClose takes those subscriptions back. Button handlers pass each
 * change to VolumeSwitches or DesktopOptions and keep no copy of the setting here. The display is
 * read back from those settings: volume markers and sliders on every BeforeTimers call, desktop
 * markers whenever DesktopOptions.changed is raised.
 */
using System.Net;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The settings window: music and sound switches and volume sliders, the desktop's colour-blind marks,
/// fullscreen and reduced motion, a
/// link to rate the game, a support mail and the version. The store page and the support address come
/// from the build's settings file.
/// </summary>
public sealed class SettingUIWindow : UIWindow
{
    /// <summary>The back key is answered by the level (resume) or by the window's own listener.</summary>
    public override bool handlesBackKey => true;

    public const string SupportSubject = "Glimmerpop Support Mail";
    /// <summary>
    /// A line of 32 dashes ended by CR LF, which Escape turns into %0D%0A in the mail link.
    /// </summary>
    public static readonly string SupportBody = new string('-', 32) + "\r\n";
    /// <summary>
    /// The panel is centred on the root, so its edges lie at x ±290 and y ±520. Positions in
    /// OnCreate have y growing downwards: the title at -490 is near the top, the version at 470
    /// near the bottom.
    /// </summary>
    public static readonly Vector2 PanelSize = new(580f, 1040f);
    public static readonly Vector2 LinkSize = new(400f, 104f);

    /// <summary>
    /// The open window, or null. Set in OnOpen rather than OnCreate, so a window that is built but
    /// not yet opened is not found here.
    /// </summary>
    public static SettingUIWindow? Instance { get; private set; }

    /// <summary>
    /// Marker nodes returned by VolumeSwitches.Switch. The music and sound markers carry the Off
    /// icon, the three desktop markers below carry the On icon, so the two groups signal opposite
    /// states.
    /// </summary>
    public Node? MusicClose;
    public Node? SoundClose;
    public Node? ColourBlindOn;
    public Node? FullscreenOn;
    public Node? ReducedMotionOn;
    public Node? ReducedMotionText;
    public VolumeSlider? MusicSlider;
    public VolumeSlider? SoundSlider;
    public Node? TitleText;
    public Node? SoundText;
    public Node? MusicText;
    public Node? ColourBlindText;
    public Node? FullscreenText;
    public Node? RateText;
    public Node? SupportText;
    public Node? VersionCode;

    /// <summary>
    /// Must run before OnOpen, which finds the buttons by the names given here; a name changed in
    /// one place has to change in the other. Captions start empty and get their text in
    /// InitLanguage.
    /// </summary>
    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, PanelSize);
        TitleText = VolumeSwitches.Title(root, "TitleText", -490f);
        WindowParts.Button(root, "CloseButton", WindowParts.CloseButton, new Vector2(258f, -480f), WindowParts.CloseSize);
        // the help card of the keys and pad buttons
        var help = WindowParts.Button(root, "ControlsButton", WindowIcons.BlueButton, new Vector2(-258f, -480f), WindowParts.CloseSize);
        WindowParts.SetText(WindowParts.Label(help, "Text", Vector2.Zero, 44f, new Vector2(60f, 60f), ColorF.White), "?");
        MusicClose = VolumeSwitches.Switch(root, "MusicButton", WindowIcons.Music, WindowIcons.Off, new Vector2(-110f, -340f), "", out var music);
        SoundClose = VolumeSwitches.Switch(root, "SoundButton", WindowIcons.Sound, WindowIcons.Off, new Vector2(110f, -340f), "", out var sound);
        // The slider gets a getter and a setter instead of a value, so it can pick up a volume
        // changed elsewhere, such as by the music switch.
        MusicSlider = new VolumeSlider(root, "MusicSlider", WindowIcons.Music, new Vector2(0f, -160f),
            () => EngineContext.Current.Audio.MusicVolume, VolumeSwitches.SetMusic);
        SoundSlider = new VolumeSlider(root, "SoundSlider", WindowIcons.Sound, new Vector2(0f, -60f),
            () => EngineContext.Current.Audio.SFXVolume, VolumeSwitches.SetSound);
        ColourBlindOn = VolumeSwitches.Switch(root, "ColourBlindButton", WindowIcons.ColourBlind, WindowIcons.On, new Vector2(-160f, 60f), "", out var marks);
        FullscreenOn = VolumeSwitches.Switch(root, "FullscreenButton", WindowIcons.Fullscreen, WindowIcons.On, new Vector2(0f, 60f), "", out var full);
        ReducedMotionOn = VolumeSwitches.Switch(root, "ReducedMotionButton", WindowIcons.ReducedMotion, WindowIcons.On, new Vector2(160f, 60f), "", out var motion);
        ReducedMotionText = motion;
        // three switches share the row: their captions are set a little smaller
        foreach (var caption in new[] { marks, full, motion }) NarrowCaption(caption);
        MusicText = music;
        SoundText = sound;
        ColourBlindText = marks;
        FullscreenText = full;
        RateText = Link("RateButton", WindowParts.GreenButton, 275f);
        // The node name is spelled "SupporButton" in the OnOpen binding too; the two must stay
        // identical.
        SupportText = Link("SupporButton", WindowIcons.BlueButton, 390f);
        VersionCode = WindowParts.Label(root, "VersionCode", new Vector2(0f, 470f), 26f, new Vector2(400f, 40f));
    }

    public override void OnOpen(object?[] args)
    {
        Instance = this;
        BindButton("SoundButton", OnSoundBtn);
        BindButton("CloseButton", OnCloseBtn);
        BindButton("MusicButton", OnMusicBtn);
        BindButton("SupporButton", OnSuppor);
        BindButton("RateButton", OnClickRate);
        BindButton("ColourBlindButton", OnColourBlindBtn);
        BindButton("FullscreenButton", OnFullscreenBtn);
        BindButton("ControlsButton", OnControlsBtn);
        BindButton("ReducedMotionButton", OnReducedMotionBtn);
        MusicSlider?.Show();
        SoundSlider?.Show();
        // Each subscription made in this method has its removal in OnClose; add new ones in pairs,
        // or the handler keeps running for a closed window.
        EngineContext.Current.BeforeTimers += FollowSliders;
        VolumeSwitches.ShowMarkers(MusicClose, SoundClose);
        // Called once by hand because the changed event only reports later changes, and the
        // markers must be right from the start.
        ShowDesktopChoices();
        DesktopOptions.changed += ShowDesktopChoices;
        EngineContext.Current.Events.AddEventListener(Engine.Input.EngineEvent.Back, OnBack);
        InitLanguage();
    }

    public override void OnClose()
    {
        DesktopOptions.changed -= ShowDesktopChoices;
        EngineContext.Current.BeforeTimers -= FollowSliders;
        EngineContext.Current.Events.RemoveEventListener(Engine.Input.EngineEvent.Back, OnBack);
        // Cleared only if it still points here, so closing this window can't wipe out another one
        // that has opened since.
        if (Instance == this) Instance = null;
    }

    public void InitLanguage()
    {
        WindowParts.SetText(VersionCode, "v" + AndroidManager.Instance.GetVersionCode());
        WindowParts.SetText(TitleText, WindowParts.Text("SetUITitle"));
        WindowParts.SetText(SoundText, WindowParts.Text("SetUI1"));
        WindowParts.SetText(MusicText, WindowParts.Text("SetUI2"));
        WindowParts.SetText(RateText, WindowParts.Text("SetUI3"));
        WindowParts.SetText(SupportText, WindowParts.Text("SetUI4"));
        WindowParts.SetText(ColourBlindText, WindowParts.Text("SetUIColourBlind"));
        WindowParts.SetText(FullscreenText, WindowParts.Text("SetUIFullscreen"));
        WindowParts.SetText(ReducedMotionText, WindowParts.Text("SetUIReducedMotion"));
    }

    public void OnMusicBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        VolumeSwitches.ToggleMusic(MusicClose);
    }

    public void OnSoundBtn()
    {
        // Toggled before the click is played, the reverse of OnMusicBtn, so the click is subject
        // to the new sound setting.
        VolumeSwitches.ToggleSound(SoundClose);
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
    }

    public void OnClickRate()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        LinkOpener.Open(DesktopOptions.settings.storePageUrl);
    }

    public void OnSuppor()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        var link = SupportLink(DesktopOptions.settings.supportEmail);
        // SupportLink gives null for an address it refuses, including an empty one; the player
        // then hears the click but no mail opens.
        if (link == null)
        {
            Log.Error($"settings: the support address \"{DesktopOptions.settings.supportEmail}\" is not a mail address; no mail is started");
            return;
        }
        LinkOpener.Open(link);
    }

    public void OnColourBlindBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        // The marker is not touched here: ShowDesktopChoices updates it from the stored option on
        // DesktopOptions.changed. The reduced motion and fullscreen buttons work the same way.
        DesktopOptions.SetColourBlindMarks(!DesktopOptions.colourBlindMarks);
    }

    public void OnReducedMotionBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        DesktopOptions.SetReducedMotion(!DesktopOptions.reducedMotion);
    }

    // The sliders follow a drag and show what the switches set; the switches' markers what the sliders set.
    private void FollowSliders(float delta)
    {
        var at = EngineContext.Current.Input.uiPosition;
        MusicSlider?.Update(at);
        SoundSlider?.Update(at);
        // Runs after both sliders have updated, so a volume dragged in this call is already
        // reflected in the markers.
        VolumeSwitches.ShowMarkers(MusicClose, SoundClose);
    }

    public void OnFullscreenBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        DesktopOptions.SetFullscreen(!DesktopOptions.fullscreen);
    }

    public void OnControlsBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        EngineContext.Current.Windows.Open<ControlsHelpWindow>();
    }

    // Esc closes the window as its close button does.
    private void OnBack(object?[] args)
    {
        // the help card above it closes first
        if (EngineContext.Current.Windows.IsOpen<ControlsHelpWindow>()) return;
        OnCloseBtn();
    }

    public void OnCloseBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        Close();
    }

    /// <summary>
    /// The support mail link: the address, then the subject and body escaped as form values with every
    /// "+" written as "%20". Null when the address is not a plain mail address (it must not bring
    /// parameters of its own into the link).
    /// </summary>
    public static string? SupportLink(string address)
    {
        if (!IsMailAddress(address)) return null;
        return "mailto:" + address + "?subject=" + Escape(SupportSubject) + "&body=" + Escape(SupportBody);
    }

    /// <summary>
    /// UrlEncode writes a space as "+" and a real plus as "%2B", so the replacement touches only
    /// spaces: "Support Mail" becomes "Support%20Mail".
    /// </summary>
    public static string Escape(string text) => WebUtility.UrlEncode(text).Replace("+", "%20");

    private static bool IsMailAddress(string address)
    {
        var at = address.IndexOf('@');
        return at > 0 && at == address.LastIndexOf('@') && at < address.Length - 1
               && address.All(c => c > ' ' && c < 127 && "?&#/:;,<>\"'\\%".IndexOf(c) < 0);
    }

    private void ShowDesktopChoices()
    {
        ColourBlindOn?.SetActive(DesktopOptions.colourBlindMarks);
        FullscreenOn?.SetActive(DesktopOptions.fullscreen);
        ReducedMotionOn?.SetActive(DesktopOptions.reducedMotion);
    }

    /// <summary>
    /// The three switches stand 160 apart, so a box 150 wide leaves a gap of 10 between
    /// neighbouring captions.
    /// </summary>
    private static void NarrowCaption(Node caption)
    {
        var text = caption.GetComponent<TextComponent>()!;
        text.fontSize = 23f;
        text.box = new Vector2(150f, 40f);
    }

    private Node Link(string name, string resource, float y) =>
        VolumeSwitches.Choice(root, name, resource, new Vector2(0f, y), LinkSize);
}
