namespace RailRider.Engine.UI;

/// <summary>
/// Receives the shown interface elements from <see cref="UISystem.Walk"/> in draw order (first is furthest
/// back). One method per element kind. The visitor draws; it must not change the scene while being walked.
/// </summary>
public interface IUIVisitor
{
    void DrawImage(Image image, in UIDrawItem item);

    void DrawText(Text text, in UIDrawItem item);

    void DrawTextField(TextField field, in UIDrawItem item);
}
