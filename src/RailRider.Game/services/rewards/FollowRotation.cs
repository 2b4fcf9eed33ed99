namespace RailRider.Game.Services.Rewards;

/// <summary>
/// Which follow button the menu shows: positions 0 to 3 stand for Facebook, YouTube, Twitter and Instagram.
/// From the stored position, used networks are passed over (wrapping round) and the first unused one is shown;
/// the position after it is stored, so the next opening starts with the following network. Pure.
/// </summary>
public static class FollowRotation
{
    public const int Networks = 4;

    /// <summary>
    /// The position to show, or -1 when every network is used. <paramref name="stored"/> is the stored rotation
    /// position (out of range counts as 0); <paramref name="nextStored"/> is what to store back.
    /// </summary>
    public static int Pick(IReadOnlyList<bool> used, int stored, out int nextStored)
    {
        nextStored = stored;
        int position = stored is >= 0 and < Networks ? stored : 0;
        for (int tried = 0; tried < Networks; tried++)
        {
            if (!used[position])
            {
                nextStored = position + 1;
                return position;
            }
            position = (position + 1) % Networks;
        }
        return -1;
    }
}
