namespace Harrowind.Game.Core;

/// <summary>A service that the game manager creates and starts. Leave out a step that has nothing to do.</summary>
public interface IManager
{
    /// <summary>Runs once, after every manager has been created. Nobody is signed in yet.</summary>
    IEnumerator<Wait> Init()
    {
        yield break;
    }

    /// <summary>Runs after every sign-in, so again after a logout.</summary>
    IEnumerator<Wait> OnLogin()
    {
        yield break;
    }
}
