/*
 * Poses riders on a shared studio stage and pictures them from cameras worked out for each sheet.
 * Shoot picks the wanted sheets from a table of names, column counts and methods, and those
 * methods yield their pictures lazily, so each pose is set up just before its frame is taken.
 * Stand and Dress make the riders on foot and From frames them, while the mounted sheets dress a
 * horse as well. WithHorse and OverAFence run the simulation forward between frames, so their
 * pictures must be taken in order.
 */
using Harrowind.Game.Art;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using Harrowind.Rules.Horses;

namespace Harrowind.Tools.Gallery;

/// <summary>Every rider's face, every outfit worn and by itself, and the rider's clips on foot and mounted.</summary>
public sealed class RiderPage : IGalleryPage
{
    private static readonly string[] Clothes = ["Helmet", "Top", "Bottom"];

    private static RiderWardrobe Wardrobe => RiderWardrobe.Current;

    public void Shoot(Studio studio)
    {
        (string Name, int Columns, Func<Studio, IEnumerable<(string, Texture)>> Take)[] sheets =
        [
            ("rider-faces", 5, Faces), ("rider-close", 4, CloseUps), ("rider-outfits", 10, Outfits),
            ("rider-items", 15, Items), ("rider-clips", 15, ClipsOnFoot), ("rider-mounted", 4, Mounted), ("rider-on-breeds", 4, OnBreeds),
            ("rider-with-horse", 6, WithHorse), ("rider-jump", 4, OverAFence),
        ];
        // The filter comes before the call, so a sheet that isn't wanted costs no models or
        // simulation.
        foreach (var (name, columns, take) in sheets.Where(sheet => studio.Wants(sheet.Name)))
            studio.Sheet(name, columns, take(studio));
    }

    /// <summary>
    /// Helmets are shared by both genders, while the other clothes have a model for each: a top's
    /// item id gets "_Female" added for a female head.
    /// </summary>
    private static string AddressOf(Outfit outfit, string slot, string gender) =>
        outfit.ItemId(slot) + (slot == "Helmet" ? "" : $"_{gender}");

    /// <summary>
    /// The head number wraps round the list, but the outfit number does not, so callers must keep
    /// it below the outfit count. The head decides the gender of the clothes and the skin colour
    /// they are tinted with.
    /// </summary>
    private static RiderModel Dress(RiderModel model, int headNumber, int outfitNumber)
    {
        var head = Wardrobe.Heads[headNumber % Wardrobe.Heads.Count];
        model.Wear(head.ItemId);
        foreach (var slot in Clothes)
            RiderModel.TintSkin(model.Wear(AddressOf(Wardrobe.Outfits[outfitNumber], slot, head.Gender)), head.Skin);

        return model;
    }

    private static RiderModel Stand(Studio studio, int head, int outfit)
    {
        studio.Clear();
        var model = Dress(RiderModel.AddTo(new SceneObject("Rider") { Yaw = 160 }), head, outfit);
        studio.WithFloor().Scene.Add(model.Owner);
        return model;
    }

    /// <summary>
    /// The yaw is relative to the way the model faces. The field of view comes from the span to be
    /// shown at 3.5 units: a span of 0.42 gives 0.12 radians, about 6.9 degrees.
    /// </summary>
    private static Texture From(
        Studio studio, RiderModel model, float yaw, float height, float span, int wide, int high)
    {
        var at = new Vector3(0, height, 0);
        var from = at + new Vector3(0, 0.15f, 3.5f).Rotated(Rotations.Yaw(model.Owner.Yaw + yaw));
        return studio.Aim(from, at, span / 3.5f * Maths.Degrees).Frame(wide, high);
    }

    /// <summary>
    /// The angle steps through -10, 12 and 34 degrees and then repeats, and the odd outfit numbers
    /// vary the clothes.
    /// </summary>
    private static IEnumerable<(string, Texture)> Faces(Studio studio) => Wardrobe.Heads.Select((head, i) =>
        (head.Name, From(studio, Stand(studio, i, i * 2 + 1), i % 3 * 22 - 10, 1.61f, 0.42f, 380, 460)));

