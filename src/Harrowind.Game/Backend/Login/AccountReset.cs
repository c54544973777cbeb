namespace Harrowind.Game.Backend;

/// <summary>
/// For developers: starts the signed-in account again from the starter kit, under a throwaway name, with every
/// preference of this computer forgotten. The server allows it only when it runs for development, and the
/// preferences are forgotten only once it has.
/// </summary>
public static class AccountReset
{
    private const string NamePrefix = "___";

    public static Routine Start() => CoroutineExtensions.StartGlobalCoroutine(Run());

    private static IEnumerator<Wait> Run()
    {
        if (UIFadeScreen.FadeDown(0.5f) is { } fade)
            yield return fade;

        EventManager.FireEvent(null, Events.PLAYFAB_DEBUG_REQUESTCLEAR_ACCOUNT);
        var reset = PlayFabManager.Instance.DebugResetUserInventory();
        yield return reset;

        if (!reset.Result)
        {
            Log.Warning("The account could not be reset; it and this computer's settings stay as they were.");
            if (UIFadeScreen.FadeUp(0.5f) is { } back)
                yield return back;
            yield break;
        }

        Preferences.Current.DeleteAll();
        Preferences.Current.Save();
        var name = $"{NamePrefix}{GameRandom.Range(int.MinValue, int.MaxValue)}";
        yield return PlayFabManager.Instance.UpdateDisplayName(name);

        GameManager.Instance.LoadScene(SceneName.Structure);
    }
}
