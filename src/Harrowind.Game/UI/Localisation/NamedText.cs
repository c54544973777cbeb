namespace Harrowind.Game.UI;

/// <summary>
/// A text that content names (<see cref="LocManager.Named"/>): a row of the table, which follows the language, or,
/// where the table has none, the name itself, made readable.
/// </summary>
public readonly record struct NamedText(LocIDs Id, string StandIn)
{
    public static implicit operator NamedText(LocIDs id) => new(id, "");

    public override string ToString() => Id == LocIDs.None ? StandIn : LocManager.Instance.Get(Id);
}
