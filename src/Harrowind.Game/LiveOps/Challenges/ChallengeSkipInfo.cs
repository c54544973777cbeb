using System.Text.Json.Serialization;

namespace Harrowind.Game.LiveOps;

/// <summary>
/// The challenges skipped by a video on this device: one position per type in three lists of equal length, kept in
/// the preferences.
/// </summary>
public sealed class ChallengeSkipInfo
{
    [JsonPropertyName("ChallengeID")]
    public List<int> ChallengeID { get; set; } = [];

    /// <summary>How often the type was skipped today.</summary>
    [JsonPropertyName("ChallengesSkipped")]
    public List<int> ChallengesSkipped { get; set; } = [];

    /// <summary>The server's time of the first skip of the type, in ticks.</summary>
    [JsonPropertyName("TimeLastSkipped")]
    public List<long> TimeLastSkipped { get; set; } = [];

    public static ChallengeSkipInfo Load() =>
        Json.TryRead<ChallengeSkipInfo>(Preferences.Current.GetString(PlayerPrefKeys.ChallengeSkipInfo), out var read)
        && read.ChallengeID.Count == read.ChallengesSkipped.Count
        && read.ChallengeID.Count == read.TimeLastSkipped.Count
            ? read
            : new ChallengeSkipInfo();

    public int SkipsOf(ChallengeType type) =>
        ChallengeID.IndexOf((int)type) is >= 0 and var at ? ChallengesSkipped[at] : 0;

    public void Add(ChallengeType type, DateTime now)
    {
        if (ChallengeID.IndexOf((int)type) is >= 0 and var at)
        {
            ChallengesSkipped[at]++;
        }
        else
        {
            ChallengeID.Add((int)type);
            ChallengesSkipped.Add(1);
            TimeLastSkipped.Add(now.Ticks);
        }

        Store();
    }

    /// <summary>Keeps only the skips of the challenge day that ends at <paramref name="nextReset"/>.</summary>
    public void Cull(DateTime nextReset)
    {
        var (dayStart, before) = ((nextReset - TimeSpan.FromDays(1)).Ticks, ChallengeID.Count);
        for (var at = ChallengeID.Count - 1; at >= 0; at--)
        {
            if (TimeLastSkipped[at] > dayStart)
                continue;

            ChallengeID.RemoveAt(at);
            ChallengesSkipped.RemoveAt(at);
            TimeLastSkipped.RemoveAt(at);
        }

        if (ChallengeID.Count != before)
            Store();
    }

    private void Store()
    {
        Preferences.Current.SetString(PlayerPrefKeys.ChallengeSkipInfo, Json.Write(this));
        Preferences.Current.Save();
    }
}
