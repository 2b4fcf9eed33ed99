using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Tweening;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Screens.Effects;

/// <summary>
/// Animates a page. Each time the page is shown its groups slide in from the four sides, fade in and grow
/// from nothing (element i of a group after the group's delay(i)); <see cref="TweenOutAllElements"/> slides and
/// fades them out and hides the page once the sum of the group times of every sliding and fading element,
/// plus 0.2 s, has passed (ten elements of 0.4 s: 4.2 s). Elements return to their resting places before the
/// page hides. Fades bring each graphic back to its own alpha (the alpha it had when the page first
/// animated), so translucent panels stay translucent. A modal page (<see cref="ModalBlocker"/> on the page)
/// covers the game from its showing until its close begins; while it closes the pointer passes through it.
/// Show and close work only at page changes, never per frame.
/// </summary>
public class UIBase : CommonUIActions
{
    /// <summary>The wait after the out-animation's summed times before the page hides.</summary>
    public const float HideMargin = 0.2f;

    public static readonly Vector3 PunchAmount = new(0.1f, 0.1f, 0.1f);

    public UiElementSet topElements = new();
    public UiElementSet bottomElements = new();
    public UiElementSet leftElements = new();
    public UiElementSet rightElements = new();
    public UiElementSet onlyFadeElements = new();
    public UiElementSet scaleElements = new();
    public UiElementSet AnimElements = new();

    /// <summary>Ease of everything on showing (overshoots, then settles).</summary>
    public Ease momentEaseIn = Ease.OutBack;

    /// <summary>Ease of everything on closing.</summary>
    public Ease momentEaseOut = Ease.OutBounce;

    /// <summary>The top group slides in only when set.</summary>
    public bool needBtnOpenSound = true;

    /// <summary>Delay of the fades on closing, seconds.</summary>
    public float outDelay = 0.1f;

    /// <summary>Fades on showing happen only when set.</summary>
    public bool needFade = true;

    /// <summary>The punch-scale loop runs only when set.</summary>
    public bool IsScaleAnim;

    private readonly Dictionary<Transform, Vector3> _rest = new();
    private readonly Dictionary<UIElement, float> _alpha = new();
    private readonly List<Image> _images = new();
    private readonly List<Text> _texts = new();
    private bool _closing;
    [OptionalReference("made the first time a modal page closes")]
    private CanvasGroup? _passThrough;
    [OptionalReference("gathered the first time the page closes")]
    private List<BackAction>? _backActions;

    /// <summary>Whether the page is closing (its out-animation runs and it has not hidden yet).</summary>
    public bool IsClosing => _closing;

    protected override void OnShown() => TweenInAllElements();

    /// <summary>Runs whenever the page is shown; also cancels a close still under way.</summary>
    public void TweenInAllElements()
    {
        // Elements still mid-animation (a close under way, or an opening cut short) are not at rest.
        bool displaced = Engine.Tweens.KillTweensOf(this) > 0 | _closing;
        CancelInvoke(nameof(OnCompleteTween));
        _closing = false;
        SetCovering(true);

        if (needBtnOpenSound) SlideIn(topElements, new Vector3(0, 1, 0), displaced);
        SlideIn(bottomElements, new Vector3(0, -1, 0), displaced);
        SlideIn(leftElements, new Vector3(-1, 0, 0), displaced);
        SlideIn(rightElements, new Vector3(1, 0, 0), displaced);

        var fades = onlyFadeElements;
        for (int i = 0; i < fades.elements.Length; i++)
            if (fades.elements[i] is { } e) FadeIn(e, fades.DelayOf(i), fades.time);

        ScaleAllElements();
    }

    /// <summary>Closes the page: everything slides and fades out, and the page hides after the summed times + 0.2 s.</summary>
    public void TweenOutAllElements()
    {
        Engine.Tweens.KillTweensOf(this);
        CancelInvoke(nameof(OnCompleteTween));
        _closing = true;
        SetCovering(false);

        float total = 0f;
        total += SlideOut(topElements, new Vector3(0, 1, 0));
        total += SlideOut(bottomElements, new Vector3(0, -1, 0));
        total += SlideOut(leftElements, new Vector3(-1, 0, 0));
        total += SlideOut(rightElements, new Vector3(1, 0, 0));
        var fades = onlyFadeElements;
        foreach (var e in fades.elements)
        {
            if (e == null) continue;
            FadeOut(e, fades.time);
            total += fades.time;
        }
        Invoke(nameof(OnCompleteTween), total + HideMargin);
    }

    /// <summary>The close is over: the sliding elements go back to their resting places and the page hides.</summary>
    public void OnCompleteTween()
    {
        _closing = false;
        Engine.Tweens.KillTweensOf(this);
        Restore(topElements);
        Restore(bottomElements);
        Restore(leftElements);
        Restore(rightElements);
        Object.SetActive(false);
    }

    // A modal page that closes lets the pointer through at once: it stops covering the game, and its fading
    // buttons no longer eat the swipes meant for the rider.
    private void SetCovering(bool on)
    {
        SetBackActions(on);
        if (Object.GetComponent<ModalBlocker>() == null) return;
        _passThrough ??= Object.GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>();
        _passThrough.BlocksRaycasts = on;
    }

