using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The more-games tile of the result pages: one game at a time, a different one on each result page in
/// turn, opening the game's link when tapped. Its pictures come from the configuration reader, which calls
/// <see cref="CreateMGList"/> once they have arrived. Hides itself when created; shown and hidden by the
/// advert manager as result pages come and go.
/// </summary>
public sealed class LCMoreGames : Component
{
    public const string LastShownKey = "LastShownMGIndex";

    public static LCMoreGames? instance;

    /// <summary>One button per more-games slot; each shows its game's picture.</summary>
    public Button[] MGList = [];

    public bool IsCreatedMGList;
    public int MgListCount;

    /// <summary>The slot on show; -1 while none is.</summary>
    public int Shown { get; private set; } = -1;

    public bool IsShowing => Object.ActiveSelf;

    protected override void OnCreated()
    {
        instance = this;
        for (int i = 0; i < MGList.Length; i++)
        {
            int index = i;
            MGList[i].AddListener(() => MGBtnClick(index));
        }
        Object.SetActive(false);
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The slot after <paramref name="last"/>, back to 0 at <paramref name="count"/>.</summary>
    public static int NextIndex(int last, int count) => last + 1 >= count || last + 1 < 0 ? 0 : last + 1;

    /// <summary>The more-games pictures are in: slot i of the list gets picture i.</summary>
    public void CreateMGList(int count)
    {
        IsCreatedMGList = true;
        MgListCount = count;
        Log.Info("CreateMGList count=" + count);
        var pictures = AdManager.instance?.MgImgList;
        if (pictures == null) return;
        if (pictures.Count > MGList.Length) Log.Error("CreateMGList: " + pictures.Count + " pictures for " + MGList.Length + " buttons");
        for (int i = 0; i < pictures.Count && i < MGList.Length; i++)
        {
            var image = MGList[i].Object.GetComponent<Image>();
            if (image != null) image.Picture = pictures[i];
        }
    }

    /// <summary>Shows the next game in turn, if any picture has arrived.</summary>
    public void Open()
    {
        if (!IsCreatedMGList || MgListCount <= 0 || AdManager.instance is not { } ads || ads.MgImgList.Count == 0) return;
        foreach (var button in MGList) button.Object.SetActive(false);
        var prefs = Prefs.Of(Runtime);
        int candidate = prefs.GetInt(LastShownKey, -1), index = -1;
        // A slot whose picture failed to arrive is passed over: an empty tile would offer nothing.
        for (int tried = 0; tried < MgListCount && index < 0; tried++)
        {
            candidate = NextIndex(candidate, MgListCount);
            if (candidate < MGList.Length && candidate < ads.MgImgList.Count && ads.MgImgList[candidate] != null) index = candidate;
        }
        if (index < 0) return;
        prefs.SetInt(LastShownKey, index);
        Shown = index;
        MGList[index].Object.SetActive(true);
        Object.SetActive(true);
        Log.Info("ShowLCMoreGames " + index);
    }

    public void Close()
    {
        Shown = -1;
        Object.SetActive(false);
    }

    // The advert manager's names for opening and closing.
    public void Show() => Open();

    public void Hide() => Close();

    public void MGBtnClick(int index)
    {
        var links = AdManager.instance?.MgLinkToList;
        if (links == null || index < 0 || index >= links.Count) return;
        Log.Info("MGBtnClick " + index);
        WebViewController.Open(Engine, links[index]);
    }

    internal static void ResetStatics() => instance = null;
}
