using Harrowind.Game.Art;
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>Stages a horse and rider, and films them with a camera that travels alongside.</summary>
internal static class HorseFilm
{
    private const int Frames = 12;

    /// <summary>Slowed, the ticks fall close enough together to film at even intervals.</summary>
    public const float FilmTimeScale = 0.25f;

    public static readonly Vector3 Beside = new(9, 0.2f, 0);
    public static readonly Vector3 Quartering = new(8, 2.4f, 7);
    public static readonly Vector3 Following = new(7.5f, 1, -7);
    public static readonly Vector3 Ahead = new(0, 0.4f, 9);

    public static Schooling Stage(Studio studio)
    {
        Time.Scale = 1;
        studio.Clear();
        studio.WithFloor();
        var school = new Schooling();
        school.Horse.Model.Coat = ContentLibrary.Current.Derive("gallery/bay", () => CoatBaker.Bake(CoatRecipe.Bay));
        school.Horse.Appearance.EquipOutfit(Rules.Horses.OutfitType.ShowJumping);
        school.Horse.Rider.Appearance.LoadAndApply(null, Rules.Horses.OutfitType.ShowJumping);
        school.Horse.Animation.ToggleRider(true);
        return school;
    }

    /// <param name="turnsWithHorse">False keeps the camera on one side, to show the horse going round.</param>
    public static void Film(
        Studio studio, string name, HorseController horse, float seconds, Vector3 view, bool turnsWithHorse = true)
    {
        Time.Scale = FilmTimeScale;
        var start = Time.Elapsed;
        studio.Sheet(name, 4, Enumerable.Range(0, Frames).Select(frame =>
        {
            var due = seconds * frame / Frames;
            Schooling.RunUntil(() => Time.Elapsed >= start + due, seconds);
            var subject = horse.Owner.ToWorldPoint(new Vector3(0, 1.15f, 0.15f));
            studio.Aim(subject + (turnsWithHorse ? horse.Owner.ToWorldDirection(view) : view), subject, 19);
            return ($"{due:0.00} s", studio.Frame(480, 360));
        }));
    }
}
