/*
 * Starts the game straight in a viewer scene and checks what the viewer shows, bakes or remembers.
 * Open names the scene to start in, and Horse, Prototype and Boots look into it. Horse and
 * Prototype read live scene objects, so tests call them inside Ask or Until, whereas Boots does
 * its own asking.
 */
using Harrowind.Engine.Scenes;
using Harrowind.Game.Art;
using Harrowind.Game.Riding;
using Harrowind.Game.Viewers;

namespace Harrowind.Journeys;

public sealed class ViewerJourneys
{
    [Fact]
    public void A_saved_look_survives_a_restart_and_one_that_was_only_tried_does_not()
    {
        using var game = Open("Customisation").Expect("Boots Next");
        Assert.Equal("", Boots(game));

        var tried = Boots(game.Click("Boots Next").Wait(1));
        Assert.NotEqual("", tried);
        Assert.Equal("", Boots(game.Restart().Expect("Boots Next")));

        // One click from the same bare start must pick the same boots as before, which is why the
        // look that was only tried can serve as the expected one.
        game.Click("Boots Next").Click("Save").Expect("Stall 1");
        Assert.Equal(tried, Boots(game.Restart().Expect("Boots Next")));
    }

    [Fact]
    public void The_animation_sandbox_keeps_the_gait_that_was_chosen()
    {
        using var game = Open("AnimationSandbox").Click("Gait").Click("Trot").Wait(4);

        Assert.Equal(HorseGait.Trot, game.Ask(() => Horse().Movement.CurrentGait));
    }

    [Fact]
    public void The_coats_viewer_bakes_a_prototype_in_high_socks_from_coat_ramps_only()
    {
        using var game = Open("Coats").Expect("Pattern").Wait(2);
        // Kept so that the test can prove the coat on the horse was replaced, and not only that a
        // bake was reported.
        var before = game.Ask(() => Horse().Model.Coat);

        game.Click("Prototype").Until(() => Prototype()?.IsBaked == true, "the prototype's coat");

        var (recipe, coat) = game.Ask(() => (Prototype()!.Recipe!, Horse().Model.Coat));
        Assert.NotSame(before, coat);
        Assert.Equal(new Vector4(CoatRecipe.HighestSockMetres), recipe.Socks);
        var coatRamps = game.Ask(() => CoatTextures.Current.RampNames(ofHair: false).ToList());
        Assert.Contains(recipe.RampA, coatRamps);
        Assert.Contains(recipe.RampB, coatRamps);
    }

    [Theory]
    [InlineData("Coats", "Pattern")]
    [InlineData("Celebrities", "Celebrity")]
    [InlineData("HorseSandbox", "Standing")]
    public void A_viewer_opens(string scene, string shown)
    {
        using var game = Open(scene).Expect(shown).Wait(1);
    }

    private static Play Open(string scene) => Play.AsEstablishedRider(new() { Game = new() { Scene = scene } });

    /// <summary>
    /// Throws unless the scene holds exactly one horse.
    /// </summary>
    private static HorseController Horse() => SceneSet.Current.FindAll<HorseController>().Single();

    private static GenerateHorsePrototype? Prototype() => Horse().Owner.Find<GenerateHorsePrototype>();

    private static string Boots(Play game) =>
        game.Ask(() => Horse().Appearance.Boots.GetItemId(Horse().Appearance.SelectedOutfitType));
}
