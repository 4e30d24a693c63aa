namespace Glimmerpop.Engine.Input;

/// <summary>What one step of an input script does.</summary>
public enum InputStepKind { Down, Hold, Move, Up, Wait, Tap, Key, KeyDown, KeyUp, Pad, Wheel, Blur, Focus }
