using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Physics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>The four score buckets as the level sees them: set up at start, used by a tap, filled by boosters.</summary>
public sealed partial class GameScene
{
    public FZDownBorder? FZ1;
    public FZDownBorder? FZ2;
    public FZDownBorder? FZ3;
    public FZDownBorder? FZ4;

    public IEnumerable<FZDownBorder> Buckets => new[] { FZ1, FZ2, FZ3, FZ4 }.OfType<FZDownBorder>();

    /// <summary>Finds the buckets "FZ1" to "FZ4" and sets each up for the level.</summary>
    public void InitFZ()
    {
        var layout = scene.controllers.OfType<ShootingLayout>().FirstOrDefault();
        var buckets = layout?.buckets ?? new List<FZDownBorder>();
        FZ1 = buckets.ElementAtOrDefault(0);
        FZ2 = buckets.ElementAtOrDefault(1);
        FZ3 = buckets.ElementAtOrDefault(2);
        FZ4 = buckets.ElementAtOrDefault(3);
        foreach (var bucket in Buckets) bucket.InitFZ();
    }

    /// <summary>Fills one random bucket among those whose skill is on and which are not full yet.</summary>
    public void AddFullFZ()
    {
        var open = Buckets.Where(b => b.isUse && !b.IsFull()).ToList();
        if (open.Count == 0) return;
        open[EngineContext.Current.Rng.Range(0, open.Count)].FullFZ();
    }

    // The tap area of a bucket is a child of the bucket's node.
    private static FZDownBorder? BucketOf(Collider hit) => (hit.owner as Node)?.parent?.GetComponent<FZDownBorder>();
}
