namespace RailRider.Engine.UI;

/// <summary>A button the keyboard focus can reach this frame, with where it is drawn (pixels, y up).</summary>
internal readonly record struct FocusCandidate(Button Button, RectF Rect, bool IsDefault, bool LeavesLeftRight);
