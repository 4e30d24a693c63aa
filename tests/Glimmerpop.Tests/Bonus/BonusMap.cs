using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Windows;
using Glimmerpop.Tests.LevelMap;

namespace Glimmerpop.Tests.Bonus;

/// <summary>The level map with its top bar, for the bonus windows and shops: opening windows, pressing their buttons, reading the bar.</summary>
public static class BonusMap
{
    public static WindowManager Windows => EngineContext.Current.Windows;

    public static T Open<T>(this MapFixture t, Action open) where T : UIWindow
    {
        open();
        if (!t.StepUntil(() => Windows.Get<T>() is { isOpen: true, isEntering: false }))
            throw new InvalidOperationException(typeof(T).Name + " did not open");
        return Windows.Get<T>()!;
    }

    /// <summary>Presses a control of a window as a finger would (nothing when it is inert).</summary>
    public static void Press(this UIWindow window, string control)
    {
        var button = window.FindControl(control)?.GetComponent<ButtonComponent>();
        if (button is { interactable: true }) button.Click();
    }

    public static bool Interactable(this UIWindow window, string control) =>
        window.FindControl(control)?.GetComponent<ButtonComponent>()?.interactable ?? false;

    /// <summary>Lets the reward window credit everything and close.</summary>
    public static void SettleRewards(this MapFixture t)
    {
        t.StepUntil(() => Windows.IsOpen<RewardWindow>(), 2f);
        t.StepUntil(() => !Windows.IsOpen<RewardWindow>() && Reward.pendingList.Count == 0, 15f);
    }

    /// <summary>The gold the top bar shows.</summary>
    public static string TopGold => WindowParts.GetText(Windows.Get<TopUIWindow>()?.GoldObj);

    public static int Int(this MapFixture t, string record, string key) => t.Ctx.Records.GetInt(record, key, 0);
}
