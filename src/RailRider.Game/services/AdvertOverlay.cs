using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The in-window advert overlay above every page: an interstitial with a close button after
/// <see cref="InterstitialCloseDelay"/> seconds, or a rewarded video that plays for its length with a progress
/// bar and a countdown and can be closed early (skipped, no reward). While it shows, the run is paused, the
/// music ducked and the page is modal, so nothing underneath takes the pointer or swipes; Escape does what
/// the close button does once it is there. Hides itself when created; game thread only.
/// </summary>
public sealed class AdvertOverlay : Component
{
    public const float InterstitialCloseDelay = 2f;
    private const float DuckedMusic = 0.2f;

    public Image? Face;
    public Text? Headline;
    public Text? Line;
    public Image? Progress;
    public Text? Countdown;
    public Button? CloseBtn;

    [OptionalReference("the badge only names the kind of advert")]
    public Text? Badge;

    /// <summary>The bar's track: a video's only, like the bar.</summary>
    [OptionalReference("the bar may stand alone")]
    public SceneObject? ProgressTrack;

    /// <summary>What decorates a house promotion; hidden under a network's picture.</summary>
    [OptionalReference("decoration of the house promotions only")]
    public SceneObject[]? HouseArt;

    [OptionalReference("set only while an advert shows")]
    private AdCreative? _creative;
    private Action<AdResult>? _ended;
    private bool _isVideo;
    private double _startedAt;
    private int _shownSeconds = -1;
    private bool _wasPaused;
    private float _musicVolume = -1f;

    /// <summary>An advert is on screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The advert on screen is a rewarded video.</summary>
    public bool IsVideo => IsShowing && _isVideo;

    /// <summary>Seconds the advert on screen has been showing.</summary>
    public float Elapsed => IsShowing ? (float)(Time.Running - _startedAt) : 0f;

    protected override void OnCreated()
    {
        CloseBtn?.AddListener(Close);
        Object.SetActive(false);
    }

    /// <summary>Plays a rewarded video for its length; <paramref name="ended"/> gets finished or skipped, once.</summary>
    public void ShowVideo(AdCreative creative, Action<AdResult> ended) => Open(creative, true, ended);

    /// <summary>Shows an interstitial; <paramref name="closed"/> is called once when the player closes it.</summary>
    public void ShowInterstitial(AdCreative creative, Action<AdResult> closed) => Open(creative, false, closed);

    private void Open(AdCreative creative, bool video, Action<AdResult> ended)
    {
        _creative = creative;
        _ended = ended;
        _isVideo = video;
        _startedAt = Time.Running;
        _shownSeconds = -1;
        IsShowing = true;
        Log.Info("AdvertOverlay show " + (video ? "video " : "interstitial ") + creative.Headline + " length=" + creative.Length);
        if (Face != null)
        {
            Face.Picture = creative.Picture;
            Face.Color = creative.Picture != null ? new Engine.Mathematics.Color(1f, 1f, 1f, 1f) : creative.Face;
        }
        foreach (var art in HouseArt ?? []) art.SetActive(creative.Picture == null);
        if (Headline != null) Headline.Content = creative.Picture != null ? "" : creative.Headline;
        if (Line != null) Line.Content = creative.Picture != null ? "" : creative.Line;
        if (Badge != null) Badge.Content = video ? "REWARDED VIDEO" : "ADVERT";
        Progress?.Object.SetActive(video);
        ProgressTrack?.SetActive(video);
        Countdown?.Object.SetActive(video);
        if (Progress != null) Progress.FillAmount = 0f;
        CloseBtn?.Object.SetActive(video);
        Object.SetActive(true);
        Hold(true);
    }

    protected override void OnFrame()
    {
        if (!IsShowing || _creative == null) return;
        float elapsed = Elapsed;
        if (_isVideo)
        {
            float length = MathF.Max(_creative.Length, 0.01f);
            if (Progress != null) Progress.FillAmount = Math.Clamp(elapsed / length, 0f, 1f);
            int left = (int)MathF.Ceiling(MathF.Max(length - elapsed, 0f));
            if (left != _shownSeconds && Countdown != null)
            {
                _shownSeconds = left;
                Countdown.Content = NumberText.Of(left);
            }
            if (elapsed >= length)
            {
                End(AdResult.Finished);
                return;
            }
        }
        else if (elapsed >= InterstitialCloseDelay && CloseBtn is { } close && !close.Object.ActiveSelf)
        {
            close.Object.SetActive(true);
        }
        if (Input.BackPressed && (CloseBtn == null || CloseBtn.Object.ActiveSelf)) Close();
    }

    /// <summary>The close button: a video ends unpaid (skipped), an interstitial simply closes.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        End(_isVideo ? AdResult.Skipped : AdResult.Finished);
    }

    private void End(AdResult result)
    {
        Log.Info("AdvertOverlay end " + result);
        var ended = _ended;
        _ended = null;
        _creative = null;
        IsShowing = false;
        Object.SetActive(false);
        // The run and the music come back before the caller hears the result, so a continue it starts is not paused again.
        Hold(false);
        ended?.Invoke(result);
    }

    private void Hold(bool on)
    {
        if (Runtime is { } rt) GameContext.Of(rt).AdvertShowing = on;
        var music = SoundManager.obj is { MUSICSOURCE.Length: > 0 } sm ? sm.MUSICSOURCE[0] : null;
        if (on)
        {
            _wasPaused = GameManager.isPause;
            GameManager.isPause = true;
            if (music != null)
            {
                _musicVolume = music.Volume;
                music.Volume = _musicVolume * DuckedMusic;
            }
        }
        else
        {
            GameManager.isPause = _wasPaused;
            if (music != null && _musicVolume >= 0f) music.Volume = _musicVolume;
            _musicVolume = -1f;
        }
    }
}
