/*
 * Opens each named scene in a session of its own, lets it run for three seconds, and saves a
 * picture under the scene's name.
 */
using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>The scenes that only <c>--scene</c> opens.</summary>
public sealed class ViewersPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        foreach (var scene in new[] { "Customisation", "Coats", "Celebrities", "HorseSandbox", "AnimationSandbox" })
        {
            using var game = Play.AsEstablishedRider(studio.Staged() with { Game = new() { Scene = scene } }).Wait(3);
            studio.Shoot(scene, game);
        }
    }
}
