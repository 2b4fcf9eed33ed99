using RailRider.Engine.Core;
using RailRider.Engine.UI;

namespace RailRider.Game.Services;

/// <summary>
/// A strip near the bottom of the window that shows short notices one after another, each for
/// <see cref="ShowFor"/> seconds, fading in and out.
/// </summary>
public sealed class ToastView : Component
{
    public const float ShowFor = 2f;
    private const float Fade = 0.2f;

    public SceneObject? strip;
    public Text? label;

    private readonly Queue<string> _waiting = new();
    private CanvasGroup? _group;
    private double _shownAt = -1;

    /// <summary>The notice on display, or null.</summary>
    public string? Current { get; private set; }

    protected override void OnCreated()
    {
        _group = strip?.GetComponent<CanvasGroup>();
        strip?.SetActive(false);
    }

    public void Show(string text)
    {
        _waiting.Enqueue(text);
        if (Current == null) Next();
    }

    protected override void OnFrame()
    {
        if (Current == null) return;
        float age = (float)(Time.Running - _shownAt);
        if (_group != null) _group.Alpha = Math.Clamp(Math.Min(age, ShowFor - age) / Fade, 0f, 1f);
        if (age >= ShowFor) Next();
    }

    private void Next()
    {
        if (!_waiting.TryDequeue(out var text))
        {
            Current = null;
            strip?.SetActive(false);
            return;
        }
        Current = text;
        _shownAt = Runtime?.Time.Running ?? 0;
        if (label != null) label.Content = text;
        strip?.SetActive(true);
    }
}
