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

        var texts = new Dictionary<string, string> { ["Icon"] = body.Icon };
        Words(texts, "Heading", $"{item.NewsId}_Title", item.Title);
        Words(texts, "Body", $"{item.NewsId}_Text", body.Text);
        Mail.Post(NewsItemBody.PathOf(item.Timestamp), item.Timestamp, texts, body.Reward, isPersonal: false);
    }

    /// <summary>News that the game has translated is kept by its text's id, so that it follows the language.</summary>
    private static void Words(Dictionary<string, string> texts, string key, string name, string written)
    {
        if (LocManager.TryParseId($"News_{name.Replace('-', '_')}", out var id))
            texts[key] = $"{(int)id}";
        else
            texts[$"Translated{key}"] = written;
    }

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
