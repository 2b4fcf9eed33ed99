using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;

namespace RailRider.Game.Screens;

/// <summary>
/// The field the profile name is typed in, on the name page and on the sign-in page alike: the same name, so
/// the same look and the same length limit.
/// </summary>
public static class ProfileNameField
{
    public const int MaxLength = 14;

    /// <summary>A light field centred at <paramref name="position"/>; <paramref name="content"/>, when given, is there before it is created.</summary>
    public static TextField Create(SceneObject parent, Vector2 position, Vector2 size, string placeholder, float fontSize, string? content = null) =>
        UiKit.Rect(parent, "NameField", Anchor.Center, position, size).AddComponent<TextField>(f =>
        {
            f.Placeholder = placeholder;
            f.CharacterLimit = MaxLength;
            f.FontSize = fontSize;
            f.Color = new Color(0.96f, 0.97f, 1f, 1f);
            f.TextColor = UiPalette.Card;
            f.CaretColor = UiPalette.Card;
            f.FocusOutlineColor = UiPalette.Gold;
            f.FocusOutlineWidth = 6f;
            f.CornerRadius = 30f;
            f.Padding = 34f;
            if (content != null) f.Content = content;
        });
}
