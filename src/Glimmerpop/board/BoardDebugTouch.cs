using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// A debugging aid for watching the board's rules: a tap bursts the bubble under the finger and asks for
/// a settle, so matches, falls, reactions and effects can be seen without shooting.
/// </summary>
public sealed class BoardDebugTouch : SceneController
{
    public const int SettleSteps = 2;

    public override void Start() => EngineContext.Current.Input.acceptsInput = true;

    public override void Update(float dt)
    {
        var input = EngineContext.Current.Input;
        if (!input.touchUp || BoardScene.Instance == null) return;
        if (!BoardScene.Instance.DebugBurst(input.worldPosition)) return;
        RemoveControl.Instance.CheckFall(SettleSteps);
    }
}
