using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

public sealed class HubPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        using var game = Play.AsEstablishedRider(studio.Staged());
        studio.Shoot("menu", game.Wait(2));
    }
}
