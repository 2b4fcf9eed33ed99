/*
 * Opens the reminder card and then the cross-promotion page, and closes them in the opposite
 * order, the page first. Tap goes through the host at screen coordinates rather than calling
 * Click, so an overlay that swallowed the input would fail the test.
 */
using RailRider.Engine.UI;
using RailRider.Game.Services;

namespace RailRider.Game.Tests.Services;

public sealed class ReminderCardTests
{
    private static void Tap(StartupSession s, Button button)
    {
        var rect = button.Object.GetComponent<UIRect>()!.GetScreenRect(s.Host.Width, s.Host.Height);
        s.Host.Tap(rect.Center);
        // A few frames let the game handle the tap before the caller asserts.
        s.Host.RunFrames(3);
    }

    [Fact]
    public void With_the_cross_promotion_page_on_screen_its_close_button_works_and_then_the_reminder_card_does()
    {
        using var s = new StartupSession(giftTaken: true, withServer: false);
        s.RunUntilMenu(2f);
        var card = NotificationController.instance!.reminderCard!;
        var ad = MenuAdPage.instance!;
        card.Show([new PushNotification(3, "Ride!", null)]);
        ad.showMenuAd();
        // Until the close button has popped in.
        s.Host.RunSeconds(MenuAdPage.CloseButtonDelay + 1f);

        Tap(s, ad.CloseBtn!);
        Assert.False(ad.Object.ActiveSelf);
        Assert.True(card.Object.ActiveSelf);

        Tap(s, card.DismissBtn!);
        Assert.False(card.Object.ActiveSelf);
    }
}
