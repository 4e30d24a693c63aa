using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The pause window over a running level: resume, music and sound switches, retry and quit. Retry and
/// quit ask for confirmation in the <see cref="ExitUIWindow"/>. Every choice is reported as a level event.
/// </summary>
public sealed class PauseUIWindow : UIWindow
{
    /// <summary>The back key is answered by the level (resume) or by the window's own listener.</summary>
    public override bool handlesBackKey => true;

    public static readonly Vector2 PanelSize = new(580f, 860f);
    public static readonly Vector2 ChoiceSize = new(400f, 110f);

    public static PauseUIWindow? Instance { get; private set; }

    public Node? SoundClose;
    public Node? MusicClose;
    public Node? PauseText;
    public Node? ResumeText;
    public Node? RetryText;
    public Node? QuitText;
    public Node? SoundText;
    public Node? MusicText;

    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, PanelSize);
        PauseText = VolumeSwitches.Title(root, "PauseText", -410f);
        WindowParts.Button(root, "CloseButton", WindowParts.CloseButton, new Vector2(258f, -400f), WindowParts.CloseSize);
        MusicClose = VolumeSwitches.Switch(root, "MusicButton", WindowIcons.Music, WindowIcons.Off, new Vector2(-100f, -230f), "", out var music);
        SoundClose = VolumeSwitches.Switch(root, "SoundButton", WindowIcons.Sound, WindowIcons.Off, new Vector2(100f, -230f), "", out var sound);
        MusicText = music;
        SoundText = sound;
        // the markers start as the volumes stand; the open hook leaves them alone
        VolumeSwitches.ShowMarkers(MusicClose, SoundClose);
        ResumeText = Choice("ResumeButton", WindowParts.GreenButton, 0f);
        RetryText = Choice("RetryButton", WindowParts.OrangeButton, 140f);
        QuitText = Choice("QuitButton", WindowIcons.BlueButton, 280f);
    }

    public override void OnOpen(object?[] args)
    {
        Instance = this;
        BindButton("CloseButton", OnCloseBtn);
        BindButton("ResumeButton", OnResumeBtn);
        BindButton("MusicButton", OnMusicBtn);
        BindButton("SoundButton", OnSoundBtn);
        BindButton("RetryButton", OnRetryBtn);
        BindButton("QuitButton", OnQuitBtn);
        WindowParts.SetText(PauseText, WindowParts.Text("PauseUITitle"));
        WindowParts.SetText(ResumeText, WindowParts.Text("PauseUI1"));
        WindowParts.SetText(RetryText, WindowParts.Text("PauseUI2"));
        WindowParts.SetText(QuitText, WindowParts.Text("PauseUI3"));
        WindowParts.SetText(SoundText, WindowParts.Text("SetUI1"));
        WindowParts.SetText(MusicText, WindowParts.Text("SetUI2"));
    }

    public override void OnClose()
    {
        if (Instance == this) Instance = null;
    }

    public void OnCloseBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        Close();
    }

    public void OnResumeBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        AndroidManager.Instance.UpLevelData("pause_resume");
        Close();
    }

    public void OnMusicBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        VolumeSwitches.ToggleMusic(MusicClose);
    }

    public void OnSoundBtn()
    {
        VolumeSwitches.ToggleSound(SoundClose);
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
    }

    public void OnRetryBtn() => AskToLeave("pause_retry", quit: false);

    public void OnQuitBtn() => AskToLeave("pause_quit", quit: true);

    private static void AskToLeave(string report, bool quit)
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        AndroidManager.Instance.UpLevelData(report);
        UserData.Instance.IsQuit = quit;
        // the question stands alone; the pause window waits hidden behind it (the level stays paused)
        var windows = EngineContext.Current.Windows;
        windows.Open<ExitUIWindow>();
        windows.Hide<PauseUIWindow>();
    }

    private Node Choice(string name, string resource, float y) =>
        VolumeSwitches.Choice(root, name, resource, new Vector2(0f, y), ChoiceSize);
}
