/*
 * Builds horses directly in the studio, without playing the game, and shoots them as single
 * portraits or as sheets. Stand clears the stage and puts up one horse with its breed, coat and
 * worn items; Sole and Alone stage a hoof and a single item. There is one stage for everything, so
 * a picture must be taken before the next is set up. The sheets' sequences are lazy for that
 * reason: each picture is staged and captured only when the sheet asks for it.
 */
using Harrowind.Game.Art;
using Harrowind.Game.Horses;
using Harrowind.Rules.Horses;

namespace Harrowind.Tools.Gallery;

/// <summary>The horse itself: breeds, coats, close-ups, grooming, hair, tack worn and every item by itself.</summary>
public sealed class HorsePage : IGalleryPage
{
    /// <summary>
    /// A view holds the camera's place, the point it looks at and the field of view, around a horse
    /// at the origin that faces positive Z with Y up. Front therefore has its camera at Z 5.6 and
    /// Behind at Z -5.
    /// </summary>
    private static readonly View Side = new(new(5.6f, 1.4f, 1), new(0, 1.1f, 0.25f), 26);
    private static readonly View Front = new(new(1.6f, 1.5f, 5.6f), new(0, 1.1f, 0.3f), 27);
    private static readonly View Behind = new(new(-1.8f, 1.9f, -5), new(0, 1.1f, 0), 28);
    private static readonly View Quarter = new(new(3.3f, 1.5f, 2.6f), new(0, 1.1f, 0.3f), 35);
    private static readonly View Head = new(new(1.3f, 1.85f, 2.2f), new(0, 1.8f, 1.2f), 30);
    private static readonly View Profile = new(new(2.6f, 1.75f, 1.3f), new(0, 1.72f, 1.2f), 24);
    private static readonly View Markings = new(new(2.6f, 1.3f, 4.2f), new(0, 1.05f, 0.45f), 30);
    private static readonly View Saddle = new(new(1.9f, 1.9f, -0.5f), new(0, 1.33f, 0.05f), 30);

    private static HorseCoatSettings Coats => ContentLibrary.Current.Read<HorseCoatSettings>(HorseCoatSettings.Path);

    public void Shoot(Studio studio)
    {
        var coats = Coats.HorseCoats.Select(row => row.HorseCoatId).ToList();
        var items = HorseWardrobe.Current.ItemIds.ToList();
        var sets = ContentLibrary.Current.Read<TackSet[]>(HorseWardrobe.TackPath);
        string[] natural = ["Style_Mane_01", "Style_Tail_01", "Style_Fringe_01"];
        // One item for each tack slot of the set, with another mane than the natural look and no
        // fringe.
        string[] Dressed(TackSet set) => ["Style_Mane_02", "Style_Tail_01", .. TackSet.Slots.Select(set.ItemId)];

        Portrait("standing", Quarter, "BrightBay", natural);
        Portrait("sturdiest", Quarter, "DarkBay", natural, "horse_irish_sport");
        Portrait("finest", Quarter, "FleabittenGrey", natural, "horse_anglo_arabian");
        Portrait("head", Head, "Chestnut", natural);
        Portrait("dressed", Quarter, "DappleGrey", Dressed(sets[0]));
        // The portraits pick sets by position, so the content must hold at least twelve.
        Portrait("bridle", Head, "Bay", Dressed(sets[11]));
        Portrait("saddle", Saddle, "Black", Dressed(sets[1]));
        Portrait("saddle-sturdiest", Saddle, "Chestnut", Dressed(sets[7]), "horse_irish_sport");
        Portrait("bridle-finest", Head, "DappleGrey", Dressed(sets[3]), "horse_anglo_arabian");
        // Three views of each breed in six columns put two breeds on a row.
        Sheet("breeds", 6,
            from breed in HorseBuilds.Current.Breeds.Keys
            from view in new[] { Side, Front, Behind }
            select (breed, Frame(view, () => Stand(studio, "BrightBay", natural, breed))));
        // Breeds whose build values read the same share one picture, captioned with the first of
        // them.
        Sheet("breed-heads", 4, HorseBuilds.Current.Breeds.DistinctBy(breed => string.Join(',', breed.Value)).Select(
            breed => (breed.Key, Frame(Profile, () => Stand(studio, "Chestnut", natural, breed.Key)))));
        Sheet("coats", 6, coats.Select(coat => (coat, Frame(Side, () => Stand(studio, coat, natural)))));
        // Odd seeds are bays and even ones chestnuts. The caption shows the small number, while
        // the chooser gets its multiple: seed 2 passes 209458.
        Sheet("markings", 6, Enumerable.Range(1, 12).Select(seed => ($"seed {seed}",
            Frame(Markings, () => Stand(studio, seed % 2 == 0 ? "Chestnut" : "Bay", natural, seed: seed * 104729)))));
        // The first nine coats are used in turn, so the tenth set is on the first coat again.
        Sheet("tack", 6,
            sets.Select((set, i) => (set.Number, Frame(Side, () => Stand(studio, coats[i % 9], Dressed(set))))));
        // The tail's name is made from the mane's, so each mane needs a tail of the same number.
        // Fringes go round from 1 to 4: index 5 gives 5 % 4 + 1 = 2. The coats do not go round, so
        // there must be at least as many coats as manes.
        Sheet("hair", 4, items.Where(id => id.StartsWith("Style_Mane", StringComparison.Ordinal)).Select((mane, i) =>
            (mane, Frame(Side,
                () => Stand(studio, coats[i], [mane, mane.Replace("Mane", "Tail"), $"Style_Fringe_0{i % 4 + 1}"])))));
        Sheet("grooming", 3,
            new (float Dirt, float Wet)[] { (0, 0), (0.25f, 0), (0.5f, 0), (0.75f, 0), (1, 0), (0, 1) }.Select(
            state => ($"dirt {state.Dirt}, wet {state.Wet}", Frame(Side, () =>
            {
                // Dirt and wetness are set once the horse stands, as Stand builds a new model each
                // time. One number fills all four components.
                var body = Stand(studio, "FleabittenGrey", natural).Body;
                (body.Dirt, body.Wetness) = (new Vector4(state.Dirt), new Vector4(state.Wet));
            }))));
        Sheet("birthmarks", 2, new[] { (Coat: "Cupid", Mark: "heart"), (Coat: "Shamrock", Mark: "shamrock") }.Select(
            horse => (horse.Mark, Frame(Side, () => Stand(studio, horse.Coat, natural, birthMark: horse.Mark)))));
        Sheet("sole", 2, new[] { false, true }.Select(muddy => (muddy ? "muddy" : "picked out", Sole(studio, muddy))));
        Sheet("items", 12, items.Select(id => (id, Alone(studio, id))));

        void Portrait(string name, View view, string coat, string[] worn, string? breed = null)
        {
            // Leaves before staging, so a portrait nobody asked for costs nothing.
            if (!studio.Wants(name))
                return;

            Stand(studio, coat, worn, breed);
            studio.Aim(view.From, view.At, view.FieldOfView).Shoot(name);
        }

        // An unwanted sheet's sequence is never run through, so none of its horses are built.
        void Sheet(string name, int columns, IEnumerable<(string, Texture)> pictures)
        {
            if (studio.Wants(name))
                studio.Sheet(name, columns, pictures);
        }

        // Takes the staging as an action because Stand clears the stage: it has to run just before
        // the camera is aimed and the picture taken.
        Texture Frame(View view, Action stage)
        {
            stage();
            return studio.Aim(view.From, view.At, view.FieldOfView).Frame(480, 400);
        }
    }

