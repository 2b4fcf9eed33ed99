using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Rendering;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Modes;

namespace RailRider.Game.Screens;

public sealed partial class UIHandler
{
    /// <summary>
    /// Texts with fixed roles: 0 the running distance; 1 and 2 "Distance: … Meters" on the result pages; 3 and 4
    /// the cash tally; 5 the cash credited; 6 the race result distance; 7 the race result title.
    /// </summary>
    public Text?[] textfields = [];

    /// <summary>The flying coin's template, its start parent, the counter it flies to and the counter's number.</summary>
    public SceneObject? _coinRef;
    public SceneObject? coinPos;
    public SceneObject? ingameCoinStatus;
    public Text? coinTxt;

    /// <summary>The flying collectable's template, the counter it flies to, and one picture per collectable index.</summary>
    public SceneObject? _collectableRef;
    public SceneObject? igCollectStatus;
    public Picture[] collectableSprites = [];

    /// <summary>The collectable counter's number: pickups of this run.</summary>
    public Text? collectableTxt;

    /// <summary>The challenge introduction panel and the target status panel.</summary>
    public SceneObject? igChallengeUI;

    /// <summary>The introduction's heading: the challenge's number.</summary>
    public Text? challengeTitle;
    public SceneObject? igTargStatusUI;

    /// <summary>Target picture slots of the introduction and of the status panel (slots 0 and 1 also show the slide and vehicle targets).</summary>
    public Image?[] _targetImages = [];
    public Image?[] _ingameTargetImages = [];

    public Picture? _sliderSprite;

    /// <summary>The distance target's picture, put in the first free slot.</summary>
    public Picture? _distanceSprite;

    /// <summary>The vehicle target's picture: 0 trains, 1 road vehicles.</summary>
    public Picture?[] targetVehicleSprites = [];

    /// <summary>The challenge target text and the remaining-target text.</summary>
    public Text? _challDetail;
    public Text? ingameDetail;

    /// <summary>The fill bar of collected targets.</summary>
    public Image? _targetCollectedProgress;

    private int _collectablesPicked;

    /// <summary>The run scene's start: a fresh run has used no continues and picked nothing up.</summary>
    private void StartRun()
    {
        totalContinues = 0;
        _collectablesPicked = 0;
        _runEnded = false;
        _scoresCredited = false;
        if (coinTxt != null) coinTxt.Content = NumberText.Of(0);
        if (collectableTxt != null) collectableTxt.Content = NumberText.Of(0);
        // The tutorial has no pause; the button shows it by greying out.
        if (GameManager._mode == GameMode.help && pauseButton != null) pauseButton.Interactable = false;
    }

    /// <summary>Shows the running distance (every second, from the run manager).</summary>
    public void ShowScoreIngame(string str)
    {
        if (textfields.Length > 0 && textfields[0] != null) textfields[0]!.Content = str;
    }

    /// <summary>A coin was picked up: a coin flies from the rider to the counter, which shows the run's coins.</summary>
    public void AddCoin()
    {
        if (_coinRef != null && coinPos != null && ingameCoinStatus != null)
            Fly(_coinRef, null, ingameCoinStatus, 0.3f, 0.5f);
        if (coinTxt != null) coinTxt.Content = NumberText.Of(GameManager.coinsCollected);
    }

    /// <summary>A fuel can or collectable was picked up: its picture flies to the collectable counter.</summary>
    public void AddCollectable(int _index)
    {
        _collectablesPicked++;
        if (collectableTxt != null) collectableTxt.Content = NumberText.Of(_collectablesPicked);
        if (_collectableRef == null || coinPos == null || igCollectStatus == null) return;
        if (_index < 0 || _index >= collectableSprites.Length || collectableSprites[_index] == null)
        {
            Log.Error("UIHandler: no collectable picture " + _index);
            return;
        }
        Fly(_collectableRef, collectableSprites[_index], igCollectStatus, 1f, 1.2f);
    }