    /// <summary>
    /// Two heads by four angles fill two rows of the sheet's four columns.
    /// </summary>
    private static IEnumerable<(string, Texture)> CloseUps(Studio studio) =>
        from head in (int[])[4, 0]
        from yaw in (int[])[0, 40, 90, 160]
        select ($"{yaw}", From(studio, Stand(studio, head, head == 0 ? 12 : 1), yaw, 1.27f, 1.15f, 440, 540));

    private static IEnumerable<(string, Texture)> Outfits(Studio studio) => Wardrobe.Outfits.Select((outfit, i) =>
        (outfit.Name, From(studio, Stand(studio, i * 3, i), 20, 0.9f, 1.9f, 190, 400)));

    /// <summary>
    /// Three slots to an outfit put five outfits in each row of fifteen.
    /// </summary>
    private static IEnumerable<(string, Texture)> Items(Studio studio) =>
        Wardrobe.Outfits.SelectMany(outfit => Clothes.Select(slot =>
        {
            var item = studio.Clear().Add(Wardrobe.Display(AddressOf(outfit, slot, "Female")));
            item.Yaw = 160;
            // The height to aim at and the span to show for each slot, so that a helmet fills its
            // picture as a pair of breeches does.
            var (height, span) = slot == "Helmet" ? (1.66f, 0.4f) : slot == "Top" ? (1.1f, 1) : (0.54f, 1.2f);
            return (slot, From(studio, item.Find<RiderModel>()!, 30, height, span, 128, 150));
        }));

    private static IEnumerable<(string, Texture)> ClipsOnFoot(Studio studio)
    {
        var model = Stand(studio, 4, 3);
        // Clips marked "-" are left out, and the mounted ones belong to another sheet.
        foreach (var clip in RiderClips.Current.Clips.Where(clip => clip.Value.On != "-" && !IsMounted(clip.Key)))
        {
            for (var frame = 1; frame <= 5; frame++)
            {
                // Samples run from 1/6 to 5/6 of the clip, leaving out its two ends. One model is
                // posed again for each, and five frames a clip make three clips a row.
                model.Show(RiderClips.Current.Sample(clip.Key, frame / 6f));
                yield return (clip.Key, From(studio, model, 20, 1, 2.1f, 128, 260));
            }
        }
    }

    private static HorseController TackUp(Studio studio, HorseController horse)
    {
        horse.Appearance.EquipOutfit(OutfitType.ShowJumping);
        foreach (var rider in horse.Appearance.AvatarAppearances)
            rider.LoadAndApply(look: null, OutfitType.ShowJumping);

        // A short run after the clothes are changed lets the horse and riders settle before the
        // first picture.
        studio.WithFloor().Run(0.3);
        return horse;
    }

    /// <summary>Leans on the horse, walks off and comes back.</summary>
    private static IEnumerable<(string, Texture)> WithHorse(Studio studio)
    {
        studio.Clear();
        var horse = TackUp(studio, new Schooling().Horse);
        var rider = horse.RiderOffHorse;
        horse.SnapTo(default, 150);
        rider.ToggleEnabled(true);
        rider.AvatarAnimator.SetBool(HorseParameters.WithHorse, true);
        for (var frame = 0; frame < 18; frame++)
        {
            // The rider is sent off at frame 3 and called back at frame 11, which leaves the last
            // seven frames for the return.
            rider.AvatarAnimator.SetBool(StandingRider.OffScreen, frame is > 2 and < 11);
            studio.Run(frame == 0 ? 1 : 0.3);
            var at = rider.AvatarAppearance.Model[RiderBone.Pelvis].Position;
            // The first three frames circle the pair at 155, 110 and 65 degrees; from then on the
            // view holds at 150 and follows the rider's pelvis.
            var view = Rotations.Yaw(frame < 3 ? 155 - frame * 45 : 150);
            yield return ($"{frame}", studio.Aim(at + new Vector3(0, 0.4f, 3.8f).Rotated(view), at).Frame(320, 400));
        }
    }

