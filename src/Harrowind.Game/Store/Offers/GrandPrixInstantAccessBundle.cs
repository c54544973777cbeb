namespace Harrowind.Game.Store;

/// <summary>An instant pass: it opens the grand prix events that it names, whatever the rider's level.</summary>
public sealed class GrandPrixInstantAccessBundle(CatalogItem item) : CatalogOffer(item)
{
    public const string Icon = "ticket";

    public override Widget CreatePicture(float side) => Emblem(Icon, side);
}
