namespace Harrowind.Game.Engagement;

/// <summary>
/// Saves a picture of the game where the player can find it, and says where. A picture that cannot be taken or
/// saved is reported, and the game goes on.
/// </summary>
public static class ShareScreenButton
{
    public static void ShareScreenshot()
    {
        try
        {
            var saved = TicketPost.PathOf(Screenshot.CaptureScreenshot());
            AnalyticsManager.Existing?.LogUGSAnalyticsCustomEvent("ShareButton_Pressed_Success");
            Tell(LocIDs.Share_Screenshot_Saved, saved);
        }
        catch (Exception fault) when (fault is IOException or InvalidOperationException)
        {
            Log.Warning($"[ShareScreenButton] {fault.Message}");
            Tell(LocIDs.Share_Screenshot_Failed, fault.Message);
        }
    }

    private static void Tell(LocIDs message, string detail) => PanelManager.Popups.PopupOrQueue(
        new PopupInfo(PopupIDs.Default, LocIDs.Share_Screenshot, message) { MessageSubstrings = [Markup.Escape(detail)] });
}