    private static IEnumerable<(string, Texture)> OverAFence(Studio studio)
    {
        studio.Clear();
        var school = new Schooling();
        var horse = TackUp(studio, school.Horse);
        horse.Animation.ToggleRider(true);
        school.Start(Schooling.Single("oxer"));
        var rider = new TestRider(horse, skill: 1);
        // Eight phases, from 0.1 to 1.15, are taken from one jump. They must rise, since the
        // simulation runs on from each picture to the next and can't go back.
        for (var phase = 0.1f; phase < 1.25f; phase += 0.15f)
        {
            Schooling.RunUntil(() => horse.Animation.JumpPhase >= phase, 30, rider);
            var at = horse.Rig[HorseMarker.Seat].Position + horse.Owner.Forward * 0.2f + Vector3.UnitY * 0.1f;
            yield return ($"{phase:F2}", studio.Aim(at + new Vector3(3.6f, 0.6f, 0.3f), at).Frame(480, 480));
        }
    }

    private static bool IsMounted(string clip) => clip.StartsWith("mounted", StringComparison.Ordinal);

    /// <summary>Each build under a rider, seen from the side where the leg lies against the flank.</summary>
    private static IEnumerable<(string, Texture)> OnBreeds(Studio studio) =>
        HorseBuilds.Current.Breeds.DistinctBy(breed => string.Join(',', breed.Value)).Select((breed, i) =>
        {
            // Breeds whose build values join to the same text share one picture, so the index here
            // counts builds rather than breeds.
            var horse = HorseController.Create();
            studio.Clear().Add(horse.Owner);
            horse.Owner.Yaw = 90;
            horse.Model.SetBreed(breed.Key);
            // Manes and tails cycle through five styles while the tack follows the index: at index
            // 6 the mane is Style_Mane_02 and the saddle Style_Saddle_07.
            foreach (var item in (string[])["Saddle", "SaddlePad", "Bridle", "Boots", "Bonnet", "Mane", "Tail"])
                horse.Model.Wear($"Style_{item}_0{(item is "Mane" or "Tail" ? i % 5 : i) + 1}");

            Dress(horse.Rider.Model, i, i * 3);
            horse.Rider.Show(RiderClips.Current.Sample("mounted-idle", 0.2f));
            var at = new Vector3(0.35f, 1.3f, 0);
            return (breed.Key, studio.WithFloor().Aim(at + new Vector3(-0.6f, 0.5f, 5.6f), at, 32).Frame(480, 480));
        });

    private static IEnumerable<(string, Texture)> Mounted(Studio studio)
    {
        // The idle is put first whatever the catalogue's order, and the camera angles below go by
        // place in this list, not by clip name.
        string[] clips = ["mounted-idle", .. RiderClips.Current.Clips.Keys.Where(IsMounted)];
        for (var i = 0; i < clips.Length; i++)
        {
            var horse = HorseController.Create();
            studio.Clear().Add(horse.Owner);
            horse.Owner.Yaw = 100;
            foreach (var item in (string[])["Saddle", "SaddlePad", "Bridle", "Mane", "Tail"])
                horse.Model.Wear($"Style_{item}_01");

            // The remainder keeps the outfit number under 29, as Dress doesn't wrap it: the ninth
            // clip gives 32, which becomes 3.
            Dress(horse.Rider.Model, i + 3, i * 4 % 29);
            horse.Rider.Show(RiderClips.Current.Sample(clips[i], 0.36f));
            var from = new Vector3(0, 2.1f, 4.2f).Rotated(Rotations.Yaw(i == 0 ? 265 : i == 1 ? 190 : 155));
            yield return (clips[i], studio.WithFloor().Aim(from, new Vector3(0.2f, 1.8f, 0), 27).Frame(480, 540));
        }
    }
}
