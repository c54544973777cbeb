using System.Text.Json.Nodes;
using Harrowind.Game.Art;
using Harrowind.Rules.Horses;

namespace Harrowind.Game.Horses;

/// <summary>
/// Bakes one horse's coat in the background and puts it on. Horses with the same coat share its texture.
/// </summary>
public sealed class HorseCoatSkin(HorseModel model)
{
    private const float WhiteShine = 1.3f;

    private AsyncResult<bool>? bake;

    /// <summary>The coat that is on the horse, or is being baked for it.</summary>
    public HorseItemCoatData? Selected { get; private set; }

    /// <param name="coat">Complete, as <see cref="CoatChooser"/> leaves it.</param>
    /// <param name="breedData">The custom data of the breed's catalogue item, which may name a birthmark.</param>
    public static CoatRecipe RecipeFor(HorseItemCoatData coat, JsonObject? breedData = null)
    {
        var socks =
            new Vector4(coat.LegFRMarkingValue, coat.LegFLMarkingValue, coat.LegBRMarkingValue, coat.LegBLMarkingValue);
        var recipe = new CoatRecipe(coat.RampAId, coat.RampBId, coat.BaseStencilId, coat.HeadStencilId, socks);
        if (breedData?["_BirthTexture"]?.ToString() is not { } birthMark)
            return recipe;

        var anchor = (breedData["_BirthTexture_Anchor"]?.ToString() ?? "").Split(',');
        return recipe with
        {
            BirthMark = birthMark,
            BirthMarkRotation = Number(breedData["_BirthTexture_Rotation"]?.ToString()),
            BirthMarkAnchor = new Vector2(Number(anchor[0]), Number(anchor.ElementAtOrDefault(1))),
        };

        static float Number(string? text) => MathfExtensions.ParseFloat(text ?? "", 0);
    }

    /// <summary>
    /// A coat id is baked once: other changes of its parts show only after <see cref="ClearSkinTexture"/>.
    /// </summary>
    public AsyncResult<bool> GenerateSkin(HorseItemCoatData coat, JsonObject? breedData)
    {
        if (bake is not null && Selected?.CoatId == coat.CoatId)
            return bake;

        var (recipe, result) = (RecipeFor(coat, breedData), new AsyncResult<bool>());
        (Selected, bake) = (coat, result);
        var files = World.Current.Files;
        World.Current.Background.Run(
            () => (Coat: CoatCache.Current.Get(recipe, files), Hair: HairTexture.Dyed(coat.HairStencilId))).Then(
            baked =>
            {
                var isWanted = model.IsAlive() && bake == result;
                if (isWanted)
                {
                    (model.Coat, model.HairRampId) = (baked.Coat, coat.HairStencilId);
                    model.Body.Material = model.Body.Material with { Shine = Shine(coat.SpecularColorId) };
                }

                result.Complete(isWanted);
            },
            exception =>
            {
                Log.Error($"The coat {coat.CoatId} could not be baked.", exception);
                result.Complete(false);
            });
        return result;
    }

    /// <summary>The old coat stays in view until the next one is ready.</summary>
    public void ClearSkinTexture() => bake = null;

    private static float Shine(CoatColor color) => WhiteShine * (color.R + color.G + color.B) / 3;
}
