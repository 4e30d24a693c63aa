using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scheduling;

namespace Glimmerpop.Engine.Scenes;

/// <summary>
/// Shakes a camera on engine time. Each shake is one full swing (out, through the rest point, out the
/// other way and back) of angular speed <see cref="speed"/> radians per second along a random direction
/// scaled by <see cref="shakeAmount"/> × <see cref="distance"/>; every shake is <see cref="decay"/> weaker
/// than the one before. The offset is put on the camera after the frame's tweens and taken off again
/// before the next frame's, so a pan running at the same time keeps its own path and the camera ends
/// exactly where it would have been without the shake. The camera has no roll: the rotation offset is
/// computed the same way and offered in <see cref="rotationOffset"/> for a host that draws it.
/// </summary>
public sealed class CameraShake
{
    private readonly Camera _camera;
    private readonly Vector2[] _directions;
    private Vector2 _applied;
    private Routine? _routine;

    private CameraShake(Camera camera, int numberOfShakes, Vector3 shakeAmount, Vector3 rotationAmount,
        float distance, float speed, float decay)
    {
        _camera = camera;
        this.numberOfShakes = Math.Max(0, numberOfShakes);
        this.shakeAmount = shakeAmount;
        this.rotationAmount = rotationAmount;
        this.distance = distance;
        this.speed = speed;
        this.decay = Math.Clamp(decay, 0f, 1f);
        var rng = EngineContext.Current.Rng;
        _directions = new Vector2[this.numberOfShakes];
        for (var i = 0; i < _directions.Length; i++) _directions[i] = new Vector2(rng.Range(-1f, 1f), rng.Range(-1f, 1f));
    }

    public int numberOfShakes { get; }
    public Vector3 shakeAmount { get; }
    public Vector3 rotationAmount { get; }
    public float distance { get; }

    /// <summary>Radians per second of the swing; one shake lasts 2π / speed seconds.</summary>
    public float speed { get; }

    /// <summary>Share of strength each shake loses against the one before (0 keeps it, 1 leaves one shake).</summary>
    public float decay { get; }

    /// <summary>Seconds of the whole shake.</summary>
    public float duration => numberOfShakes * MathF.Tau / speed;

    /// <summary>Engine seconds since the shake began.</summary>
    public float elapsed { get; private set; }

    public bool isShaking => _routine is { isRunning: true };

    /// <summary>The position offset shown now (zero between frames' tweens and once the shake is over).</summary>
    public Vector2 offset => _applied;

    /// <summary>Degrees about x, y and z the camera would be turned by now.</summary>
    public Vector3 rotationOffset { get; private set; }

    /// <summary>
    /// Starts a shake of the camera; parameters that cannot shake (no shakes, no speed, not finite) are
    /// logged and give a shake that is already over.
    /// </summary>
    public static CameraShake Shake(Camera camera, int numberOfShakes, Vector3 shakeAmount, Vector3 rotationAmount,
        float distance, float speed, float decay)
    {
        var shake = new CameraShake(camera, numberOfShakes, shakeAmount, rotationAmount, distance, speed, decay);
        if (!shake.Valid())
        {
            Log.Error($"camera shake ignored: {numberOfShakes} shakes, distance {distance}, speed {speed}, decay {decay}");
            return shake;
        }
        shake._routine = EngineContext.Current.Scheduler.StartRoutine(shake.Run(), camera);
        return shake;
    }

    /// <summary>Ends the shake now, taking its offset off the camera.</summary>
    public void Stop() => _routine?.Stop();

    /// <summary>The position offset at a time into the shake.</summary>
    public Vector2 OffsetAt(float time)
    {
        if (!TryPhase(time, out var index, out var swing)) return Vector2.Zero;
        var scale = Strength(index) * swing * distance;
        var d = _directions[index];
        return new Vector2(d.X * shakeAmount.X, d.Y * shakeAmount.Y) * scale;
    }

    private Vector3 RotationAt(float time) =>
        TryPhase(time, out var index, out var swing) ? rotationAmount * (Strength(index) * swing) : Vector3.Zero;

    private bool TryPhase(float time, out int index, out float swing)
    {
        index = 0;
        swing = 0f;
        if (time <= 0f || time >= duration) return false;
        var angle = time * speed;
        index = Math.Min(numberOfShakes - 1, (int)(angle / MathF.Tau));
        swing = MathF.Sin(angle);
        return true;
    }

    private float Strength(int index) => MathF.Pow(1f - decay, index);

    private bool Valid() =>
        numberOfShakes > 0 && float.IsFinite(speed) && speed > 0f && float.IsFinite(distance)
        && float.IsFinite(shakeAmount.X) && float.IsFinite(shakeAmount.Y) && float.IsFinite(decay);

    // Put on at the end of a frame (after tweens), taken off in the next frame's timer step (before tweens).
    private IEnumerator Run()
    {
        try
        {
            while (elapsed < duration)
            {
                yield return WaitEndOfFrame.Instance;
                Apply(OffsetAt(elapsed));
                rotationOffset = RotationAt(elapsed);
                yield return null;
                TakeOff();
                elapsed += EngineContext.Current.Time.deltaTime;
            }
        }
        finally
        {
            TakeOff();
            rotationOffset = Vector3.Zero;
        }
    }

    private void Apply(Vector2 value)
    {
        _applied = value;
        _camera.position += value;
    }

    private void TakeOff()
    {
        _camera.position -= _applied;
        _applied = Vector2.Zero;
    }
}
