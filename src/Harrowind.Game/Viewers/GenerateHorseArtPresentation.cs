/*
 * Turns the settings on a card of controls into a coat for the horse on the turntable. Each
 * dropdown and sock slider calls PutOnSomeMakeup, which gathers the values into a recipe, bakes it
 * in the background and puts the result on the horse. The random and reset buttons set all
 * controls through SetAll and end in the same bake. The bakes counter, shared with BakePrototype,
 * tells which result is still wanted.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Viewers;

/// <summary>Mixes a coat by hand from the ramps and stencils, or at random. H hides the controls.</summary>
public sealed class GenerateHorseArtPresentation : TurntableScene
{
    private const float HighestSockMetres = CoatRecipe.HighestSockMetres;

    /// <summary>
    /// The order is that of the recipe's heights, from X for the front right leg to W for the hind
    /// left, and Vector4 needs four values.
    /// </summary>
    private static readonly IReadOnlyList<string> Legs = ["Front right", "Front left", "Hind right", "Hind left"];

    private readonly Choice rampA = new("Ramp A", CoatTextures.Current.RampNames(ofHair: false));
    private readonly Choice rampB = new("Ramp B", CoatTextures.Current.RampNames(ofHair: false));
    private readonly Choice pattern = new("Pattern", CoatTextures.Current.BaseStencils.Keys);
    private readonly Choice face = new("Face", CoatTextures.Current.HeadStencils.Keys);
    private readonly Choice hair = new("Hair", CoatTextures.Current.RampNames(ofHair: true));
    private readonly Slider[] socks = [.. Legs.Select(_ => Fields.Slider(0, HighestSockMetres))];
    private readonly Card allUI = new();
    private int bakes;

    private Choice[] Choices => [rampA, rampB, pattern, face, hair];

    public static SceneObject Build() => new("Coats") { new GenerateHorseArtPresentation() };

    public override void OnInitialised()
    {
        base.OnInitialised();
        Horse.Appearance.ToggleHorseAccessoriesVisibility(false);
        GenerateSkin();
    }

    public override void SceneUpdate()
    {
        base.SceneUpdate();
        if (Keyboard.WasPressed(Key.H))
            allUI.Active = !allUI.Active;
    }

    protected override Widget BuildControls()
    {
        foreach (var choice in Choices)
        {
            choice.List.Changed += _ => PutOnSomeMakeup();
            allUI.Add(Labelled(choice.Name, choice.List));
        }

        foreach (var (leg, sock) in Legs.Zip(socks))
        {
            sock.Released += PutOnSomeMakeup;
            allUI.Add(Labelled(leg, sock));
        }

        allUI.Add(new Row(justify: Align.End)
        {
            Buttons.Icon("sparkle", BakePrototype).Named("Prototype"), Buttons.Icon("dice", GenerateSkin),
            Buttons.Icon("refresh", ResetHorse),
        });
        return allUI;
    }

    // The prototype's own bake, in place of the choices on the card.
    private void BakePrototype()
    {
        // Outdates a bake still running from the card, which would otherwise replace the
        // prototype's coat when it finished. Destroying the previous prototype likewise makes it
        // drop its own late result.
        bakes++;
        Horse.Owner.Find<GenerateHorsePrototype>()?.DestroyNow();
        Horse.Owner.Add(new GenerateHorsePrototype(Horse));
    }

    /// <summary>
    /// Starts at 1 because index 0 is None: with three names there are four options, and the draw
    /// gives 1, 2 or 3.
    /// </summary>
    private void GenerateSkin() => SetAll(choice => GameRandom.Range(1, choice.Options.Length), HighestSockMetres / 2);

    private void ResetHorse() => SetAll(_ => 0, sockMetres: 0);

    private void SetAll(Func<Choice, int> pick, float sockMetres)
    {
        foreach (var choice in Choices)
            choice.List.Selected = pick(choice);

        foreach (var sock in socks)
            sock.SetSilently(sockMetres);

        // Runs once every control is set. A bake that a dropdown started on the way has a lower
        // number, so its mixed settings are dropped.
        PutOnSomeMakeup();
    }

    private void PutOnSomeMakeup()
    {
        var heights = new Vector4([.. socks.Select(sock => sock.Value)]);
        var recipe = new CoatRecipe(rampA.Value, rampB.Value, pattern.Value, face.Value, heights);
        // Bakes may finish out of order. If 5, 6 and 7 are running, only 7 is put on, even when 5
        // ends last.
        var bake = ++bakes;
        World.Current.Background.Run(() => CoatBaker.Bake(recipe)).Then(
            coat =>
            {
                if (this.IsAlive() && bake == bakes)
                    (Horse.Model.Coat, Horse.Model.HairRampId) = (coat, hair.Value);
            },
            exception => Log.Error("The coat could not be baked.", exception));
    }

    private sealed class Choice
    {
        /// <summary>
        /// Puts null first, shown as "None", and sorts the rest. The list is filled from the same
        /// array, so its selected index is also the index into Options.
        /// </summary>
        public Choice(string name, IEnumerable<string> options)
        {
            (Name, Options) = (name, [null, .. options.Order(StringComparer.Ordinal)]);
            List.Named(name).SetOptions(Options.Select(option => option ?? "None"));
        }

        public string Name { get; }
        public string?[] Options { get; }
        public Dropdown List { get; } = new();
        public string? Value => Options[List.Selected];
    }
}
