namespace Harrowind.Server.Economy;

/// <summary>
/// The free new-year gift: given for nothing, once in each year's window. What it gives lasts, but the gift itself
/// is gone when the window closes, so that the game offers it again the next year.
/// </summary>
internal static class NewYearGifts
{
    private const string GivenKey = "newYearGifts";

    public static bool IsGift(Player player, string itemId) =>
        player.Content.Catalog.Find(itemId)?.ItemClass == ItemClasses.FreeBundle;

    public static void Give(Player player, string itemId)
    {
        var time = player.Settings.FreeGiftTime;
        Refuse.Unless(NewYearGift.IsOpen(time, player.Now), "No gift is being given now.");
        var (start, end) = NewYearGift.Window(time)!.Value;

        var given = player.Private.Get<List<string>>(GivenKey);
        var key = $"{itemId} {CalendarText.Day(start)}";
        Refuse.If(given.Contains(key), "You have had this gift already.");
        given.Add(key);
        player.Items.Grant(itemId)[0].Expiration = end;
    }
}
