namespace Harrowind.Rules.LiveOps;

/// <summary>
/// The fees that a player has paid for the runs of the running live event, as the server keeps them. The game reads
/// them to know whether its next run is paid for already.
/// </summary>
public sealed record LiveEventFees
{
    public const string ObjectName = "liveEventFees";

    /// <summary>The instance that the counts are for; a new instance starts them again.</summary>
    public string Instance { get; set; } = "";

    /// <summary>Fees paid and not yet ridden: a run that the server did not take leaves its fee here.</summary>
    public int Unused { get; set; }

    /// <summary>Whether a run of this instance has been ridden, after which its retry fee is taken too.</summary>
    public bool HasRidden { get; set; }

    /// <summary>Whether the next run of this instance is paid for already.</summary>
    public bool HoldsEntryTo(string instance) => Instance == instance && Unused > 0;
}
