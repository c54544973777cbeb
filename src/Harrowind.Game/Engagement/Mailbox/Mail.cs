using System.Globalization;

namespace Harrowind.Game.Engagement;

/// <summary>An entry of the badge tree that is shown in the mailbox.</summary>
public sealed record Mail(IReadOnlyList<int> Address, IReadOnlyDictionary<string, string> Data)
{
    // The item that a prize gives besides its amount.
    private const string CustomRewardKey = "CustomRewardID";

    private static readonly TimeSpan FirstLoginLead = TimeSpan.FromMinutes(5);

    public string Heading => Text("TranslatedHeading", "Heading", "HeadSubStr");
    public string Body => Text("TranslatedBody", "Body", "BodySubStr");
    public string Icon => this["Icon"];
    /// <summary>The first-login gift is kept without one, at a path of its own.</summary>
    public string ClaimPath => Data.TryGetValue(MailText.ClaimKey, out var path) ? path
        : Address.SequenceEqual(NewContentTracker.ConvertToAddressArray(ContentPathConst.FirstLoginReward))
            ? ContentPathConst.FirstLoginReward
            : "";
    public MailReward Reward =>
        new((int)Number(MailText.SilverKey), (int)Number(MailText.GoldKey), this[MailText.ItemKey]);
    public string[] BodyValues => MailValues.Split(this["BodySubStr"]);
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
            .Where(mail => !mail.Data.TryGetValue(MailText.MasterIdKey, out var id)
                || id == PlayFabAPI.Authentication.PlayFabUserId)
            .OrderByDescending(mail => mail.Date),
    ];

    /// <summary>Posts a mail whose reward the server knows by the same path.</summary>
    /// <param name="isPersonal">Hides it from other accounts on this device.</param>
    public static void Post(string path, DateTime date, MailText text, bool isPersonal)
    {
        var mail = text with
        {
            InMailBox = true,
            Reward = text.Reward ?? new(),
            ClaimPath = path,
            MasterId = isPersonal ? PlayFabAPI.Authentication.PlayFabUserId : null,
        };
        Raise(path, date, mail.Write(date));
    }

    /// <summary>
    /// The first-login gift has a form of its own: dated a few minutes ahead, and naming only its horseshoes. What it
    /// pays is still the server's to say. It runs out when the server lets it go, counted from the day that the server
    /// has for it, however often a visit posts it again.
    /// </summary>
    public static void PostFirstLogin(MailText text, int silver, DateTime owedSince)
    {
        var mail = text with { InMailBox = true, Reward = new(silver), NamesOnlyHorseshoes = true };
        Raise(ContentPathConst.FirstLoginReward, owedSince, mail.Write(PlayFabManager.Now.Add(FirstLoginLead)));
    }

    public bool IsUnder(string path) =>
        NewContentTracker.IsChildPath(NewContentTracker.ConvertToAddressArray(path), Address);

    public void Remove() => Tracker.RemoveNotificationAtAddress(Address);

    /// <param name="since">When it was owed, from which its days in the mailbox count.</param>
    private static void Raise(string path, DateTime since, string customData) =>
        Tracker.RaiseNotificationAtAddress(path, new(since, NotificationHardCodedValues.ExpireTimeDefault)
        {
            CustomData = customData,
            Flags = NotificationHardCodedValues.ShowInMailboxFlag,
        });

    private long Number(string key) => long.TryParse(this[key], CultureInfo.InvariantCulture, out var n) ? n : 0;

    private string Text(string readyKey, string idKey, string valuesKey) =>
        Data.TryGetValue(readyKey, out var ready) ? ready
        : (LocIDs)Number(idKey) is not LocIDs.None and var id && Data.ContainsKey(idKey) && Enum.IsDefined(id)
            ? LocManager.Instance.Get(id, [.. MailValues.Split(this[valuesKey]).Select(Markup.Escape)])
            : "";
}
