using RailRider.Engine.Core;
using RailRider.Engine.UI;

namespace RailRider.Game.Services.GameServices;

/// <summary>One line of the achievements page: its badge, name, what it asks and whether it is unlocked.</summary>
public sealed class AchievementRowView : Component
{
    public Image? Plate;
    public Image? Badge;
    public Text? Title;
    public Text? Line;
    public Text? State;
}
