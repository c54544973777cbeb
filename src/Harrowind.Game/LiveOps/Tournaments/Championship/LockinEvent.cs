namespace Harrowind.Game.LiveOps;

/// <summary>A venue's line in the lock-in panel: its name and the trophies it is seeded with.</summary>
public sealed class LockinEvent(string eventName, int seedingValue) : ListRow
{
    protected override Widget Build() => new Row(12, Align.Centre)
    {
        new Label(Theme.Strong, $"{eventName}:").Named("EventName").Grow(),
        new Icon("trophy", 20).Ink(Theme.Gold),
        new Label(Theme.Figure with { Size = 18 }, $"{seedingValue}").Named("SeedingValue"),
    };
}
