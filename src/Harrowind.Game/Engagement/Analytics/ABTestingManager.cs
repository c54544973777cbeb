namespace Harrowind.Game.Engagement;

/// <summary>The place kept for trying two versions of a feature on different players. Nothing is tried yet.</summary>
public sealed class ABTestingManager : Singleton<ABTestingManager>, IManager
{
    public IEnumerator<Wait> Init()
    {
        yield return InitAbTesting();
    }

    public IEnumerator<Wait> OnLogin()
    {
        yield break;
    }

    public static AsyncResult<bool> InitAbTesting() => AsyncResult<bool>.AlreadyCompleted(true);
}
