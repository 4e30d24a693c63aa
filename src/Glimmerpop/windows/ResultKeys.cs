using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Input;

namespace Glimmerpop;

/// <summary>
/// The keys that stand for the result panels' "tap to continue": the back key (Esc, a pad's B) always,
/// and Enter or Space when the focus ring has no button to press (the lose panel has none).
/// </summary>
public static class ResultKeys
{
    public static bool ContinuePressed()
    {
        var engine = EngineContext.Current;
        var input = engine.Input;
        if (input.backPressed) return true;
        var confirm = input.KeyPressed(InputKey.Enter) || input.KeyPressed(InputKey.Space);
        return confirm && engine.Windows.focus.focused == null;
    }
}
