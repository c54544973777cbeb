namespace Harrowind.Game.Backend;

/// <summary>
/// For developers: starts the signed-in account again from the starter kit, under a throwaway name, with every
/// preference of this computer forgotten. The server allows it only when it runs for development.
/// </summary>
public static class AccountReset
{
    private const string NamePrefix = "___";

    public static Routine Start() => CoroutineExtensions.StartGlobalCoroutine(Run());

    private static IEnumerator<Wait> Run()
    {
        if (UIFadeScreen.FadeDown(0.5f) is { } fade)
            yield return fade;

        EventManager.FireEvent(null, EventID.PLAYFAB_DEBUG_REQUESTCLEAR_ACCOUNT);
        Preferences.Current.DeleteAll();
        Preferences.Current.Save();
        var reset = PlayFabManager.Instance.DebugResetUserInventory();
        yield return reset;

        var name = $"{NamePrefix}{GameRandom.Range(int.MinValue, int.MaxValue)}";
        yield return PlayFabManager.Instance.UpdateDisplayName(name);

        if (!reset.Result)
            Log.Error("The account could not be reset.");
        GameManager.Instance.LoadScene(SceneName.Structure);
    }
}
