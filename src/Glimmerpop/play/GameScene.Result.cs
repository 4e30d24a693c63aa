using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// The two ends of a level, as hooks: the win start and the loss check. Both stop the level taking
/// input; the board clear, bonus shots, result windows and the buy-moves offer build on them.
/// </summary>
public sealed partial class GameScene
{
    public bool isPlayGameWin;
    public bool isCheckGameLose;

    /// <summary>The goal is met: once every collected elf has landed, the win sequence starts (once).</summary>
    public void PlayGameWin()
    {
        if (isPlayGameWin || iHarvestNum - iNowMoveTargetNum < iTargetNum) return;
        isPlayGameWin = true;
        Log.Debug("    Victory drop   ");
        SwitchoverElfAni("happy", true);
        EndInput();
    }

    /// <summary>No moves are left: a level that has not met its goal has been lost.</summary>
    public void CheckGameLose()
    {
        if (isCheckGameLose || GetGameWin()) return;
        isCheckGameLose = true;
        Log.Debug("   失败需要购买步数   ");
        EndInput();
    }

    private static void EndInput()
    {
        EngineContext.Current.Input.acceptsInput = false;
        GameControl.Instance?.HideLine();
    }
}
