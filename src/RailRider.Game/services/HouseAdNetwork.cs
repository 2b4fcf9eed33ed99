using RailRider.Engine.Mathematics;

namespace RailRider.Game.Services;

/// <summary>
/// Network 3, the built-in house network: the game's own promotions for its modes and riders, needing no
/// network. Its rewarded videos are always ready; it has no interstitials of its own, so offline play is
/// never interrupted. Shows on the advert overlay; game thread only.
/// </summary>
public sealed class HouseAdNetwork
{
    /// <summary>How long a house video plays, seconds.</summary>
    public const float VideoLength = 5f;

    private static readonly AdCreative[] Videos =
    [
        new("RACE MODE", "Race a rival rider down the line and take the gold", new Color(0.86f, 0.27f, 0.2f, 1f), VideoLength),
        new("CHALLENGES", "Challenges from the subway to the sky", new Color(0.2f, 0.45f, 0.9f, 1f), VideoLength),
        new("NEW RIDERS", "Unlock new riders and bikes with your coins", new Color(0.55f, 0.3f, 0.85f, 1f), VideoLength),
    ];

    private int _next;

    /// <summary>The house network never has an interstitial to show.</summary>
    public bool IsInterstitialReady => false;

    /// <summary>Shows the next house video; <paramref name="ended"/> gets its result (failed without an overlay).</summary>
    public void ShowVideo(AdvertOverlay? overlay, Action<AdResult> ended)
    {
        if (overlay == null || overlay.IsShowing)
        {
            ended(AdResult.Failed);
            return;
        }
        var creative = Videos[_next];
        _next = (_next + 1) % Videos.Length;
        overlay.ShowVideo(creative, ended);
    }
}
