using System.Text.Json.Nodes;

namespace Harrowind.Rules.Protocol;

/// <summary>The value stored under a title-data key; its record depends on the key.</summary>
[ServerFunction(PlayFabFunctionNames.GetTitleDataObject, ReadOnly = true)]
public sealed record GetTitleDataObjectRequest(string Key, string VersionNumber) : IFunctionRequest<JsonNode>;

/// <summary>The career, calendars and seasons, as one bundle.</summary>
[ServerFunction(PlayFabFunctionNames.FetchEventsAndSeasonsByVersion, ReadOnly = true)]
public sealed record FetchEventsAndSeasonsByVersionRequest(string VersionNumber) : IFunctionRequest<JsonNode>;
