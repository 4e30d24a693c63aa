using System.Numerics;

namespace Glimmerpop.Engine.Input;

/// <summary>
/// One step of an input script: a point in pixels of the default 540 × 960 window for down and move,
/// a frame count for hold and wait, a control name for tap, a key for key, keydown and keyup, a button for pad and a number of wheel steps
/// for wheel.
/// </summary>
public readonly record struct InputStep(
    InputStepKind kind, Vector2 point = default, int frames = 1, string? name = null, InputKey key = default, float wheel = 0f, PadButton pad = default);
