namespace Harrowind.Game.Pvp;

/// <summary>A rank's badge: a trophy on a disc of the rank's metal or stone, and the rank's name beside it.</summary>
public sealed class RankBadge : Row
{
    private static readonly Dictionary<string, Color> Metals = new(StringComparer.Ordinal)
    {
        ["bronze"] = Color.Hex(0xA8683A),
        ["silver"] = Color.Hex(0x9AA3A8),
        ["gold"] = Theme.Brass,
        ["emerald"] = Color.Hex(0x2E8B57),
        ["ruby"] = Color.Hex(0xA3253A),
        ["diamond"] = Color.Hex(0x5FA9C9),
        ["grandchampion"] = Color.Hex(0x6B3FA0),
    };

    private readonly Stack disc = new();
    private readonly Icon trophy;
    private readonly UILocLabelText name = Labels.Strong();

    public RankBadge(float size = 44) : base(10)
    {
        trophy = new Icon("trophy", MathF.Round(size * 0.55f)) { Ink = Theme.Cream };
        disc.Size(size).Add(trophy);
        Add([disc.Named("RankBadge"), name.Named("RankName").OneLine()]);
    }

    /// <summary>The colour of a rank's badge, by the last part of its address.</summary>
    public static Color MetalOf(string? badge) =>
        Metals.GetValueOrDefault(badge?.Split('/')[^1] ?? "", Theme.Moss);

    /// <summary>Shows a rank of the table; a rank that the table lacks shows none.</summary>
    public void Show(int rank)
    {
        // Before the match manager has read the table, the bundle's own is asked.
        var table = PVPManager.Existing?.PvpSettings is { Ranks.Count: > 0 } read
            ? read
            : PlayFabManager.Instance.LiveOps.PVPSettings;
        var settings = table?.GetRankSettings(rank, Log.Warning);
        Active = settings is not null;
        if (settings is null)
            return;

        disc.Active = settings.RankBadgeIcon.Length > 0;
        disc.Background(Theme.Glossy(MetalOf(settings.RankBadgeIcon), Theme.Pill) with
        {
            Border = Theme.Gold,
            BorderWidth = 2,
        });
        var replacement = settings.RankNameLocReplacement == "NA" ? "" : settings.RankNameLocReplacement;
        if (LocManager.TryParseId(settings.RankNameLoc, out var id))
            name.Set(id, replacement);
        else
            name.SetTextDirectly(replacement);
    }
}
