using Harrowind.Rules.Settings;

namespace Harrowind.Rules.LiveOps;

/// <summary>When a theme runs and what it gives. An item id of "0" means none.</summary>
public sealed record SeasonThemeInfo(SeasonType SeasonType, DateTime DateStart, DateTime DateEnd)
{
    public const string NoItem = "0";

    public string FreeSeasonItemInstanceID { get; init; } = NoItem;
    public int FreeSeasonItemCount { get; init; }
    public string SeasonCollectableRewardItemInstanceID { get; init; } = NoItem;
    public int SeasonCollectableRewardItemCount { get; init; }
    public string SeasonCollectableRewardItemSpriteName { get; init; } = "";

    /// <summary>The theme is a tournament's, which its row says, whatever its place among the themes.</summary>
    public bool IsTournament { get; init; }

    /// <summary>Only "0" means no free item; an empty id still counts as one.</summary>
    public bool HasFreeReward => FreeSeasonItemInstanceID != NoItem;

    /// <summary>A free item that the player can actually be given: one with an id.</summary>
    public bool HasClaimableFreeItem => HasFreeReward && !string.IsNullOrWhiteSpace(FreeSeasonItemInstanceID);

    /// <summary>The first theme whose window holds the moment; Spring is the theme of ordinary times.</summary>
    public static SeasonType GetCurrentSeasonTheme(IEnumerable<SeasonThemeInfo> themes, DateTime now) =>
        themes.FirstOrDefault(row => row.SeasonType != SeasonType.Spring && row.DateStart < now && now < row.DateEnd)
            ?.SeasonType ?? SeasonType.Spring;
}

/// <summary>One of a theme's hidden collectables. Its id is its bit in the player's mask.</summary>
[KeysAsDeclared]
public sealed record SeasonalCollectableSettingsRow(SeasonType SeasonTheme, int ID, bool Enabled)
{
    public string? PrefabName { get; init; }
    public string? IdleParticlesName { get; init; }
    public string? AppearParticlesName { get; init; }
    public string? ClaimParticlesName { get; init; }
    public string? AudioKey { get; init; }
}
