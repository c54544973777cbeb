namespace Harrowind.Rules.Protocol;

[ServerFunction(PlayFabFunctionNames.StartTrainingHorse)]
public sealed record StartTrainingHorseRequest(string HorseId, bool IsFTUE, string VersionNumber)
    : IFunctionRequest<InventoryResult>;

/// <summary><see cref="Cost"/> is the price shown; 0 asks for a session skipped by a video.</summary>
[ServerFunction(PlayFabFunctionNames.SkipHorseTraining)]
public sealed record SkipHorseTrainingRequest(string HorseId, int Cost) : IFunctionRequest<InventoryResult>;

/// <summary>The minutes of a video just watched. The server counts them itself.</summary>
[ServerFunction(PlayFabFunctionNames.ReduceTrainingTime)]
public sealed record ReduceTrainingTimeRequest(string HorseId, int ReduceAmount) : IFunctionRequest<InventoryResult>;

[ServerFunction(PlayFabFunctionNames.RemoveTrainingData)]
public sealed record RemoveTrainingDataRequest(string HorseId) : IFunctionRequest<InventoryResult>;
