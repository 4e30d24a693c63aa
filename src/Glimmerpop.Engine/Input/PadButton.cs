namespace Glimmerpop.Engine.Input;

/// <summary>The gamepad buttons the game answers (the face buttons named by their usual places).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Start,
    LeftShoulder,
    RightShoulder,
    Up,
    Down,
    Left,
    Right,
}
