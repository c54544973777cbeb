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
        opponent.CurrentHorse is { ItemInstanceId: var id } ? opponent.CustomisationData?[id] as JsonObject : null;

    public static JsonObject RiderLook(OpponentData opponent) =>
        opponent.CustomisationData?[SavedLooks.RiderKey] as JsonObject ?? [];

    /// <summary>Dresses a horse and its riders as the opponent's, for the discipline of the course.</summary>
    public static AsyncResult<bool> Dress(HorseController horse, OpponentData opponent, OutfitType outfit)
    {
        foreach (var rider in horse.Appearance.AvatarAppearances)
            rider.LoadAndApply(RiderLook(opponent).DeepClone().AsObject(), outfit);
        if (HorseLook(opponent) is not { } look)
            return AsyncResult<bool>.AlreadyCompleted(true);

        horse.Appearance.SetSelectedOutfit(outfit);
        return horse.Appearance.LoadAndApply(look.DeepClone().AsObject());
    }
}
