using Glimmerpop.Engine.Animation;

namespace Glimmerpop;

/// <summary>
/// The launcher girl's animations: name, length in seconds and whether it loops by default. The host
/// draws the sprite "Character/girl" in the pose of the current clip.
/// </summary>
public static class CharacterAnimations
{
    public const string Sprite = "Character/girl";

    public static readonly (string name, float length, bool loop)[] Clips =
    {
        ("start", 2f, true),
        ("combo", 1f, true),
        ("worry", 1.6f, true),
        ("ready", 1.2f, true),
        ("ready2", 1.2f, true),
        ("ready_to_start", 0.4f, false),
        ("ready2_to_worry", 0.4f, false),
        ("fire", 0.3f, false),
        ("fire2", 0.3f, false),
        ("fire_to_start", 0.4f, false),
        ("fire2_to_worry", 0.4f, false),
        ("fault", 1.2f, false),
        ("fault2", 1.2f, false),
        ("lively1", 1.5f, false),
        ("lively1_2", 1.5f, false),
        ("lively2", 1.5f, false),
        ("lively2_2", 1.5f, false),
        ("succeed", 1f, false),
        ("succeed2", 1f, false),
        ("change", 0.5f, false),
        ("change2", 0.5f, false),
        ("worry_to_static", 0.6f, false),
        ("wait", 2f, false),
        ("happy", 2f, true),
        ("cry", 2f, false),
    };

    /// <summary>An animator holding every clip, playing the calm loop.</summary>
    public static Animator CreateAnimator()
    {
        var animator = new Animator();
        foreach (var (name, length, loop) in Clips) animator.AddClip(new AnimationClip(name, length, loop));
        animator.Play("start", true);
        return animator;
    }
}
