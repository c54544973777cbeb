using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

/// <summary>An answer that carries the player's whole inventory, which replaces the game's copy.</summary>
public interface ICarriesInventory
{
    InventoryResult? Inventory { get; }
}

/// <summary>An answer that carries the whole <see cref="Players.GeneralData"/>, which replaces the game's copy.</summary>
public interface ICarriesGeneralData
{
    GeneralData? GeneralData { get; }
}

/// <summary>The answer of the many functions that change the inventory and the general data together.</summary>
public sealed record InventoryAndGeneralData(InventoryResult? Inventory, GeneralData? GeneralData)
    : ICarriesInventory, ICarriesGeneralData;