    /// <summary>
    /// Replaces whatever was on the stage with one horse and returns its model, so that a caller
    /// can still change it before the picture.
    /// </summary>
    private static HorseModel Stand(
        Studio studio, string coatId, string[] worn, string? breedId = null, string birthMark = "birth", int? seed = null)
    {
        var model = HorseModel.AddTo(studio.Clear().Add(new SceneObject("Horse")));
        // Without a seed the coat's name supplies one, the same on every run: "Bay" gives 3 * 7919
        // = 23757.
        var coat = new CoatChooser(Coats, seed ?? coatId.Length * 7919).Choose(coatId);
        model.SetBreed(breedId);
        model.Coat = CoatCache.Current.Get(HorseCoatSkin.RecipeFor(coat) with { BirthMark = birthMark });
        model.HairRampId = coat.HairStencilId;
        foreach (var itemId in worn)
            model.Wear(itemId);

        studio.WithFloor().Run(0.5);
        return model;
    }

    private static Texture Sole(Studio studio, bool muddy)
    {
        var rig = Stand(studio, "Chestnut", []).Rig;
        // Each turn is relative to the bone above, so they add up down the leg: -25 + 115 + 40 =
        // 130 at the pastern, which folds the foot back and shows its sole.
        rig[HorseBone.RightForearm].LocalRotation = Rotations.Pitch(-25);
        rig[HorseBone.RightForeCannon].LocalRotation = Rotations.Pitch(115);
        rig[HorseBone.RightForePastern].LocalRotation = Rotations.Pitch(40);
        var sole = rig[HorseMarker.RightForeSole];
        // The clods hang on the sole's marker and so follow the lifted foot; a picked-out hoof
        // gets none.
        foreach (var clod in muddy ? HoofMud.Clods : [])
            sole.Add(new MeshRenderer(clod, Material.Matte));

        // The camera's place is given in the sole's own space, on its underside, so it stays right
        // if the leg's pose changes.
        return studio.Aim(sole.ToWorldPoint(new Vector3(0.3f, -0.45f, 0)), sole.Position, 24).Frame(640, 640);
    }

    private static Texture Alone(Studio studio, string itemId)
    {
        var bounds = Pictures.BoundsOf(studio.Clear().Add(HorseWardrobe.Current.Display(itemId)));
        // The distance grows with the item, so large and small ones fill the frame alike: the
        // offset is about 2.3 long, which puts an item with a diagonal of 0.5 about 1.2 away.
        var from = bounds.Centre + new Vector3(2, 0.6f, 1) * bounds.Size.Length();
        return studio.Aim(from, bounds.Centre, 24).Frame(240, 240);
    }

    private sealed record View(Vector3 From, Vector3 At, float FieldOfView);
}
