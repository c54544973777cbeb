/*
 * Holds a competitor's earlier result so that it can stand in a field: the horse ridden and the
 * trials scored on it. The trials sit in ride order and are read by index, with a stand-by result
 * for one that is not there, while Standings.PlacingOf adds up their final scores to rank the
 * competitor. The data is fixed once built, except for the horse's coat, which may arrive
 * incomplete. CompleteFrom fills that coat in place, and Coat then gives the finished look in the
 * form that the rest of the rules use.
 */
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Harrowind.Rules.Horses;

namespace Harrowind.Rules.Competition;

/// <summary>One competitor of a field: who rides, on which horse, and what they scored.</summary>
public sealed record PlayerHorseEventLog
{
    /// <summary>Empty for the computer's riders, as is <see cref="TitleId"/>.</summary>
    public string PlayFabId { get; init; } = "";

    public string TitleId { get; init; } = "";
    public string DisplayName { get; init; } = "";

    /// <summary>The rider's look, where it is known.</summary>
    public JsonObject? Avatar { get; init; }

    public EventResults PreviousResults { get; init; } = new();

    public sealed record EventResults
    {
        /// <summary>
        /// Scores are penalties, so this high figure ranks a missing trial badly rather than as a
        /// perfect 0.
        /// </summary>
        private const float StandByScore = 50;

        [JsonPropertyName("horse")]
        public Horse Mount { get; init; } = new();

        public float LeaderboardPosition { get; init; }
        public int LeaderboardPlayerCount { get; init; }
        public int Version { get; init; }

        [JsonPropertyName("trialResults")]
        public IReadOnlyList<TrialResults> Trials { get; init; } = [];

        /// <summary>A trial that is missing is reported, and counts as a poor one.</summary>
        public TrialResults GetTrialResults(int trialIndex, DateTime now, Action<string> report)
        {
            // A negative index, one past the end and a null entry all yield null here, so all
            // three fall through to the stand-by result. With two trials, index 2 gives 50.
            if (Trials.ElementAtOrDefault(trialIndex) is { } results)
                return results;
            report("Trial index out of range, may be bad event recording");
            // The stand-by is not stored in the list, so asking again for the same index reports
            // again and builds another one.
            return new TrialResults { FinalScore = StandByScore, EventCompleteTime = now };
        }

        /// <summary>
        /// A competitor's horse. An empty text or a clear colour is a part of its coat yet to be drawn.
        /// </summary>
        public sealed record Horse
        {
            public string? Id { get; init; }
            public string Name { get; init; } = "";

            /// <summary>The breed's catalogue id.</summary>
            public string Breed { get; init; } = "";

            public HorseStats Stats { get; init; }
            /// <summary>
            /// The coat's parts can be set after construction because CompleteFrom writes them.
            /// They count in the record's equality and hash, so a horse used as a key must not be
            /// completed afterwards.
            /// </summary>
            public string? CoatID { get; set; }
            /// <summary>
            /// The explicit names hold whatever naming policy the serializer uses, so renaming a
            /// property here leaves the stored JSON readable.
            /// </summary>
            [JsonPropertyName("RampAId")] public string? RampAId { get; set; }
            [JsonPropertyName("RampBId")] public string? RampBId { get; set; }
            [JsonPropertyName("HeadStencilId")] public string? HeadStencilId { get; set; }
            [JsonPropertyName("BaseStencilId")] public string? BaseStencilId { get; set; }
            [JsonPropertyName("HairStencilId")] public string? HairStencilId { get; set; }
            [JsonPropertyName("LegFLMarkingValue")] public float LegFLMarkingValue { get; set; }
            [JsonPropertyName("LegFRMarkingValue")] public float LegFRMarkingValue { get; set; }
            [JsonPropertyName("LegBLMarkingValue")] public float LegBLMarkingValue { get; set; }
            [JsonPropertyName("LegBRMarkingValue")] public float LegBRMarkingValue { get; set; }
            [JsonPropertyName("SpecColorId")] public CoatColor SpecColorId { get; set; }
            [JsonPropertyName("HairColorId")] public CoatColor HairColorId { get; set; }
            public bool IsCeleb { get; init; }
            public JsonObject? Customisation { get; init; }

            /// <summary>
            /// Built afresh on every read, so a change made to the returned object does not reach
            /// the horse.
            /// </summary>
            public HorseItemCoatData Coat => new()
            {
                CoatId = CoatID,
                RampAId = RampAId,
                RampBId = RampBId,
                HeadStencilId = HeadStencilId,
                BaseStencilId = BaseStencilId,
                HairStencilId = HairStencilId,
                LegFLMarkingValue = LegFLMarkingValue,
                LegFRMarkingValue = LegFRMarkingValue,
                LegBLMarkingValue = LegBLMarkingValue,
                LegBRMarkingValue = LegBRMarkingValue,
                SpecularColorId = SpecColorId,
                HairSpecularColorId = HairColorId,
            };

            /// <summary>Keeps the coat that was drawn for it, so that it looks the same in the next trial.</summary>
            public void CompleteFrom(HorseItemCoatData coat)
            {
                // The horse's own texts win and the drawn ones only fill gaps. The leg markings
                // have no value that means undrawn, so the four of them are taken from the drawn
                // coat whatever the horse held before.
                CoatID = Either(CoatID, coat.CoatId);
                RampAId = Either(RampAId, coat.RampAId);
                RampBId = Either(RampBId, coat.RampBId);
                HeadStencilId = Either(HeadStencilId, coat.HeadStencilId);
                BaseStencilId = Either(BaseStencilId, coat.BaseStencilId);
                HairStencilId = Either(HairStencilId, coat.HairStencilId);
                (LegFLMarkingValue, LegFRMarkingValue) = (coat.LegFLMarkingValue, coat.LegFRMarkingValue);
                (LegBLMarkingValue, LegBRMarkingValue) = (coat.LegBLMarkingValue, coat.LegBRMarkingValue);
                // The default colour is the mark for undrawn, so a horse cannot hold it as a
                // choice of its own.
                SpecColorId = SpecColorId == default ? coat.SpecularColorId : SpecColorId;
                HairColorId = HairColorId == default ? coat.HairSpecularColorId : HairColorId;

                // Null and empty count alike as undrawn; if the drawn text is empty too, the part
                // stays open for a later call.
                static string? Either(string? own, string? drawn) => string.IsNullOrEmpty(own) ? drawn : own;
            }
        }

        public sealed record TrialResults
        {
            public float FinalScore { get; init; }
            public IReadOnlyList<HorseMove> Recording { get; init; } = [];
            public DateTime EventCompleteTime { get; init; }
            public float RawScore { get; init; }
        }
    }
}
