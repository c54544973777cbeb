using System.Globalization;

namespace Harrowind.Game.Engagement;

/// <summary>An entry of the badge tree that is shown in the mailbox.</summary>
public sealed record Mail(IReadOnlyList<int> Address, IReadOnlyDictionary<string, string> Data)
{
    private const string MasterId = "MasterId";
    private const string SilverKey = "RewardSilverHorseShoes";
    private const string GoldKey = "RewardGoldHorseShoes";
    private const string ItemKey = "RewardItem";

    // The tree keeps only the hashes of a path, and the server needs its text.
    private const string ClaimKey = "ClaimPath";

    public string Heading => Text("TranslatedHeading", "Heading", "HeadSubStr");
    public string Body => Text("TranslatedBody", "Body", "BodySubStr");
    public string Icon => this["Icon"];
    public string ClaimPath => this[ClaimKey];
    public MailReward Reward => new((int)Number(SilverKey), (int)Number(GoldKey), this[ItemKey]);
    public string[] BodyValues => this["BodySubStr"].Split(',');
    public bool IsEventReward => IsUnder(ContentPathConst.EventReward);
    public bool IsMultiplayerReward => IsUnder(ContentPathConst.MultiplayerReward);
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

        Tracker.RaiseNotificationAtAddress(path, new(date, NotificationHardCodedValues.ExpireTimeDefault)
        {
            CustomData = Json.Write(data),
            Flags = NotificationHardCodedValues.ShowInMailboxFlag,
        });
    }

    public bool IsUnder(string path) =>
        NewContentTracker.IsChildPath(NewContentTracker.ConvertToAddressArray(path), Address);

    public void Remove() => Tracker.RemoveNotificationAtAddress(Address);

    private long Number(string key) => long.TryParse(this[key], CultureInfo.InvariantCulture, out var n) ? n : 0;

    private string Text(string readyKey, string idKey, string valuesKey) =>
        Data.TryGetValue(readyKey, out var ready) ? ready
        : (LocIDs)Number(idKey) is not LocIDs.None and var id && Data.ContainsKey(idKey) && Enum.IsDefined(id)
            ? LocManager.Instance.Get(id, this[valuesKey].Split(','))
            : "";
}
