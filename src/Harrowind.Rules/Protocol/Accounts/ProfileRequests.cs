namespace Harrowind.Rules.Protocol;

/// <summary>The name of the game's language, such as "French", kept in the general data.</summary>
[ServerFunction(PlayFabFunctionNames.SetUserLanguage)]
public sealed record SetUserLanguageRequest(string Language) : IFunctionRequest<EmptyAnswer>;

/// <summary>Deletes the signed-in account, whichever id is sent.</summary>
[ServerFunction(PlayFabFunctionNames.DeleteAccount)]
public sealed record DeleteAccountRequest(string PlayfabIdToDelete) : IFunctionRequest<EmptyAnswer>;
