using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The win-streak progress bar of the streak windows; it also holds the process-wide streak counter.
/// The bar fills from empty up to the mark of the current streak step, where a marker (and, from step 1,
/// a glow) stands.
/// </summary>
public sealed class ContinuousItemArranger : Component
{
    public const int MaxCount = 3;
    public const float GrowPerSecond = 0.5f;
    public const float BarWidth = 480f;

    /// <summary>The current win streak, 0 to 3, mirrored in "LevelData"/"SequenceWinCount".</summary>
    public static int gSequenceCount;

    public Node? mProgress;
    public Node? mIndicator;
    public Node? mFxRect;

    /// <summary>Fill target per streak value 0 to 3.</summary>
    public float[] mProgressAmount = { 0f, 1f / 3f, 2f / 3f, 1f };

    /// <summary>Marker x per streak value 0 to 3.</summary>
    public float[] mProgressIndicatorPos = { -BarWidth / 2f, -BarWidth / 6f, BarWidth / 6f, BarWidth / 2f };

    /// <summary>The counter clamped to 0..3, so a bad stored value never reaches past the per-step arrays.</summary>
    public static int Count => Math.Clamp(gSequenceCount, 0, MaxCount);

    /// <summary>Sets the counter and stores it at once.</summary>
    public static void SetCount(int count)
    {
        gSequenceCount = Math.Clamp(count, 0, MaxCount);
        EngineContext.Current.Records.SetInt(UserData.RecordLevelData, "SequenceWinCount", gSequenceCount);
    }

    /// <summary>The pictures of the bar's nodes.</summary>
    public static readonly string[] Pictures = [WindowParts.BarBack, WindowParts.BarFill, WindowParts.Glow, WindowParts.Marker];

    /// <summary>The bar's nodes (back, fill, marker, glow) under a new child of the parent, with the arranger on it.</summary>
    public static ContinuousItemArranger Build(Node parent, Vector2 at)
    {
        var bar = WindowParts.Sprite(parent, "ContinuousItemArranger", WindowParts.BarBack, at, new Vector2(BarWidth, 36f));
        var arranger = bar.AddComponent(new ContinuousItemArranger());
        arranger.mProgress = WindowParts.Sprite(bar, "Progress", WindowParts.BarFill, Vector2.Zero, new Vector2(BarWidth, 36f));
        arranger.mProgress.GetComponent<SpriteComponent>()!.fillMethod = FillMethod.Horizontal;
        arranger.mFxRect = WindowParts.Sprite(bar, "FxRect", WindowParts.Glow, Vector2.Zero, new Vector2(110f, 110f));
        arranger.mIndicator = WindowParts.Sprite(bar, "Indicator", WindowParts.Marker, Vector2.Zero, new Vector2(60f, 60f));
        return arranger;
    }

    public float fill
    {
        get => mProgress?.GetComponent<SpriteComponent>()?.fillAmount ?? 0f;
        private set
        {
            var sprite = mProgress?.GetComponent<SpriteComponent>();
            if (sprite != null) sprite.fillAmount = value;
        }
    }

    /// <summary>Empties the bar, places marker and glow for the current counter and starts the fill.</summary>
    public void Init()
    {
        var count = Count;
        fill = 0f;
        var x = mProgressIndicatorPos[count];
        if (mIndicator != null) mIndicator.localPosition = new Vector2(x, mIndicator.localPosition.Y);
        if (mFxRect != null)
        {
            mFxRect.localPosition = new Vector2(x, mFxRect.localPosition.Y);
            mFxRect.SetActive(count > 0);
        }
        var scheduler = EngineContext.Current.Scheduler;
        scheduler.CancelTimers(this);
        scheduler.Repeat(0f, () => Step(EngineContext.Current.Time.deltaTime), owner: this);
    }

    /// <summary>One frame of the fill: half the bar per second up to the current step's target.</summary>
    public void Step(float dt)
    {
        var target = mProgressAmount[Count];
        fill = fill < target ? Math.Min(target, fill + GrowPerSecond * dt) : target;
    }
}
