using Harrowind.Game.Art;

namespace Harrowind.Game.Viewers;

/// <summary>
/// Bakes one random coat for a horse as soon as it is put on it: two ramps, a pattern and a face drawn at random from
/// all there are, and every leg in a sock as high as socks go.
/// </summary>
public sealed class GenerateHorsePrototype(HorseController horse) : Component
{
    /// <summary>What the coat was baked from.</summary>
    public CoatRecipe? Recipe { get; private set; }

    /// <summary>Set once the coat is on the horse.</summary>
    public bool IsBaked { get; private set; }

    public void GenerateSkin()
    {
        var textures = CoatTextures.Current;
        var ramps = textures.RampNames(ofHair: false).ToArray();
        var recipe = Recipe = new CoatRecipe(
            Any(ramps), Any(ramps), Any([.. textures.BaseStencils.Keys]), Any([.. textures.HeadStencils.Keys]),
            new Vector4(CoatRecipe.HighestSockMetres));
        World.Current.Background.Run(() => CoatBaker.Bake(recipe)).Then(
            coat =>
            {
                if (IsDestroyed || !horse.IsAlive())
                    return;

                horse.Model.Coat = coat;
                IsBaked = true;
            },
            exception => Log.Error("The prototype's coat could not be baked.", exception));
    }

    protected override void OnCreate() => GenerateSkin();

    private static string Any(string[] names) => names[GameRandom.Range(0, names.Length)];
}
