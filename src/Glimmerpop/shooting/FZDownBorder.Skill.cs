using System.Collections;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scheduling;

namespace Glimmerpop;

// Using the bucket's skill, and the drain and fill of its gauge.
public sealed partial class FZDownBorder
{
    public const float GaugeStepTime = 0.01f;
    public const int GaugeStep = 2;

    private Routine? _gauge;

    /// <summary>
    /// A tap on the bucket: a full bucket gives slot 1 its skill and empties; one not yet full sends the
    /// player to the bucket shop. Refused during the ice skill's repeated shots, for a booster in slot 1
    /// and when the guide forbids this skill.
    /// </summary>
    public void UseSkill()
    {
        var board = GameManager.Instance;
        var ready = ReadyBubbleController.Instance?.ReadyBubble1;
        if (board == null || board.iSkill4Count > 1 || ready == null || ready.GetUseProp()) return;
        if (!GuideAllows(index)) return;
        if (!IsFull())
        {
            OpenShop();
            return;
        }
        GameGuid.Instance?.UseSkill(index);
        ready.SetSkill(index, true);
        ready.ChangeToSkill(index);
        Sound("skill_use");
        if (index == 4) board.iSkill4Count++;
        fzScore = 0f;
        ShowGlow(false);
        isMaxScore = false;
        StartDrain();
    }

    private static bool GuideAllows(int skillId)
    {
        var guide = GameGuid.Instance;
        if (guide == null) return true;
        return skillId switch
        {
            1 => guide.GetUseSkill1(),
            2 => guide.GetUseSkill2(),
            3 => guide.GetUseSkill3(),
            _ => guide.GetUseSkill4(),
        };
    }

    // The shop window that sells a full charge reads which bucket from the player record.
    private void OpenShop()
    {
        UserData.Instance.BuyMagicType = index;
        EngineContext.Current.Windows.Open<BuyGuangUIWindow>();
    }

    private void StartDrain() => StartGauge(Drain());

    private void StartFill() => StartGauge(Fill());

    private void StartGauge(IEnumerator steps)
    {
        _gauge?.Stop();
        _gauge = EngineContext.Current.Scheduler.StartRoutine(steps, this);
    }

    private IEnumerator Drain()
    {
        for (var value = 100; value > 0;)
        {
            yield return new WaitSeconds(GaugeStepTime);
            value -= GaugeStep;
            SetFill(value / 100f);
        }
    }

    private IEnumerator Fill()
    {
        var value = (int)((skillImg?.fillAmount ?? 0f) * 100f);
        while (value < 100)
        {
            yield return new WaitSeconds(GaugeStepTime);
            value += GaugeStep;
            SetFill(value / 100f);
        }
    }
}
