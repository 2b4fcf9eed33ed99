using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The reminder card: a delivered notification at the top of the window. Tapping OPEN opens it (its coins are
/// credited), the cross dismisses it; either way the next delivered one follows. Hides itself when created.
/// </summary>
public sealed class ReminderCard : Component
{
    public Text? Message;

    [OptionalReference("the gift line stays empty for a reminder without coins")]
    public Text? Gift;

    public Button? OpenBtn;
    public Button? DismissBtn;

    private readonly Queue<PushNotification> _waiting = new();

    [OptionalReference("empty while no delivered notification is on the card")]
    private PushNotification? _current;

    /// <summary>The notification on the card, null while hidden.</summary>
    public PushNotification? Showing() => _current;

    protected override void OnCreated()
    {
        OpenBtn?.AddListener(() => Act(opened: true));
        DismissBtn?.AddListener(() => Act(opened: false));
        Object.SetActive(false);
    }

    /// <summary>Puts <paramref name="delivered"/> on the card, one after another.</summary>
    public void Show(IReadOnlyList<PushNotification> delivered)
    {
        foreach (var notification in delivered) _waiting.Enqueue(notification);
        if (_current == null) ShowNext();
    }

    /// <summary>Takes the current notification off the card and shows the next one, if any.</summary>
    public void Hide()
    {
        _current = null;
        ShowNext();
    }

    private void Act(bool opened)
    {
        if (_current is not { } notification) return;
        if (NotificationController.instance is { } controller) controller.CloseDelivered(notification, opened);
        else Hide();
    }

    private void ShowNext()
    {
        if (!_waiting.TryDequeue(out var next))
        {
            Object.SetActive(false);
            return;
        }
        _current = next;
        if (Message != null) Message.Content = next.Text;
        if (Gift != null)
        {
            Gift.Content = next.Data != null && next.Data.TryGetValue("coins", out string? coins)
                && int.TryParse(coins, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int amount)
                ? "Open for " + NumberText.Of(amount) + " coins"
                : "";
        }
        Object.SetActive(true);
    }
}
