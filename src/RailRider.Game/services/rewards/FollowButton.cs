using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Services.Rewards;

/// <summary>One network's follow button: its coins, shown on the button, go to the follow action it calls.</summary>
public sealed class FollowButton : Component
{
    /// <summary>Rotation position of the network (0 Facebook, 1 YouTube, 2 Twitter, 3 Instagram).</summary>
    public int Network;

    public int Coins = 50;
    public Button? Btn;
    public Text? CoinsText;

    protected override void OnCreated() => Btn?.AddListener(Click);

    public void ShowCoins()
    {
        if (CoinsText != null) CoinsText.Content = "+" + NumberText.Of(Coins);
    }

    public void Click()
    {
        if (AdManager.instance is not { } ads) return;
        switch (Network)
        {
            case 0: ads.FBLike(Coins); break;
            case 1: ads.YoutubeSubscribe(Coins); break;
            case 2: ads.TwitterFollow(Coins); break;
            case 3: ads.InstagramFollow(Coins); break;
        }
        // This network is done with: the panel moves on to the next one.
        SocialBtnsController.instance?.Open();
    }
}
