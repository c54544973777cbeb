namespace Harrowind.Rules.Protocol;

public readonly record struct Route(string Method, string Path);

/// <summary>Everything the server answers, each with its body and its answer. Calls without one answer {}.</summary>
public static class Routes
{
    public const string FunctionPrefix = "/v1/functions/";
    public const string FilePrefix = "/v1/files/";
    public const string ContentPrefix = "/v1/content/";

    /// <summary>Then a key of the content storage and the rest of the address that "GetContentDownloadUrl" gave.</summary>
    public const string DownloadPrefix = "/v1/downloads/";

    /// <summary>Then a week's name and a rank's file, such as "2026-52/Rank03.json": a week's board of that rank.</summary>
    public const string RankBoardPrefix = "/v1/rank-boards/";

    /// <summary>Then "Player_Avatar_" + a player's id + "_128.png": {"EncodedImage"}, the rider's picture in Base64.</summary>
    public const string PicturePrefix = "/v1/pictures/";

    public static readonly Route Health = Get("/healthz");

    /// <summary><see cref="DeviceLogin"/> to <see cref="LoginResult"/>; makes the account if it is new.</summary>
    public static readonly Route LoginDevice = Post("/v1/login/device");

    /// <summary><see cref="EmailCredentials"/> to <see cref="LoginResult"/>.</summary>
    public static readonly Route LoginEmail = Post("/v1/login/email");

    /// <summary><see cref="ProviderLogin"/> to <see cref="LoginResult"/>.</summary>
    public static readonly Route LoginProvider = Post("/v1/login/provider");

    /// <summary><see cref="OutsideSignIn"/>: the outside issuers whose ID tokens the server takes.</summary>
    public static readonly Route SignInIssuers = Get("/v1/login/issuers");

    /// <summary><see cref="SignInNonce"/>, to be carried by the next ID token that an issuer signs.</summary>
    public static readonly Route SignInNonce = Post("/v1/login/nonce");

    /// <summary><see cref="RecoveryRequest"/> to <see cref="RecoveryAnswer"/>: a code for <see cref="ResetPassword"/>.</summary>
    public static readonly Route Recovery = Post("/v1/login/recovery");

    /// <summary><see cref="PasswordReset"/>.</summary>
    public static readonly Route ResetPassword = Post("/v1/login/reset");

    /// <summary><see cref="AccountQuery"/> to <see cref="AccountInfo"/>.</summary>
    public static readonly Route Account = Post("/v1/account/info");

    /// <summary><see cref="EmailCredentials"/>; registers them on the signed-in account.</summary>
    public static readonly Route AddEmail = Post("/v1/account/email");

    /// <summary><see cref="ProviderLink"/>.</summary>
    public static readonly Route LinkProvider = Post("/v1/account/link");

    /// <summary><see cref="ProviderIdentity"/> to true or false: does any account hold it?</summary>
    public static readonly Route IdentityLinked = Post("/v1/account/linked");

    /// <summary><see cref="ExchangeQuery"/> to <see cref="ExchangeLookup"/>.</summary>
    public static readonly Route LookupExchangeId = Post("/v1/account/exchange");

    /// <summary><see cref="DisplayNameChange"/>, answered in the same form.</summary>
    public static readonly Route DisplayName = Post("/v1/account/name");

    /// <summary><see cref="LanguageChange"/>.</summary>
    public static readonly Route ProfileLanguage = Post("/v1/account/language");

    /// <summary><see cref="PushRegistration"/>.</summary>
    public static readonly Route PushToken = Post("/v1/account/push-token");

    /// <summary><see cref="PlayerTag"/>.</summary>
    public static readonly Route AddTag = Post("/v1/account/tags/add");

    /// <summary><see cref="PlayerTag"/>.</summary>
    public static readonly Route RemoveTag = Post("/v1/account/tags/remove");

    /// <summary>A list of segment names.</summary>
    public static readonly Route Segments = Get("/v1/account/segments");

    /// <summary><see cref="PlayerEvent"/>.</summary>
    public static readonly Route Events = Post("/v1/events");

    /// <summary><see cref="VideoView"/>; a finished rewarded video, which then pays for one favour.</summary>
    public static readonly Route VideoViews = Post("/v1/video-views");

    /// <summary><see cref="InventoryResult"/>.</summary>
    public static readonly Route Inventory = Get("/v1/inventory");

    /// <summary><see cref="CatalogResult"/>.</summary>
    public static readonly Route Catalog = Get("/v1/catalog");

    /// <summary><see cref="PurchaseRequest"/> to <see cref="PurchaseResult"/>.</summary>
    public static readonly Route Purchase = Post("/v1/purchase");

    /// <summary><see cref="MatchmakingTicketRequest"/> to <see cref="MatchmakingTicketCreated"/>.</summary>
    public static readonly Route CreateMatchmakingTicket = Post("/v1/matchmaking/create");

    /// <summary><see cref="MatchmakingTicketQuery"/> to <see cref="MatchmakingTicket"/>.</summary>
    public static readonly Route GetMatchmakingTicket = Post("/v1/matchmaking/get");

    /// <summary><see cref="MatchmakingTicketQuery"/>.</summary>
    public static readonly Route CancelMatchmakingTicket = Post("/v1/matchmaking/cancel");

    /// <summary>One JSON object: the player's objects ("generalData" and so on) by name.</summary>
    public static readonly Route Objects = Get("/v1/objects");

    /// <summary>One JSON object: <see cref="FileMetadata"/> by file name.</summary>
    public static readonly Route Files = Get("/v1/files");

    /// <summary>A list of <see cref="StatisticValue"/>.</summary>
    public static readonly Route Statistics = Get("/v1/statistics");

    /// <summary><see cref="LeaderboardQuery"/> to a list of <see cref="PlayerLeaderboardEntry"/>.</summary>
    public static readonly Route Leaderboard = Post("/v1/leaderboard");

    /// <summary>A list of <see cref="FriendInfo"/>: the player's friends and the requests both ways.</summary>
    public static readonly Route Friends = Get("/v1/friends");

    /// <summary><see cref="NotificationReceipt"/>; the game has kept these server notifications.</summary>
    public static readonly Route ConfirmNotifications = Post("/v1/notifications/confirm");

    /// <summary>A list of <see cref="TitleNewsItem"/>, newest first.</summary>
    public static readonly Route News = Get("/v1/news");

    /// <summary><see cref="ServerTime"/>.</summary>
    public static readonly Route Time = Get("/v1/time");

    /// <summary>The parameter object, or no body, to the function's result.</summary>
    public static Route Function(string name) => Post(FunctionPrefix + name);

    /// <summary>The text of one of the player's files.</summary>
    public static Route File(string name) => Get(FilePrefix + name);

    /// <summary>A published file, such as "custom-pvp-rewards/Spring_Main.json".</summary>
    public static Route Content(string path) => Get(ContentPrefix + path);

    private static Route Get(string path) => new("GET", path);

    private static Route Post(string path) => new("POST", path);
}
