namespace Harrowind.Game.Engagement;

/// <summary>Takes a picture of the game as the window shows it. A host without a screen puts none in the world.</summary>
public interface IScreenCapture
{
    Texture Capture();
}
