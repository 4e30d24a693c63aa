using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// Once a level is won, the pictures of the window that comes up at the end of the win (the streak
/// window, or else the win panel) are read back from the disk cache ahead of it, one on each frame that
/// leaves time for it (<see cref="ArtLibrary.ReadOneSoon"/>), so the frame the window opens in does not wait for them. Only what that window
/// shows is read, a few seconds earlier than it would be: nothing more is kept than before.
/// </summary>
public sealed class ResultPicturesAhead
{
    private bool _asked;

    /// <summary>After each frame: asks for the result's pictures once the level is won.</summary>
    public void AfterFrame(ArtLibrary art, Scene? scene)
    {
        var game = scene?.name == GameScene.SceneName ? GameScene.Instance : null;
        bool won = game is { isPlayGameWin: true };
        if (won && !_asked) Ask(art, game!);
        _asked = won;
    }

    private static void Ask(ArtLibrary art, GameScene game)
    {
        var pictures = game.ResultPictures();
        if (pictures.Count == 0 && game.WinPanel != null) pictures = ArtWarmup.PicturesUnder(game.WinPanel);
        foreach (var name in pictures) art.ReadSoon(name);
    }
}
