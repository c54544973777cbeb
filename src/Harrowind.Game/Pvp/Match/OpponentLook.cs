using System.Text.Json.Nodes;

namespace Harrowind.Game.Pvp;

/// <summary>The opponent's horse, its tack and his rider, as his match data carries them.</summary>
public static class OpponentLook
{
    /// <summary>His horse, or a plain one when the data has none.</summary>
    public static HorseData HorseOf(OpponentData opponent) =>
        opponent.CurrentHorse is { } item ? new HorseData(item) : HorseData.Placeholder();

    /// <summary>What he has chosen for his horse; null leaves the horse's own default look.</summary>
    public static JsonObject? HorseLook(OpponentData opponent) =>
        opponent.CurrentHorse is { ItemInstanceId: var id }
            ? opponent.CustomisationData?[id]?.DeepClone() as JsonObject
            : null;

    /// <summary>A copy of his rider's look, which the rider that wears it may keep.</summary>
    public static JsonObject RiderLook(OpponentData opponent) =>
        opponent.CustomisationData?[SavedLooks.RiderKey]?.DeepClone() as JsonObject ?? [];

    /// <summary>Shows both riders' faces and horses on their cards, in the tack of the trial's discipline.</summary>
    public static void Picture(PvPPlayerDetails local, PvPPlayerDetails? rival, OpponentData? opponent)
    {
        var outfit = PVPManager.Instance.CurrentTrial?.Outfit ?? OutfitType.Dressage;
        var horse = PlayFabManager.Instance.Inventory.ActiveHorse;
        local.SetPictures(CustomisationStore.LookOf(SavedLooks.RiderKey), horse, CustomisationStore.LookOf(horse.Id),
            outfit);
        if (rival is not null && opponent is not null)
            rival.SetPictures(RiderLook(opponent), HorseOf(opponent), HorseLook(opponent), outfit);
    }
}
