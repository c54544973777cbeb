using System.Text.Json.Serialization;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

/// <summary>The server pays the level from its own curve; the reputation and the income are the game's view.</summary>
[ServerFunction(PlayFabFunctionNames.RewardPlayerLevelUp)]
public sealed record RewardPlayerLevelUpRequest(
    int NewLevel,
    int RpOnLevelUp,
    string VersionNumber,
    [property: JsonPropertyName("generalData_Analytic_GHS_IncomeType")] GeneralData_Analytic_GHS_IncomeType IncomeType)
    : IFunctionRequest<InventoryAndGeneralData>;

/// <param name="Placing">0 for first.</param>
[ServerFunction(PlayFabFunctionNames.RecordCompletedEvent)]
public sealed record RecordCompletedEventRequest(string EventId, int Placing) : IFunctionRequest<EmptyAnswer>;

/// <summary>Marks that the exhibitions' counts have been started for this player.</summary>
[ServerFunction(PlayFabFunctionNames.RecordCompletedExEvent)]
public sealed record RecordExhibitionInitialDataRequest(bool InitialUser)
    : IFunctionRequest<RecordCompletedExEventAnswer>;

/// <param name="LearnProgress">The index of the lesson just finished.</param>
[ServerFunction(PlayFabFunctionNames.RecordCompletedExEvent)]
public sealed record RecordLearnProgressRequest(int LearnProgress) : IFunctionRequest<RecordCompletedExEventAnswer>;

/// <param name="Tier">From 1.</param>
/// <param name="EventIndex">The index, in its tier, of the exhibition just finished.</param>
[ServerFunction(PlayFabFunctionNames.RecordCompletedExEvent)]
public sealed record RecordCompletedExEventRequest(int Tier, int EventIndex)
    : IFunctionRequest<RecordCompletedExEventAnswer>;

public sealed record RecordCompletedExEventAnswer(CompletedExEventData Completed);
