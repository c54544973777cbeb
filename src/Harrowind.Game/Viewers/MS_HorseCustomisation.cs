/*
 * Shows the celebrities from the content library on the turntable. The first in the list is staged
 * at the start, and each choice in the dropdown runs the same staging again on the one horse and
 * rider.
 */
namespace Harrowind.Game.Viewers;

/// <summary>Stages each celebrity's horse and rider, for whoever is working on their looks.</summary>
public sealed class MS_HorseCustomisation : TurntableScene
{
    private const OutfitType Outfit = OutfitType.CrossCountry;

    private static IReadOnlyList<CelebrityHorseRiderData> Celebrities => ContentLibrary.Current
        .Read<CelebrityHorseRiderSettings>(CelebrityHorseRiderSettings.Path).CelebrityHorseRiderList;

    public static SceneObject Build() => new("Celebrities") { new MS_HorseCustomisation() };

    public override void OnInitialised()
    {
        base.OnInitialised();
        // With an empty list nothing is staged, and the player's active horse stays on view.
        if (Celebrities is [var first, ..])
            Stage(first);
    }

    protected override Widget BuildControls()
    {
        var choice = new Dropdown();
        choice.SetOptions(Celebrities.Select(celebrity => $"{celebrity.RiderName}, {celebrity.HorseName}"));
        choice.Changed += index => Stage(Celebrities[index]);
        return new Card { choice.Named("Celebrity") };
    }

    private void Stage(CelebrityHorseRiderData celebrity)
    {
        var look = Horse.Appearance;
        // The skin texture is cleared before the new identity is set, so that the last celebrity's
        // is not carried over.
        look.Skin.ClearSkinTexture();
        look.Initialise(new HorseIdentity(Seed: 0, celebrity.HorseBreedID) { CelebrityCoatId = celebrity.CoatID });
        look.EquipOutfit(Outfit);
        Horse.Rider.Appearance.LoadAndApply(AvatarAppearance.BuildJsonDataFromAvatarHead(celebrity.AvatarID), Outfit);
        Horse.Animation.ToggleRider(true);
    }
}
