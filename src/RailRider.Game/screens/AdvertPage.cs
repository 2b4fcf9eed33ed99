namespace RailRider.Game.Screens;

/// <summary>The kinds of page the screens report to the advert manager, with the values its schedule uses.</summary>
public enum AdvertPage
{
    Menu = 0,
    LvlSelection = 1,
    Upgrade = 2,
    InGame = 3,
    LC = 4,
    LF = 5,
    PreLF = 6,
}
