namespace Harrowind.Game.Engagement;

/// <summary>Posts the game's news to the mailbox, each item once, whenever the main menu opens.</summary>
public sealed class TitleNewsFeedManager : Singleton<TitleNewsFeedManager>, IManager
{
    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent(Events.SCREENS_ACTIVE_MAINMENU, OnMainMenu);
        yield break;
    }

    private static void Post(TitleNewsItem item)
    {
        if (item.Title == "" || !Json.TryRead<NewsItemBody>(item.Body, out var body)
            || body.Icon == "" || body.Text == "")
        {
            Log.Error("Bad News item received from playfab");
            return;
        }

        var (heading, text) = (Translated($"{item.NewsId}_Title"), Translated($"{item.NewsId}_Text"));
        var mail = new MailText(body.Icon)
        {
            Heading = heading, WrittenHeading = heading is null ? item.Title : null,
            Body = text, WrittenBody = text is null ? body.Text : null, Reward = body.Reward,
        };
        Mail.Post(NewsItemBody.PathOf(item.Timestamp), item.Timestamp, mail, isPersonal: false);
    }

    /// <summary>News that the game has translated is kept by its text's id, so that it follows the language.</summary>
    private static LocIDs? Translated(string name) =>
        LocManager.TryParseId($"News_{name.Replace('-', '_')}", out var id) ? id : null;

    private void OnMainMenu(object? sender)
    {
        // The server's clock before asking, so that nothing published during the call is passed over.
        var asked = PlayFabManager.Now;
        PlayFabManager.Instance.GetNewsFromPlayfab().OnComplete(answer =>
        {
            if (!answer.Success)
                return;

            var last = long.TryParse(Prefs.MostRecentNews.Value, out var ticks) ? ticks : 0;
            Prefs.MostRecentNews.Value = $"{asked.Ticks}";
            foreach (var item in answer.News.Where(item => item.Timestamp.Ticks >= last))
                Post(item);
        });
    }
}
