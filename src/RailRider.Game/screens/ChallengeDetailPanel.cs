using System.Globalization;
using RailRider.Engine.Core;
using RailRider.Engine.Rendering;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Modes;

namespace RailRider.Game.Screens;

/// <summary>
/// The selected challenge's banner on the character page: its number, theme and difficulty, and one picture
/// with a count per target. Sits on the page, so it is filled each time the page is shown; outside the
/// challenge mode the banner stays hidden, since the page then starts another kind of run.
/// </summary>
public sealed class ChallengeDetailPanel : Component
{
    public SceneObject? banner;
    public Text? title;
    public Text? themeLine;
    public Image? themeBadge;
    public Image? themeIcon;

    /// <summary>Target slots: a picture and its count each; unused ones are hidden.</summary>
    public Image?[] targetIcons = [];
    public Text?[] targetCounts = [];

    /// <summary>Pictures: one per theme (by <see cref="themeType"/>), the distance flag, the slide, a train, a car, one per collectable index.</summary>
    public Picture?[] themePictures = [];
    public Picture? distancePicture;
    public Picture? slidePicture;
    public Picture? trainPicture;
    public Picture? carPicture;
    public Picture?[] collectablePictures = [];

    private int _slot;

    protected override void OnShown() => Fill();

    /// <summary>Shows the current challenge on the banner (or hides the banner outside the challenge mode).</summary>
    public void Fill()
    {
        if (banner == null) return;
        var record = ChallengesHandler.Instance?.Current;
        if (GameManager._mode != GameMode.challenge || record == null)
        {
            banner.SetActive(false);
            return;
        }
        if (!banner.ActiveSelf) return;
        if (title != null) title.Content = "CHALLENGE " + (ChallengesHandler.currentChallenge + 1).ToString(CultureInfo.InvariantCulture);
        if (themeLine != null) themeLine.Content = ChallengeLook.ThemeName(record._theme) + "  /  " + ChallengeLook.DifficultyName(record._difficulty);
        if (themeBadge != null) themeBadge.Color = ChallengeLook.ThemeColor(record._theme);
        int t = (int)record._theme;
        if (themeIcon != null && t >= 0 && t < themePictures.Length) themeIcon.Picture = themePictures[t];

        _slot = 0;
        if (record.taregetScore > 0) Slot(distancePicture, record.taregetScore + " m");
        Collect(record._collect1, record.targetCollection1);
        Collect(record._collect2, record.targetCollection2);
        Collect(record._collect3, record.targetCollection3);
        if (record.targetTrainsCrossed > 0)
            Slot(ChallengesHandler.TrafficIsVehicles(record._theme) ? carPicture : trainPicture, "x" + record.targetTrainsCrossed);
        if (record.targetSlides > 0) Slot(slidePicture, "x" + record.targetSlides);
        for (int i = _slot; i < targetIcons.Length; i++) targetIcons[i]?.Object.SetActive(false);
    }

    private void Collect(Collectables kind, int count)
    {
        if (count <= 0) return;
        int index = (int)kind - 1;
        var picture = index >= 0 && index < collectablePictures.Length ? collectablePictures[index] : null;
        Slot(picture, "x" + count);
    }

    private void Slot(Picture? picture, string count)
    {
        if (_slot >= targetIcons.Length) return;
        var icon = targetIcons[_slot];
        if (icon != null)
        {
            icon.Picture = picture;
            icon.Object.SetActive(true);
        }
        if (_slot < targetCounts.Length && targetCounts[_slot] is { } text) text.Content = count;
        _slot++;
    }
}
