using static Harrowind.Game.Engagement.NotificationHardCodedValues;

namespace Harrowind.Game.Store;

/// <summary>
/// Posts a mail for each login reward that the server holds, and arms the next day's reminder. The server counts the
/// days in a row.
/// </summary>
public sealed class LoginRewardManager : Singleton<LoginRewardManager>, IManager
{
    private (PlayerData Player, DateTime Day)? lastVisit;

    /// <summary>Such as "200 Horseshoes, Carrot".</summary>
    public static string TranslatedRewardString(MailReward reward)
    {
        var texts = LocManager.Instance;
        List<string> parts = [];
        if (reward.Silver > 0)
            parts.Add($"{reward.Silver} {texts.Get(LocIDs.Currency_Horseshoes)}");

        if (reward.Gold > 0)
            parts.Add($"{reward.Gold} {texts.Get(LocIDs.Currency_GoldenHorseshoes)}");

        if (!string.IsNullOrWhiteSpace(reward.Item))
        {
            var name = ItemManager.GetItemLocId(reward.Item);
            parts.Add(texts.Get(name == LocIDs.None ? LocIDs.An_Item : name));
        }

        return string.Join(", ", parts);
    }

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent(Events.SCREENS_ACTIVE_MAINMENU, OnMainMenu);
        yield break;
    }

    private static void Post(OwedMail owed)
    {
        var isFirst = owed.Path == ContentPathConst.FirstLoginReward;
        var text = new MailText(Login_Reward_Icon)
        {
            Heading = Login_reward_heading, Body = isFirst ? FirstLogin_reward_body : Login_reward_body,
        };
        if (isFirst)
            Mail.PostFirstLogin(text, owed.Reward.Silver, owed.Date);
        else
            Mail.Post(owed.Path, owed.Date, text with { Reward = owed.Reward }, isPersonal: true);
    }

    /// <summary>
    /// Counts today's visit once, and posts the rewards that the server holds, the first-login gift among them.
    /// </summary>
    public AsyncResult<bool> PostOwedRewards()
    {
        var visit = (PlayFabManager.Instance.Player, PlayFabManager.Now.Date);
        if (lastVisit == visit)
            return AsyncResult<bool>.AlreadyCompleted(true);

        return ServerFunctions.Call(new RecordDailyLoginRequest(), owed =>
        {
            lastVisit = visit;
            PostAll(owed);
        });
    }

    /// <summary>For developers: counts one more day in a row at once, with its reward and the next reminder.</summary>
    public static AsyncResult<bool> ConsecutiveLogin() =>
        ServerFunctions.Call(new DebugConsecutiveLoginRequest(), PostAll);

    /// <summary>For developers: no days in a row, and today counted.</summary>
    public static AsyncResult<bool> ClearConsecutivelogin() =>
        ServerFunctions.Call(new DebugResetConsecutiveLoginRequest());

    /// <summary>
    /// Posts what the server holds, and takes out of the mailbox any login reward that it no longer holds, let go
    /// after its days or claimed on another device, since its claim would find nothing.
    /// </summary>
    private static void PostAll(IReadOnlyList<OwedMail> owed)
    {
        var held = owed.Select(mail => mail.Path).ToHashSet();
        foreach (var gone in Mail.All().Where(mail => mail.IsLoginReward && !held.Contains(mail.ClaimPath)))
            gone.Remove();
        foreach (var mail in owed)
            Post(mail);
        ScheduleReminder();
    }

    /// <summary>
    /// Arms the reminder to come back for the next day's reward, a day after this visit; one already armed stands.
    /// It is meant for the device, not the mailbox, where the reward's own mail says as much.
    /// </summary>
    private static void ScheduleReminder()
    {
        if (NewContentTrackerManager.Existing is not { } badges)
            return;

        var due = PlayFabManager.Now.AddDays(1);
        var reminder = new NotificationInfo(
            due, Login_Reward_Icon, Login_Reminder_heading, Login_Reminder_Body, ExpireTimeDefault)
        {
            Flags = ShowAsPushNotificationFlag,
        };
        badges.DelayedNotification.AddTrigger(ContentPathConst.LoginReminder, due, reminder, false, false);
    }

    // At the menu and not at sign-in, so that a game left running past midnight counts the new day.
    private void OnMainMenu(object? sender) => PostOwedRewards();
}
