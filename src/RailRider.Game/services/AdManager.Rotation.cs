using RailRider.Engine.Diagnostics;

namespace RailRider.Game.Services;

public sealed partial class AdManager
{
    /// <summary>Puts both rotations back to their first non-zero code among the first three.</summary>
    public void SetInitialAdIndex()
    {
        Log.Info("---- SetInitialAdIndex");
        AdIndexAtRAdsList = -1;
        AdIndexAtVideoRAdsList = -1;
        RotationAdCheckCount = 0;
        setNextInterstitialAdIndex();
        RotationVideoAdCheckCount = 0;
        setNextVideoAdIndex();
    }

    /// <summary>One advance of the interstitial rotation, at most three steps, skipping empty (0) slots.</summary>
    public void setNextInterstitialAdIndex() => Advance(RotationAdsList, ref AdIndexAtRAdsList, ref RotationAdCheckCount);

    public void setNextVideoAdIndex() => Advance(RotationVideoAdsList, ref AdIndexAtVideoRAdsList, ref RotationVideoAdCheckCount);

    private static void Advance(List<int> list, ref int index, ref int checks)
    {
        // An empty list has no position; the show operations stop on a negative one.
        if (list.Count == 0) return;
        do
        {
            checks++;
            index++;
            if (index >= list.Count) index = 0;
        }
        while (list[index] == 0 && checks < 3);
    }
}
