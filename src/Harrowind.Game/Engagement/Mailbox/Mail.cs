using System.Globalization;

namespace Harrowind.Game.Engagement;

/// <summary>An entry of the badge tree that is shown in the mailbox.</summary>
public sealed record Mail(IReadOnlyList<int> Address, IReadOnlyDictionary<string, string> Data)
{
    private const string MasterId = "MasterId";
    private const string SilverKey = "RewardSilverHorseShoes";
    private const string GoldKey = "RewardGoldHorseShoes";
    private const string ItemKey = "RewardItem";

    // The item that a prize gives besides its amount.
    private const string CustomRewardKey = "CustomRewardID";

    private static readonly TimeSpan FirstLoginLead = TimeSpan.FromMinutes(5);

    // The tree keeps only the hashes of a path, and the server needs its text.
    private const string ClaimKey = "ClaimPath";

    public string Heading => Text("TranslatedHeading", "Heading", "HeadSubStr");
    public string Body => Text("TranslatedBody", "Body", "BodySubStr");
    public string Icon => this["Icon"];
    /// <summary>The first-login gift is kept without one, at a path of its own.</summary>
    public string ClaimPath => Data.TryGetValue(ClaimKey, out var path) ? path
        : Address.SequenceEqual(NewContentTracker.ConvertToAddressArray(ContentPathConst.FirstLoginReward))
            ? ContentPathConst.FirstLoginReward
            : "";
    public MailReward Reward => new((int)Number(SilverKey), (int)Number(GoldKey), this[ItemKey]);
    public string[] BodyValues => this["BodySubStr"].Split(',');
    public string CustomRewardItem => this[CustomRewardKey].Trim();
    public bool IsEventReward => IsUnder(ContentPathConst.EventReward);
    public bool IsMultiplayerReward => IsUnder(ContentPathConst.MultiplayerReward);
    public bool IsLoginReward =>
        IsUnder(ContentPathConst.LoginReward) || ClaimPath == ContentPathConst.FirstLoginReward;
    public bool CanBeClaimed => IsEventReward || IsMultiplayerReward || !Reward.IsEmpty;

    public DateTime? Date => Number("Date") is > 0 and var ticks && ticks <= DateTime.MaxValue.Ticks
        ? new DateTime(ticks, DateTimeKind.Utc)
        : null;

    private static NewContentTracker Tracker => NewContentTrackerManager.Instance.Tracker;

    private string this[string key] => Data.GetValueOrDefault(key, "");

    /// <summary>The signed-in player's mail, newest first.</summary>
    public static List<Mail> All() =>
    [
        .. Tracker.GetChildNodeWithFlagAndPath(NotificationHardCodedValues.ShowInMailboxFlag)
            .Select(leaf => new Mail(leaf.Path, leaf.Node.CustomDataDictionary))
            .Where(mail => !mail.Data.TryGetValue(MasterId, out var id)
                || id == PlayFabAPI.Authentication.PlayFabUserId)
            .OrderByDescending(mail => mail.Date),
    ];

    /// <summary>Posts a mail whose reward the server knows by the same path.</summary>
    /// <param name="texts">Its heading, body and icon.</param>
    /// <param name="isPersonal">Hides it from other accounts on this device.</param>
    public static void Post(
        string path, DateTime date, Dictionary<string, string> texts, MailReward reward, bool isPersonal)
    {
        var data = new Dictionary<string, string>(texts)
        {
            ["Date"] = $"{date.Ticks}",
            ["InMailBox"] = bool.TrueString,
            [SilverKey] = $"{reward.Silver}",
            [GoldKey] = $"{reward.Gold}",
            [ItemKey] = reward.Item ?? "",
            [ClaimKey] = path,
        };
        if (isPersonal)
            data[MasterId] = PlayFabAPI.Authentication.PlayFabUserId!;

        Raise(path, date, data);
    }

    /// <summary>
    /// The first-login gift has a form of its own: dated a few minutes ahead, and naming only its horseshoes. What it
    /// pays is still the server's to say. It runs out when the server lets it go, counted from the day that the server
    /// has for it, however often a visit posts it again.
    /// </summary>
    public static void PostFirstLogin(Dictionary<string, string> texts, int silver, DateTime owedSince)
    {
        Raise(ContentPathConst.FirstLoginReward, owedSince, new(texts)
        {
            ["Date"] = $"{PlayFabManager.Now.Add(FirstLoginLead).Ticks}",
            ["InMailBox"] = bool.TrueString,
            [SilverKey] = $"{silver}",
        });
    }

    public bool IsUnder(string path) =>
        NewContentTracker.IsChildPath(NewContentTracker.ConvertToAddressArray(path), Address);

    public void Remove() => Tracker.RemoveNotificationAtAddress(Address);

    /// <param name="since">When it was owed, from which its days in the mailbox count.</param>
    private static void Raise(string path, DateTime since, Dictionary<string, string> data) =>
        Tracker.RaiseNotificationAtAddress(path, new(since, NotificationHardCodedValues.ExpireTimeDefault)
        {
            CustomData = Json.Write(data),
            Flags = NotificationHardCodedValues.ShowInMailboxFlag,
        });

    private long Number(string key) => long.TryParse(this[key], CultureInfo.InvariantCulture, out var n) ? n : 0;

    private string Text(string readyKey, string idKey, string valuesKey) =>
        Data.TryGetValue(readyKey, out var ready) ? ready
        : (LocIDs)Number(idKey) is not LocIDs.None and var id && Data.ContainsKey(idKey) && Enum.IsDefined(id)
            ? LocManager.Instance.Get(id, [.. this[valuesKey].Split(',').Select(Markup.Escape)])
            : "";
}
