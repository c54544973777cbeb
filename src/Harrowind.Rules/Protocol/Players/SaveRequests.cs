using System.Text.Json.Nodes;
using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

/// <summary>The whole record, of which the server takes only the player's own choices.</summary>
[ServerFunction(PlayFabFunctionNames.SaveGeneralData)]
public sealed record SaveGeneralDataRequest(GeneralData Data) : IFunctionRequest<EmptyAnswer>;

[ServerFunction(PlayFabFunctionNames.SaveAnalyticData)]
public sealed record SaveAnalyticDataRequest(AnalyticData Data) : IFunctionRequest<EmptyAnswer>;

/// <summary>The server keeps its own list of season passes and the stable's structure.</summary>
[ServerFunction(PlayFabFunctionNames.SaveCustomData)]
public sealed record SaveCustomDataRequest(CustomData CustomData) : IFunctionRequest<EmptyAnswer>;

/// <summary>The ids of the completed tutorials. One that the server has as completed stays so.</summary>
[ServerFunction(PlayFabFunctionNames.SaveFTUEProgression)]
public sealed record SaveFTUEProgressionRequest(int[] Progression) : IFunctionRequest<GeneralData>;

[ServerFunction(PlayFabFunctionNames.SetSkipLogin)]
public sealed record SetSkipLoginRequest : IFunctionRequest<GeneralData>;

/// <summary>A text that the game keeps under a key of its own.</summary>
[ServerFunction(PlayFabFunctionNames.UpdateUserDataCustom)]
public sealed record UpdateUserDataCustomRequest(string Key, string Value) : IFunctionRequest<EmptyAnswer>;

/// <summary>The answer has the text at [key]["Value"], and is empty when nothing is kept under the key.</summary>
[ServerFunction(PlayFabFunctionNames.GetUserDataCustom, ReadOnly = true)]
public sealed record GetUserDataCustomRequest(string Key) : IFunctionRequest<JsonObject>;

/// <summary>
/// The messages that wait for the player. Each is delivered again until the game confirms it at
/// <see cref="Routes.ConfirmNotifications"/>, so that none is lost to a crash before the game has kept it.
/// </summary>
[ServerFunction(PlayFabFunctionNames.DeliverPendingNotifications, ReadOnly = true)]
public sealed record DeliverPendingNotificationsRequest : IFunctionRequest<ServerNotificationData>;

/// <param name="EncodedImage">A PNG, in Base64.</param>
[ServerFunction(PlayFabFunctionNames.UpdatePlayerAvatar)]
public sealed record UpdatePlayerAvatarRequest(string AvatarFilename, string EncodedImage)
    : IFunctionRequest<UpdatePlayerAvatarAnswer>;

[KeysAsDeclared]
public sealed record UpdatePlayerAvatarAnswer(bool UploadWasSuccessful);
