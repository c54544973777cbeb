using System.Globalization;
using System.Text.Json.Serialization;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Randomness;

namespace Harrowind.Rules.LiveOps;

/// <summary>One event, or one trial of an event in several parts.</summary>
public sealed record EventData
{
    public string Id { get; init; } = "";

    /// <summary>The id of the text that titles it.</summary>
    public string Name { get; init; } = "";

    public IReadOnlyList<Course> Courses { get; init; } = [];
    public string? Flag { get; init; }
    public string? Background { get; init; }
    public string? Sponsor { get; init; }
    public float ConditionDepletion { get; init; }

    [JsonPropertyName("prize_onCompletion")]
    public Prize PrizeOnCompletion { get; init; } = new();

    public string? StartDate { get; init; }
    public string? EndDate { get; init; }
    public bool ShouldShowPopup { get; init; }
    public int PopupLocID { get; init; }
    public int CostToEnter { get; init; }
    public string? CostType { get; init; }
    public string? Location { get; init; }

    [JsonIgnore]
    public bool IsSinglePVPEvent { get; set; }

    public bool IsValid => Courses.Count > 0;

    /// <summary>Where a trial is ridden, and the scores to beat there.</summary>
    public sealed record Course
    {
        private const float ErraticRivalShare = 0.2f;
        private const float SteadyRivalSwing = 8;

        public string Id { get; init; } = "";

        /// <summary>The venue's scene.</summary>
        public string Environment { get; init; } = "";

        /// <summary>The scene of the obstacles and paths.</summary>
        public string Gameplay { get; init; } = "";

        /// <summary>"Jumping" or "Cross Country"; anything else is dressage.</summary>
        public string Type { get; init; } = "";

        public float ParScore { get; init; }
        public float NpcParScore { get; init; }
        public float CelebrityParScore { get; init; }
        public string JumpCount { get; init; } = "0";
        public float DynamicAds { get; init; }

        /// <summary>The optimum time, in seconds.</summary>
        public float OptimalParScore { get; init; }

        /// <summary>The rivals' scores, as "low-high".</summary>
        public string? NpcScoreRange { get; init; }

        public bool IsCrossCountry => IsOfType("CROSS COUNTRY");
        public bool IsShowJumping => IsOfType("JUMPING");
        public bool IsJumping => IsCrossCountry || IsShowJumping;
        public bool IsDressage => !IsJumping;
        public bool IsEurope => IsIn("europe");
        public bool IsNorthAmerica => IsIn("north_america") || IsIn("santa_barbara");
        public bool IsAustralia => IsIn("australia");
        public bool IsKentucky => IsIn("kentucky");
        public bool IsBurghley => IsIn("burghley");
        public bool IsAdelaide => IsIn("adelaide");
        public bool IsBadminton => IsIn("badminton");

        /// <summary>A rival's score, the same throughout a minute. Null when the range cannot be read.</summary>
        /// <param name="range">Stands in for <see cref="NpcScoreRange"/>, to go easy on a new player.</param>
        /// <param name="scoredAs">The kind of event whose rounding the score takes: a grand prix's rivals stand on
        /// half points, an event that keeps its fractions has rivals that keep theirs.</param>
        public float? GetRandomNPCScore(
            string npcId, int trialIndex, DateTime now, string? range = null,
            HorseEventType scoredAs = HorseEventType.GrandPrix)
        {
            if ((range ?? NpcScoreRange)?.Split('-') is not [var first, var second]
                || !float.TryParse(first, CultureInfo.InvariantCulture, out var low)
                || !float.TryParse(second, CultureInfo.InvariantCulture, out var high))
                return null;

            var minute = now.ToString("dd-MM-yy hh:mm", CultureInfo.InvariantCulture);
            var random = new SeededRandom(StableHash.Of(npcId + minute));
            var isErratic = random.Value < ErraticRivalShare;
            var form = random.Range(low, high);
            var score = trialIndex < 0 ? OptimalParScore : form;
            for (var trial = 1; trial <= trialIndex; trial++)
            {
                score = isErratic
                    ? random.Range(low, high)
                    : Math.Max(low, Math.Min(high, form + SteadyRivalSwing * random.Range(-1f, 1f)));
            }

            return scoredAs.Counted(score);
        }

        private bool IsOfType(string type) => Type.AsSpan().Trim().Equals(type, StringComparison.OrdinalIgnoreCase);

        private bool IsIn(string region) => Environment.Contains(region, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>What finishing pays. RP is reputation and TP is team points.</summary>
    public sealed record Prize
    {
        public string? Id { get; init; }
        public int RewardRP { get; init; }
        public int RewardTP { get; init; }
        public int RewardSoftCurrency { get; init; }
        public int RewardHardCurrency { get; init; }
        public int RewardHorseXP { get; init; }
        public string? RewardItems { get; init; }
    }
}
