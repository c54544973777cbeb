namespace Harrowind.Game.Engagement;

/// <summary>Posts the game's news to the mailbox, each item once, whenever the main menu opens.</summary>
public sealed class TitleNewsFeedManager : Singleton<TitleNewsFeedManager>, IManager
{
    private const string MostRecentNews = "MostRecentNews";

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent(EventID.SCREENS_ACTIVE_MAINMENU, OnMainMenu);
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

        var texts = new Dictionary<string, string>
        {
            ["TranslatedHeading"] = item.Title,
            ["TranslatedBody"] = body.Text,
            ["Icon"] = body.Icon,
        };
        Mail.Post(NewsItemBody.PathOf(item.Timestamp), item.Timestamp, texts, body.Reward, isPersonal: false);
    }

    private void OnMainMenu(object? sender, object?[] data)
    {
        // The server's clock before asking, so that nothing published during the call is passed over.
        var asked = PlayFabManager.Now;
        PlayFabManager.Instance.GetNewsFromPlayfab().OnComplete(answer =>
        {
            if (!answer.Success)
                return;

            var last = long.TryParse(Preferences.Current.GetString(MostRecentNews), out var ticks) ? ticks : 0;
            Preferences.Current.SetString(MostRecentNews, $"{asked.Ticks}");
            foreach (var item in answer.News.Where(item => item.Timestamp.Ticks >= last))
                Post(item);
        });
    }
}