    // A closing page no longer answers the back key: the page coming in, or the one under it, does.
    private void SetBackActions(bool on)
    {
        if (_backActions == null)
        {
            if (on) return;
            _backActions = new List<BackAction>();
            Object.GetComponentsInChildren(_backActions, includeInactive: true);
        }
        foreach (var a in _backActions)
            if (!a.IsRemoved) a.Enabled = on;
    }

    /// <summary>The scale group grows from nothing to (1, 1, 1), element i after delay(i).</summary>
    public void ScaleAllElements()
    {
        var set = scaleElements;
        for (int i = 0; i < set.elements.Length; i++)
        {
            if (set.elements[i] is not { } e) continue;
            e.Transform.LocalScale = Vector3.Zero;
            Engine.Tweens.Scale(e.Transform, Vector3.One, set.time)
                .SetDelay(set.DelayOf(i)).SetEase(momentEaseIn).SetTarget(this);
        }
    }

    /// <summary>When <see cref="IsScaleAnim"/> is set: every element of <see cref="AnimElements"/> punches its scale, back and forth, forever.</summary>
    public void ScaleLoopObjects()
    {
        if (!IsScaleAnim) return;
        foreach (var e in AnimElements.elements)
        {
            if (e != null)
                Engine.Tweens.PunchScale(e.Transform, PunchAmount, 1f, 1, 1f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Stops every tween on the elements of <see cref="AnimElements"/>.</summary>
    public void StopScaleLoopObjects()
    {
        foreach (var e in AnimElements.elements)
            if (e != null) Engine.Tweens.KillTweensOf(e.Transform);
    }

    /// <summary>Fades every image and text of the element and its children in from 0, after <paramref name="delay"/>; only when <see cref="needFade"/> is set.</summary>
    public void FadeIn(SceneObject element, float delay, float duration)
    {
        if (!needFade) return;
        CollectGraphics(element);
        foreach (var g in _images) FadeInOne(g, delay, duration);
        foreach (var g in _texts) FadeInOne(g, delay, duration);
    }

    /// <summary>Fades every image and text of the element and its children out, after <see cref="outDelay"/>.</summary>
    public void FadeOut(SceneObject element, float duration)
    {
        CollectGraphics(element);
        foreach (var g in _images) FadeOutOne(g, duration);
        foreach (var g in _texts) FadeOutOne(g, duration);
    }

    private void SlideIn(UiElementSet set, Vector3 side, bool displaced)
    {
        for (int i = 0; i < set.elements.Length; i++)
        {
            if (set.elements[i] is not { } e) continue;
            var t = e.Transform;
            var rest = RestOf(t, displaced);
            float d = set.DelayOf(i);
            if (set.needFade) FadeIn(e, d, set.time);
            t.LocalPosition = rest + side * set.distance;
            Engine.Tweens.MoveLocal(t, rest, set.time).SetDelay(d).SetEase(momentEaseIn).SetTarget(this);
        }
    }

    /// <summary>Starts a group's out-animation; returns the group's share of the wait (its time once per element).</summary>
    private float SlideOut(UiElementSet set, Vector3 side)
    {
        float total = 0f;
        foreach (var e in set.elements)
        {
            if (e == null) continue;
            var t = e.Transform;
            var rest = RestOf(t, true);
            if (set.needFade) FadeOut(e, set.time);
            Engine.Tweens.MoveLocal(t, rest + side * set.distance, set.time).SetEase(momentEaseOut).SetTarget(this);
            total += set.time;
        }
        return total;
    }

    private void Restore(UiElementSet set)
    {
        foreach (var e in set.elements)
            if (e != null && _rest.TryGetValue(e.Transform, out var rest)) e.Transform.LocalPosition = rest;
    }

    /// <summary>
    /// An element's resting place: where it is when the page opens at rest; while a close is under way (or
    /// an earlier opening was cut short) the place remembered before, so an interrupted animation never drifts.
    /// </summary>
    private Vector3 RestOf(Transform t, bool displaced)
    {
        if (_rest.TryGetValue(t, out var rest) && displaced) return rest;
        rest = t.LocalPosition;
        _rest[t] = rest;
        return rest;
    }

    private void FadeInOne(UIElement g, float delay, float duration)
    {
        float to = AlphaOf(g);
        g.Alpha = 0f;
        Engine.Tweens.FadeTo(g, to, duration).SetDelay(delay).SetEase(momentEaseIn).SetTarget(this);
    }

    private void FadeOutOne(UIElement g, float duration)
    {
        AlphaOf(g);
        Engine.Tweens.FadeTo(g, 0f, duration).SetDelay(outDelay).SetEase(momentEaseOut).SetTarget(this);
    }

    private float AlphaOf(UIElement g)
    {
        if (_alpha.TryGetValue(g, out float a)) return a;
        a = g.Alpha;
        _alpha[g] = a;
        return a;
    }

    private void CollectGraphics(SceneObject element)
    {
        _images.Clear();
        _texts.Clear();
        element.GetComponentsInChildren(_images, includeInactive: true);
        element.GetComponentsInChildren(_texts, includeInactive: true);
    }
}
