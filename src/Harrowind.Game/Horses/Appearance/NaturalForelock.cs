namespace Harrowind.Game.Horses;

/// <summary>The forelock that comes with a mane. It shows unless a bonnet covers it or a fringe replaces it.</summary>
internal sealed class NaturalForelock
{
    public const string ItemId = "Style_Fringe_01";

    private readonly HorseAppearance look;
    private readonly SceneObject parent;
    private SceneObject? worn;

    public NaturalForelock(HorseAppearance look, SceneObject parent)
    {
        (this.look, this.parent) = (look, parent);
        look.Mane.Changed += Refresh;
        look.Bonnet.Changed += Refresh;
        look.Fringe.Changed += Refresh;
    }

    public void Refresh()
    {
        worn?.DestroyNow();
        var isCovered = look.Bonnet.ItemObject is not null && look.IsHorseAccessoriesVisible;
        var shows = look.Mane.ItemObject is not null && look.Fringe.ItemObject is null && !isCovered;
        worn = shows && !parent.IsDestroyed ? look.Model.Wear(ItemId, parent) : null;
    }
}
