namespace Harrowind.Rules.Competition.Judging;

/// <summary>A request whose run meets other riders: it carries the ride record by which the server judges it.</summary>
public interface ICarriesRideRecord
{
    /// <summary>The input that the riding read on each tick, in Base64; null from a game that records none.</summary>
    string? RideRecord { get; }
}
