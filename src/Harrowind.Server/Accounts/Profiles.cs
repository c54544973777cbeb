/*
 * Reads and changes what is kept about a player. The name and its key are columns of the players
 * table, where Rename writes them and Info searches them, both through NameKey. The profile's
 * language, push token and tags sit in one Profile object in the player's private data, reached
 * through ProfileOf. Segments derives its groups from purchases, scores and board entries at each
 * call, and stores nothing.
 */
namespace Harrowind.Server.Accounts;

/// <summary>An account's name, language, tags and devices, and its end.</summary>
public static class Profiles
{
    /// <summary>
    /// Shared by languages, push tokens and tags; names have their own limits in DisplayNameChange.
    /// </summary>
    private const int MaxTextLength = 300;
    private const int MaxTags = 50;

    [Endpoint(nameof(Routes.Account), ReadOnly = true)]
    public static AccountInfo Info(Player player, AccountQuery query)
    {
        // A query with neither an id nor a name is about the caller. One with only a name is
        // matched by its key, so case and outer spaces do not matter.
        var (id, name, created, email) = player.Call.Sql.First<(string?, string?, long, string?)>(
            "SELECT id, display_name, created, email FROM players WHERE id = @id OR name_key = @key",
            new
            {
                id = query.PlayerId
                ?? (query.DisplayName is null ? player.Id : ""), key = NameKey(query.DisplayName ?? "")
            });
        Refuse.If(id is null, "There is no such player.", ErrorCode.AccountNotFound);

        var isOwn = id == player.Id;
        // Other players' providers and email are withheld. The dictionary below throws on a
        // repeated provider, so it relies on Logins.Link leaving one identity for each.
        var providers = isOwn ? Identities.OutsideOf(player.Call, id) : [];
        return new AccountInfo(
            id,
            name,
            new DateTime(created, DateTimeKind.Utc),
            isOwn ? email : null,
            providers.ToDictionary(identity => identity.Provider, identity => identity.UserId));
    }

    [Endpoint(nameof(Routes.DisplayName))]
    public static DisplayNameChange Rename(Player player, DisplayNameChange change)
    {
        var name = Refuse.BadText(change.DisplayName, DisplayNameChange.MinLength, DisplayNameChange.MaxLength, "name");
        // The search leaves out the player's own row, so "ann" can become "Ann" although both have
        // the key "ANN".
        var values = new { player.Id, name, key = NameKey(name) };
        var holder =
            player.Call.Sql.First<string>("SELECT id FROM players WHERE name_key = @key AND id <> @Id", values);
        Refuse.If(holder is not null, "Another rider has that name.", ErrorCode.NameNotAvailable);

        player.Call.Sql.Run("UPDATE players SET display_name = @name, name_key = @key WHERE id = @Id", values);
        return new DisplayNameChange(name);
    }

    [Endpoint(nameof(Routes.ProfileLanguage))]
    public static void SetLanguageCode(Player player, LanguageChange change) =>
        ProfileOf(player).Language = Refuse.BadText(change.Language, 1, MaxTextLength, "language");

    /// <summary>
    /// Sets the language in the general data, apart from the one that SetLanguageCode keeps in the
    /// profile: neither changes the other.
    /// </summary>
    [Function]
    public static void SetLanguage(Player player, SetUserLanguageRequest change) =>
        player.General.Language = Refuse.BadText(change.Language, 1, MaxTextLength, "language");

    [Endpoint(nameof(Routes.PushToken))]
    public static void RegisterPush(Player player, PushRegistration push) =>
        ProfileOf(player).PushToken = Refuse.BadText(push.DeviceToken, 1, MaxTextLength, "token");

    [Endpoint(nameof(Routes.AddTag))]
    public static void AddTag(Player player, PlayerTag tag)
    {
        var tags = ProfileOf(player).Tags;
        tags.Add(Refuse.BadText(tag.TagName, 1, MaxTextLength, "tag"));
        // Counted after the add, because the set ignores a tag it already holds: a player at the
        // limit can send an old tag again, but not a new one.
        Refuse.Outside(tags.Count, 0, MaxTags, "number of tags");
    }

    [Endpoint(nameof(Routes.RemoveTag))]
    public static void RemoveTag(Player player, PlayerTag tag) => ProfileOf(player).Tags.Remove(tag.TagName);

    /// <summary>The groups that offers can be aimed at. A player is also in one for each board they are on.</summary>
    [Endpoint(nameof(Routes.Segments))]
    public static IReadOnlyList<string> Segments(Player player) =>
    [
        "All Players",
        player.General.HardPurchased > 0 ? "Payers" : "Non-Payers",
        .. player.Scores.All().Select(statistic => statistic.StatisticName),
        .. player.Call.Sql.List<string>(
            "SELECT board FROM board_entries WHERE player_id = @Id ORDER BY board", new { player.Id }),
    ];

    /// <summary>Deletes the session's own account, which the request must name: nobody deletes another's.</summary>
    [Function]
    public static void Delete(Player player, DeleteAccountRequest request)
    {
        Refuse.Unless(request.PlayfabIdToDelete == player.Id, "Only your own account can be deleted.");
        player.Call.Delete(player);
    }

    /// <summary>
    /// " Ann Lee " becomes "ANN LEE": inner spaces stay. Stored keys were made by this rule, so
    /// changing it means rewriting name_key for existing players, or their names are no longer
    /// found or protected.
    /// </summary>
    private static string NameKey(string name) => name.Trim().ToUpperInvariant();

    /// <summary>
    /// Callers change the returned object and make no save call, so it must be the instance that
    /// the player's private data keeps.
    /// </summary>
    private static Profile ProfileOf(Player player) => player.Private.Get<Profile>("profile");

    private sealed record Profile
    {
        public string? Language { get; set; }
        public string? PushToken { get; set; }
        public SortedSet<string> Tags { get; init; } = [];
    }
}
