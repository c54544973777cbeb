namespace Harrowind.Game.Backend;

/// <summary>
/// Decides who is playing: the last sign-in repeated, the device's own account, or whoever signs in now.
/// </summary>
public sealed class SignInRouting
{
    private bool firstLoginAttempt;

    /// <summary>Forgets the stored sign-in and goes to the sign-in screen.</summary>
    public static void LogOut()
    {
        FTUEManager.KillCurrentFTUE();
        FTUEManager.Existing?.StopAllRoutines();
        PlayFabManager.Instance.Logout();
        GameManager.Instance.SignInUser();
    }

    internal IEnumerator<Wait> SignInUser()
    {
        var method = StoredSignIn.Method;
        var mustAsk = !Enum.IsDefined(method) || (method == SignInMethod.None && firstLoginAttempt);
        firstLoginAttempt = true;
        if (method == SignInMethod.None && StoredSignIn.Email != "")
        {
            var login = SignInFlows.Repeat(SignInMethod.Email);
            yield return login;
            mustAsk = !login.Result.Successful;
        }
        else if (!mustAsk && method != SignInMethod.None)
        {
            // If it fails, the player is told, and plays on as the device's own account.
            yield return SignInFlows.Repeat(method);
        }

        if (mustAsk)
            yield return Wait.For(ShowSignUp());

        yield return GameManager.Instance.ForceSignin();
    }

    private static IEnumerator<Wait> ShowSignUp()
    {
        yield return GameManager.Instance.LoadScene(SceneName.Empty);
        var signedIn = UILogin.ShowLogIn();
        yield return signedIn;

        // The session is still that of whoever logged out.
        if (!signedIn.Result && !PlayFabManager.Instance.UserSignedIn)
        {
            var device = PlayFabManager.Instance.AnonymousLogin();
            UILoadingOverlay.ShowLoadingOverlay(device);
            yield return device;
        }
    }
}
