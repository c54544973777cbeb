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
        var passwordChanged = false;
        firstLoginAttempt = true;
        if (method == SignInMethod.None && StoredSignIn.Email != "")
        {
            var login = SignInFlows.Repeat(SignInMethod.Email);
            yield return login;
            (mustAsk, passwordChanged) = (!login.Result.Successful, SignInFlows.WasRefused(login.Result));
        }
        else if (!mustAsk && method != SignInMethod.None)
        {
            // If it fails, the player is told, and plays on as the device's own account; but a stored password that
            // is refused was changed since, perhaps by a reset on another device, and only the player knows the new.
            var login = SignInFlows.Repeat(method);
            yield return login;
            mustAsk = passwordChanged = method == SignInMethod.Email && SignInFlows.WasRefused(login.Result);
        }

        if (passwordChanged)
            StoredSignIn.Forget();
        if (mustAsk)
            yield return Wait.For(ShowSignUp(passwordChanged ? LocIDs.Error_Saved_Password_Changed : null));

        yield return GameManager.Instance.ForceSignin();
    }

    /// <param name="why">What the player is told over the screen, if the game asks of its own accord.</param>
    private static IEnumerator<Wait> ShowSignUp(LocIDs? why = null)
    {
        yield return GameManager.Instance.LoadScene(SceneName.Empty);
        var signedIn = UILogin.ShowLogIn();
        if (why is { } text)
            PanelManager.ShowErrorMessage(text);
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
