namespace Glimmerpop.Engine.Tweens;

/// <summary>A tween of one value read and written through delegates, blended by <paramref name="lerp"/>.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;

    public ValueTween(object? target, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp,
        Ease ease = DefaultEase) : base(target, duration, ease)
    {
        _get = get;
        _set = set;
        _lerp = lerp;
        endValue = end;
    }

    /// <summary>The value read when the tween started (default before that).</summary>
    public T? startValue { get; private set; }

    public T endValue { get; }

    protected override void OnStart() => startValue = _get();

    protected override void Apply(float easedProgress) => _set(_lerp(startValue!, endValue, easedProgress));
}