    private void Fly(SceneObject template, Picture? picture, SceneObject to, float moveSeconds, float lifetime)
    {
        var copy = Engine.Instantiate(template, parent: coinPos);
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.SetActive(true);
        if (picture != null && copy.GetComponent<Image>() is { } image) image.Picture = picture;
        var rect = copy.GetComponent<UIRect>();
        var target = to.GetComponent<UIRect>();
        if (rect != null && target != null) Engine.Tweens.MoveTo(rect, target, moveSeconds);
        Engine.Remove(copy, lifetime);
    }

    /// <summary>
    /// Shows or hides the challenge introduction. With it the targets are set up and their pictures put in
    /// the slots of both panels, and the challenge starts running 4 seconds later.
    /// </summary>
    public void ShowIGChallengeUI(bool need, bool showTargStatusUI)
    {
        igChallengeUI?.SetActive(need);
        igTargStatusUI?.SetActive(false);
        Log.Info("**** ShowIGChallengeUI " + (need ? "True" : "False"));
        if (need)
        {
            ChallengesHandler.Instance?.ShowTargetDetails();
            if (challengeTitle != null) challengeTitle.Content = "CHALLENGE " + (ChallengesHandler.currentChallenge + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Invoke(nameof(ChallengeStart), 4f);
            FillTargetSlots(_targetImages);
            CentreShownSlots(_targetImages);
            FillTargetSlots(_ingameTargetImages);
        }
        if (showTargStatusUI) igTargStatusUI?.SetActive(true);
    }

    private void FillTargetSlots(Image?[] slots)
    {
        foreach (var slot in slots) slot?.Object.SetActive(false);
        var handler = ChallengesHandler.Instance;
        if (handler == null) return;
        var kinds = handler.currentCollectables;
        for (int i = 0; i < kinds.Count && i < slots.Length; i++)
        {
            int kind = kinds[i];
            if (kind >= 0 && kind < collectableSprites.Length) ShowSlot(slots[i], collectableSprites[kind]);
        }
        var record = handler.Current;
        if (record == null) return;
        if (record.targetSlides > 0 && slots.Length > 0) ShowSlot(slots[0], _sliderSprite);
        // The picture follows the traffic: sky and bridge runs meet road vehicles as the road does.
        int vehicles = handler.RunTrafficIsVehicles ? 1 : 0;
        if (record.targetTrainsCrossed > 0 && slots.Length > 1 && vehicles < targetVehicleSprites.Length)
            ShowSlot(slots[1], targetVehicleSprites[vehicles]);
        if (record.taregetScore > 0 && _distanceSprite != null)
        {
            for (int i = 0; i < slots.Length; i++)
            {
                if (slots[i] is not { } free || free.Object.ActiveSelf) continue;
                ShowSlot(free, _distanceSprite);
                break;
            }
        }
    }

    /// <summary>Lays the shown slots of a row side by side in its middle, so one or two pictures do not sit off to the left.</summary>
    private static void CentreShownSlots(Image?[] slots)
    {
        int shown = 0;
        float size = 0f, row = 0f;
        foreach (var slot in slots)
        {
            if (slot?.Rect is not { } r || !slot.Object.ActiveSelf) continue;
            shown++;
            size = r.Size.X;
            row = slot.Transform.Parent?.Object.GetComponent<UIRect>()?.Size.X ?? row;
        }
        if (shown == 0) return;
        const float gap = 20f;
        float x = (row - (shown * size + (shown - 1) * gap)) * 0.5f;
        foreach (var slot in slots)
        {
            if (slot?.Rect is not { } r || !slot.Object.ActiveSelf) continue;
            r.AnchoredPosition = new System.Numerics.Vector2(x, r.AnchoredPosition.Y);
            x += size + gap;
        }
    }

    private static void ShowSlot(Image? slot, Picture? picture)
    {
        if (slot == null) return;
        slot.Picture = picture;
        slot.Object.SetActive(true);
    }

    public void SowIgTargStatusUI(bool need) => igTargStatusUI?.SetActive(need);

    /// <summary>Called by name 4 seconds after the introduction: the challenge begins.</summary>
    public void ChallengeStart() => GameManager.Instance?.ChallengeBegin();
}
