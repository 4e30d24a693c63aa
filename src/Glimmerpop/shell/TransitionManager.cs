using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The fade between scenes: an overlay above everything that fades in over the old scene, then the
/// next scene loads at once, and after a short wait the overlay fades out over it. One fade at a time:
/// a fade asked for while one runs is dropped. The overlay node is persistent and travels with the
/// scenes.
/// </summary>
public sealed class TransitionManager
{
    public const int OverlayOrder = 999;
    public const float WaitBeforeFadeOut = 0.1f;
    public static readonly Vector2 ImageSize = new(1000f, 1540f);
    public const string PlainSprite = "UI/white";

    private static TransitionManager? _instance;

    private TransitionManager() { }

    public static TransitionManager Instance => _instance ??= new TransitionManager();

    /// <summary>Forgets the overlay (a new engine context starts without one).</summary>
    public static void ResetInstance() => _instance = null;

    /// <summary>Seconds of each fade.</summary>
    public float m_defaultTransDuration = 0.08f;

    /// <summary>Share of the fade (and of the wait before the fade out) kept with reduced motion.</summary>
    public const float ReducedMotionShare = 0.5f;

    /// <summary>Seconds of each fade as played now: shorter with reduced motion.</summary>
    public float fadeDuration => DesktopOptions.reducedMotion ? m_defaultTransDuration * ReducedMotionShare : m_defaultTransDuration;

    /// <summary>Tint of the overlay; its alpha is what fades.</summary>
    public ColorF m_defaultEffectColor = ColorF.White;

    /// <summary>The fade curve over 0..1: straight from (0, 0) to (1, 1).</summary>
    public Func<float, float> m_animCurve = t => Math.Clamp(t, 0f, 1f);

    /// <summary>A fade is running.</summary>
    public bool m_isTransition;

    /// <summary>The overlay's canvas node, above every window.</summary>
    public Node? m_baseCanvas;

    /// <summary>The overlay picture, "Transition Image".</summary>
    public SpriteComponent? m_transImage;

    /// <summary>The overlay's current alpha (0 hidden, 1 covering the screen).</summary>
    public float overlayAlpha => m_transImage is { fillAmount: > 0f } image && m_baseCanvas?.activeSelf == true ? image.color.A : 0f;

    /// <summary>Fades the overlay in over the current scene with the picture on it, then loads the scene.</summary>
    public void LoadSceneIn(string sceneName, string sprite)
    {
        if (m_isTransition)
        {
            Log.Debug($"scene change to {sceneName} dropped: a fade is running");
            return;
        }
        EnsureOverlay();
        m_transImage!.resource = sprite;
        m_isTransition = true;
        EngineContext.Current.Scheduler.StartRoutine(FadeIn(sceneName), this);
    }

    /// <summary>Loads the scene at once and fades the overlay out over it after a short wait.</summary>
    public void LoadSceneOut(string sceneName)
    {
        if (m_isTransition) return;
        EnsureOverlay();
        m_isTransition = true;
        m_transImage!.fillAmount = 1f;
        EngineContext.Current.Scenes.LoadScene(sceneName);
        EngineContext.Current.Scheduler.StartRoutine(FadeOut(), this);
    }

    private IEnumerator FadeIn(string sceneName)
    {
        var board = GameManager.Instance;
        if (board != null) board.isExitGame = true;
        m_transImage!.fillAmount = 1f;
        SetAlpha(0f);
        m_baseCanvas!.SetActive(true);
        yield return Fade(t => m_animCurve(t));
        GameManager.Instance?.ExitGame();
        EngineContext.Current.Scenes.LoadScene(sceneName);
        m_isTransition = false;
    }

    private IEnumerator FadeOut()
    {
        SetAlpha(1f);
        yield return new Engine.Scheduling.WaitSeconds(DesktopOptions.reducedMotion ? WaitBeforeFadeOut * ReducedMotionShare : WaitBeforeFadeOut);
        yield return Fade(t => m_animCurve(1f - t));
        m_transImage!.fillAmount = 0f;
        m_baseCanvas!.SetActive(false);
        m_isTransition = false;
    }

    // Every frame until the duration has passed the alpha follows the curve; the last frame lands on its end.
    private IEnumerator Fade(Func<float, float> curve)
    {
        var duration = Math.Max(fadeDuration, 1e-4f);
        var elapsed = 0f;
        // frame lengths are summed as floats; without the margin 8 × 0.01 would fall short of 0.08
        while (elapsed < duration - 1e-5f)
        {
            SetAlpha(curve(elapsed / duration));
            yield return null;
            elapsed += EngineContext.Current.Time.deltaTime;
        }
        SetAlpha(curve(1f));
    }

    private void SetAlpha(float alpha)
    {
        var c = m_defaultEffectColor;
        m_transImage!.color = new ColorF(c.R, c.G, c.B, Math.Clamp(alpha, 0f, 1f));
    }

    // The overlay lives in the active scene's canvas and moves with each change; it is made again when
    // the scene it lived in was torn down without passing it on.
    private void EnsureOverlay()
    {
        var scene = EngineContext.Current.Scenes.ActiveScene;
        if (m_baseCanvas is { destroyed: false })
        {
            if (m_baseCanvas.parent is not { destroyed: false } && scene != null) m_baseCanvas.SetParent(scene.Ui);
            return;
        }
        m_baseCanvas = new Node("TransitionCanvas") { persistent = true, sortingOrder = OverlayOrder };
        var image = m_baseCanvas.AddChild("Transition Image");
        image.localPosition = WindowManager.CanvasCentre;
        m_transImage = image.AddComponent(new SpriteComponent { resource = PlainSprite, size = ImageSize, fillMethod = FillMethod.Vertical, fillAmount = 1f });
        m_baseCanvas.SetActive(false);
        if (scene != null) m_baseCanvas.SetParent(scene.Ui);
    }
}
