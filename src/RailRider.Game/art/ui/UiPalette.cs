using RailRider.Engine.Mathematics;

namespace RailRider.Game.Art.UI;

/// <summary>The colours of the game's pages, so every screen shares one look.</summary>
public static class UiPalette
{
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldDark = Color.FromHex("#C98A12");
    public static readonly Color Ink = new(0.05f, 0.05f, 0.1f, 0.9f);
    public static readonly Color Text = Color.FromHex("#F4F6FB");
    public static readonly Color TextDim = Color.FromHex("#AEB7CC");

    /// <summary>Translucent panel over the world.</summary>
    public static readonly Color Glass = new(0.06f, 0.08f, 0.14f, 0.62f);

    /// <summary>Solid card of a dialog.</summary>
    public static readonly Color Card = Color.FromHex("#1A2138");
    public static readonly Color CardEdge = Color.FromHex("#2D3A5E");
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.6f);

    /// <summary>Backdrop of the full-screen menu pages.</summary>
    public static readonly Color PageTop = Color.FromHex("#1E3C72");
    public static readonly Color PageBottom = Color.FromHex("#0B1020");

    public static readonly Color Go = Color.FromHex("#2EC27E");
    public static readonly Color Action = Color.FromHex("#FF8A1F");
    public static readonly Color Info = Color.FromHex("#3A86FF");
    public static readonly Color Danger = Color.FromHex("#FF5A4E");
    public static readonly Color Plain = Color.FromHex("#3B4668");
    public static readonly Color Purple = Color.FromHex("#8E5CF7");
}
