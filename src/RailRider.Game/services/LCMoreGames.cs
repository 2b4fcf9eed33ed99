using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Game.Services;

/// <summary>
/// The more-games list of the result pages. The configuration reader tells it when the last more-games
/// picture has arrived; the buttons that show one game per result page come with the rewards.
/// </summary>
public sealed class LCMoreGames : Component
{
    public static LCMoreGames? instance;

    public bool IsCreatedMGList;
    public int MgListCount;

    protected override void OnCreated() => instance = this;

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The more-games pictures are in: the list is built for <paramref name="count"/> slots.</summary>
    public void CreateMGList(int count)
    {
        IsCreatedMGList = true;
        MgListCount = count;
        Log.Info("CreateMGList count=" + count);
    }

    /// <summary>The list is wanted on a result page (its buttons come with the rewards).</summary>
    public bool IsShowing { get; private set; }

    public void Show()
    {
        IsShowing = true;
        Log.Info("ShowLCMoreGames");
    }

    public void Hide()
    {
        IsShowing = false;
        Log.Info("HideLCMoreGames");
    }

    internal static void ResetStatics() => instance = null;
}
