namespace Harrowind.Game.Backend;

/// <summary>Reads accounts, and changes the player's own.</summary>
public sealed class PlayFabAPI_User
{
    /// <summary>With no id, the signed-in player's.</summary>
    public AsyncResult<PlayFabResponse<AccountInfo>> GetAccountInfo(string? playerId = null) =>
        ServerLine.Call<AccountInfo>(Routes.Account, new AccountQuery(playerId is "" ? null : playerId));

    public AsyncResult<PlayFabResponse<AccountInfo>> GetAccountInfoByName(string displayName) =>
        ServerLine.Call<AccountInfo>(Routes.Account, new AccountQuery(DisplayName: displayName));

    /// <exception cref="ArgumentException">The name is too short or too long.</exception>
    public AsyncResult<PlayFabResponse<DisplayNameChange>> UpdateDisplayName(string newDisplayName) =>
        newDisplayName.Length is < DisplayNameChange.MinLength or > DisplayNameChange.MaxLength
            ? throw new ArgumentException("Display name must have a length between 3 - 25")
            : ServerLine.Call<DisplayNameChange>(Routes.DisplayName, new DisplayNameChange(newDisplayName));

    /// <summary>The player's friends and the requests both ways.</summary>
    public AsyncResult<PlayFabResponse<IReadOnlyList<FriendInfo>>> GetFriendsList() =>
        ServerLine.Call<IReadOnlyList<FriendInfo>>(Routes.Friends);

    public AsyncResult<PlayFabResponse<IReadOnlyList<string>>> GetPlayerSegments() =>
        ServerLine.Call<IReadOnlyList<string>>(Routes.Segments);
}
