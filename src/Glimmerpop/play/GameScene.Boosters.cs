using System.Collections;
using Glimmerpop.Engine.Scheduling;

namespace Glimmerpop;

/// <summary>
/// Boosters as far as the level start needs them: the button refresh hook and the pre-level boosters
/// applied after the ready-go banner (their banners and the in-level buttons build on this).
/// </summary>
public sealed partial class GameScene
{
    public const int ExtraMoves = 7;

    /// <summary>Refreshes the in-level booster buttons (none are on the scene yet).</summary>
    public void InitDaoju() { }

    /// <summary>"UIFlushChane": stock changed, the booster buttons refresh.</summary>
    public void ReceviceDaojuChange(object?[] args) => InitDaoju();

    public static bool HasPendingBoosters(UserData user) =>
        user.PlaySkillUseMagicPower || user.PlaySkillUse1 || user.PlaySkillUse2 || user.PlaySkillUse3
        || user.PlaySkillUseViedo;

    /// <summary>
    /// Applies the pending pre-level boosters one after the other, spending the picked ones (streak
    /// grants are free), then starts the guide.
    /// </summary>
    public IEnumerator InitPropSkillAni()
    {
        var user = UserData.Instance;
        if (user.PlaySkillUseMagicPower)
        {
            user.PlaySkillUseMagicPower = false;
            AddFullFZ();
            yield return new WaitSeconds(1.1f);
        }
        if (user.PlaySkillUse1 || user.PlaySkillUse1ByContinuousWin)
        {
            if (!user.PlaySkillUse1ByContinuousWin) user.DelProps(0);
            user.PlaySkillUse1 = user.PlaySkillUse1ByContinuousWin = false;
            if (GameManager.Instance != null) GameManager.Instance.useLongLine = true;
            yield return new WaitSeconds(1.1f);
        }
        if (user.PlaySkillUse2 || user.PlaySkillUse2ByContinuousWin)
        {
            if (!user.PlaySkillUse2ByContinuousWin) user.DelProps(1);
            user.PlaySkillUse2 = user.PlaySkillUse2ByContinuousWin = false;
            ReadyBubbleController.Instance?.InitReadyBubble3("");
            yield return new WaitSeconds(1.5f);
        }
        if (user.PlaySkillUse3)
        {
            user.PlaySkillUse3 = false;
            user.DelProps(2);
            OperationMove(ExtraMoves, true, 2);
            yield return new WaitSeconds(1.1f);
        }
        if (user.PlaySkillUseViedo)
        {
            user.PlaySkillUseViedo = false;
            OperationMove(ExtraMoves, true, 2);
            AddFullFZ();
            yield return new WaitSeconds(1.1f);
        }
        StartGuide();
    }
}
