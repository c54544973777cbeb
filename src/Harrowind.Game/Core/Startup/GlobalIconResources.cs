namespace Harrowind.Game.Core;

/// <summary>
/// The icons that stand for the game's currencies and disciplines wherever they appear:
/// content/settings/icons.json, one icon name each.
/// </summary>
public sealed record GlobalIconResources(
    string HorseshoesIcon,
    string GoldenHorseshoesIcon,
    string ReputationPointsIcon,
    string FedJumping,
    string FedDressage,
    string FedCrossCountry)
{
    public const string Path = "settings/icons.json";

    /// <summary>The icon of a course's discipline.</summary>
    public string EventIcon(EventData.Course course) =>
        course.IsCrossCountry ? FedCrossCountry : course.IsShowJumping ? FedJumping : FedDressage;
}
