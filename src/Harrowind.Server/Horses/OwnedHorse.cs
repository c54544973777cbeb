namespace Harrowind.Server.Horses;

/// <summary>One of a player's horses. Change it and it is saved into its item.</summary>
public sealed class OwnedHorse : HorseRecord
{
    internal OwnedHorse(ItemInstance item, RiderEnergySettings energy)
    {
        Item = item;
        HorseCustomData.ReadInto(this, item.CustomData, energy, _ => { });
    }

    public ItemInstance Item { get; }
    public string Id => Item.ItemInstanceId;
    public string Breed => Item.ItemId;

    public void AddExperience(int experience) => CoreStats = CoreStats with { XP = CoreStats.XP + experience };

    public void SetCondition(float condition) => CoreStats = CoreStats with { Condition = Math.Clamp(condition, 0, 1) };
}
